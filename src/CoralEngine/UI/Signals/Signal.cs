/*
 * Raises a widget's event with no, one or two arguments by handing the listeners kept in the base
 * class to Guarded.
 */
namespace CoralEngine;

/// <inheritdoc/>
public class Signal : SignalBase<Action>
{
    public void Raise() => Guarded.Raise(Listeners);
}

/// <inheritdoc/>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Guarded.Raise(Listeners, value);
}

/// <inheritdoc/>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) => Guarded.Raise(Listeners, first, second);
}
