namespace CoralEngine;

/// <summary>Calls other people's code so that an exception is logged and the frame goes on.</summary>
public static class Guarded
{
    /// <summary>Calls each listener but the stale ones; one that throws does not keep the rest from hearing.</summary>
    public static void Raise(Action? listeners) => RaiseEach(listeners, 0, static (listener, _) => listener());

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? listeners, T argument) =>
        RaiseEach(listeners, argument, static (listener, argument) => listener(argument));

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second) =>
        RaiseEach(listeners, (first, second), static (listener, both) => listener(both.first, both.second));

    /// <summary>
    /// Makes one call on a target, which is the context of the log entry if it is an engine object. The call is given
    /// all that it needs, so it can be a static lambda, which allocates nothing.
    /// </summary>
    public static void Call<TTarget, TArgument>(TTarget target, TArgument argument, Action<TTarget, TArgument> call)
        where TTarget : class
    {
        try
        {
            call(target, argument);
        }
        catch (Exception error)
        {
            Log.Exception(error, target as EngineObject);
        }
    }

    private static void RaiseEach<TListener, TArgument>(
        TListener? listeners, TArgument argument, Action<TListener, TArgument> call)
        where TListener : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            if (!listener.IsStale())
                Call(listener, argument, call);
        }
    }
}
