namespace CoralEngine;

/// <summary>
/// A widget's event. Unlike a C# event it is an object, which scripts can hold, and a listener that throws does not
/// keep the others from being told. Listeners added or removed while it is raised count from the next time.
/// </summary>
public abstract class SignalBase<TListener>
    where TListener : Delegate
{
    private protected TListener? Listeners { get; private set; }

    public void Add(TListener listener)
    {
        // On a widget that outlasts its scripts, each new set of them would add to the listeners of the last.
        foreach (var known in Delegate.EnumerateInvocationList(Listeners))
        {
            if (known.IsStale())
                Remove(known);
        }

        Listeners = (TListener?)Delegate.Combine(Listeners, listener);
    }

    public void Remove(TListener listener) => Listeners = (TListener?)Delegate.Remove(Listeners, listener);

    public void RemoveAll() => Listeners = null;
}
