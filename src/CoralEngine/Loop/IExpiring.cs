namespace CoralEngine;

/// <summary>
/// The target of a listener that can end while the listener is still registered, as a script's function does when
/// the scripts restart. <see cref="Guarded"/> passes such listeners over.
/// </summary>
public interface IExpiring
{
    bool IsAlive { get; }
}
