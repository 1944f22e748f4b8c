namespace CoralEngine;

/// <summary>
/// Something that is destroyed explicitly: a scene object, a component or an asset. A destroyed object stays an
/// ordinary reference whose <see cref="IsAlive"/> is false.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    private protected EngineObject() => InstanceId = Interlocked.Increment(ref _lastInstanceId);

    private protected EngineObject(int instanceId) => InstanceId = instanceId;

    /// <summary>A number that no other object has had in this process, and never 0.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    /// <summary>False from the moment that the object's destruction is complete.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the moment that the object's destruction begins.</summary>
    internal bool IsDoomed { get; set; }

    /// <summary>
    /// Destroys the object after the late callbacks of this frame, or of the frame by which the delay (seconds of game
    /// time) has passed. Null and destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target is { IsDoomed: false })
            DestructionQueue.Add(target, delay);
    }

    /// <summary>Destroys the object at once. Null and destroyed objects are ignored.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        if (target is { IsDoomed: false })
            target.TearDown();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Gives back what the object holds. It is still alive during the call.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected virtual void TearDown()
    {
        IsDoomed = true;
        Guarded.Call(this, 0, static (dying, _) => dying.OnDestroy());
        IsAlive = false;
    }
}
