namespace CoralEngine;

/// <summary>Work that ends in a later frame, always on the main thread. A routine yields it to wait for that.</summary>
public abstract class Operation
{
    private Action<Operation>? _completed;

    /// <summary>Raised once, when the work ends. A listener that comes too late is called at once.</summary>
    public event Action<Operation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }

        remove => _completed -= value;
    }

    /// <summary>Whether the work has ended, well or badly.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How far the work is, from 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1 : 0;

    /// <summary>Ends the operation; later calls do nothing.</summary>
    protected void Complete()
    {
        IsDone = true;
        var listeners = _completed;
        _completed = null;
        Guarded.Raise(listeners, this);
    }
}
