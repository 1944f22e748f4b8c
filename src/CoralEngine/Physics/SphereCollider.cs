namespace CoralEngine;

/// <summary>A ball. Under an uneven scale it stays round and takes the largest factor.</summary>
public sealed class SphereCollider : Collider
{
    [Saved]
    public float Radius { get; set; } = 0.5f;

    internal override ContactShape Shape
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return ContactShape.Ball(Transform.PointToWorld(Center), Radius * largest);
        }
    }
}
