namespace CoralEngine;

/// <summary>A disc. Under an uneven scale it stays round and takes the larger factor.</summary>
public sealed class CircleCollider : PlaneCollider
{
    [Saved]
    public float Radius { get; set; } = 0.5f;

    internal override ContactShape Shape
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return ContactShape.Ball(FlatCenter, Radius * MathF.Max(scale.X, scale.Y));
        }
    }
}
