namespace CoralEngine;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Saved]
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ContactShape Shape =>
        ContactShape.Box(Transform.PointToWorld(Center), Transform.Rotation, Size * Transform.WorldScale);
}
