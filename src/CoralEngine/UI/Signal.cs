namespace CoralEngine;

/// <summary>
/// A widget's event. Unlike a C# event it is an object, which scripts can hold, and a listener that throws does not
/// keep the others from being told. Listeners added or removed while it is raised count from the next time.
/// </summary>
public abstract class SignalBase<TListener> where TListener : Delegate
{
    private TListener? _listeners;

    public void Add(TListener listener) => _listeners = (TListener?)Delegate.Combine(_listeners, listener);

    public void Remove(TListener listener) => _listeners = (TListener?)Delegate.Remove(_listeners, listener);

    public void RemoveAll() => _listeners = null;

    private protected void Raise<TArguments>(TArguments arguments, Action<TListener, TArguments> call)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners))
        {
            try
            {
                call(listener, arguments);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}

/// <inheritdoc/>
public class Signal : SignalBase<Action>
{
    public void Raise() => Raise(0, static (listener, _) => listener());
}

/// <inheritdoc/>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Raise(value, static (listener, argument) => listener(argument));
}

/// <inheritdoc/>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) =>
        Raise((first, second), static (listener, arguments) => listener(arguments.first, arguments.second));
}
