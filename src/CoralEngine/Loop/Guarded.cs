namespace CoralEngine;

/// <summary>Calls other people's code so that an exception is logged and the frame goes on.</summary>
public static class Guarded
{
    /// <summary>Calls each listener; one that throws does not keep the rest from hearing.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                if (!HasExpired(listener))
                    listener();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                if (!HasExpired(listener))
                    listener(argument);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                if (!HasExpired(listener))
                    listener(first, second);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    private static bool HasExpired(Delegate listener) => listener.Target is IExpiring { IsAlive: false };
}
