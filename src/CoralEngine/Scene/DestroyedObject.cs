namespace CoralEngine;

/// <summary>
/// Stands in for a destroyed object where only its identity still matters, so that all it referred to can be collected.
/// </summary>
public sealed class DestroyedObject : EngineObject
{
    private readonly string _description;

    public DestroyedObject(EngineObject original)
        : base(original.InstanceId)
    {
        (Name, _description) = (original.Name, original.ToString());
        (IsAlive, IsDoomed) = (false, true);
    }

    public override string ToString() => _description;
}
