namespace CoralEngine;

/// <summary>A rectangle that scales with its object and turns with it about z.</summary>
public sealed class RectCollider : PlaneCollider
{
    [Saved]
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ContactShape Shape
    {
        get
        {
            var right = Transform.Right;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(right.Y, right.X));

            // Some thickness keeps rounding from parting two rectangles along z.
            return ContactShape.Box(FlatCenter, turn, new Vector3(Size * Transform.WorldScale.XY(), 1));
        }
    }
}
