namespace CoralEngine;

/// <summary>
/// The target of a listener that can end while the listener is still registered, as a script's function does when
/// the scripts restart. The listener is then stale, and <see cref="Guarded"/> passes it over.
/// </summary>
public interface IExpiring
{
    bool IsAlive { get; }
}
