namespace CoralEngine;

/// <summary>
/// A collider's volume in the world: a box along three axes, or a ball. Flat shapes are laid into the plane z = 0, so
/// one set of tests serves both kinds of collider.
/// </summary>
internal readonly record struct ContactShape(Vector3 Center, Quaternion Rotation, Vector3 Extents, float Radius)
{
    private bool IsBall => Extents == Vector3.Zero;

    /// <summary>Half the size of the smallest upright box around the shape.</summary>
    public Vector3 Reach =>
        Vector3.Abs(Axis(0)) * Extents.X + Vector3.Abs(Axis(1)) * Extents.Y + Vector3.Abs(Axis(2)) * Extents.Z
        + new Vector3(Radius);

    public static ContactShape Ball(Vector3 center, float radius) =>
        new(center, Quaternion.Identity, Vector3.Zero, MathF.Abs(radius));

    public static ContactShape Box(Vector3 center, Quaternion rotation, Vector3 size) =>
        new(center, rotation, Vector3.Abs(size) / 2, 0);

    public bool Contains(Vector3 point) => Overlaps(Ball(point, 0));

    public bool Overlaps(in ContactShape other)
    {
        if (other.IsBall)
        {
            var local = ToLocal(other.Center - Center);
            return (local - Vector3.Clamp(local, -Extents, Extents)).Length() <= Radius + other.Radius;
        }

        return IsBall ? other.Overlaps(this) : BoxesOverlap(other);
    }

    /// <summary>The point itself when it lies inside, otherwise the nearest point of the surface.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = point - Center;
        if (!IsBall)
            return Center + Vector3.Transform(Vector3.Clamp(ToLocal(offset), -Extents, Extents), Rotation);

        return offset.Length() <= Radius ? point : Center + Vector3.Normalize(offset) * Radius;
    }

    /// <summary>How far a ray travels before it is inside; null when it misses.</summary>
    public float? DistanceAlong(Ray ray)
    {
        var origin = ToLocal(ray.Origin - Center);
        var direction = ToLocal(ray.Direction);
        var (enter, leave) = IsBall ? CrossBall(origin, direction) : CrossBox(origin, direction);
        return enter <= leave && leave >= 0 ? MathF.Max(enter, 0) : null;
    }

    /// <summary>Both distances are NaN for a miss.</summary>
    private (float Enter, float Leave) CrossBall(Vector3 origin, Vector3 direction)
    {
        var nearest = -Vector3.Dot(origin, direction);
        var halfChord = MathF.Sqrt(Radius * Radius - (origin + direction * nearest).LengthSquared());
        return (nearest - halfChord, nearest + halfChord);
    }

    private (float Enter, float Leave) CrossBox(Vector3 origin, Vector3 direction)
    {
        // Dividing by a zero component gives the infinities that keep a parallel ray in its slab, or out of it.
        var low = (-Extents - origin) / direction;
        var high = (Extents - origin) / direction;
        var enter = Vector3.Min(low, high);
        var leave = Vector3.Max(low, high);
        return (MathF.Max(enter.X, MathF.Max(enter.Y, enter.Z)), MathF.Min(leave.X, MathF.Min(leave.Y, leave.Z)));
    }

    /// <summary>Two boxes are apart only if a face normal, or the normal of two edges, separates them.</summary>
    private bool BoxesOverlap(in ContactShape other)
    {
        for (var i = 0; i < 3; i++)
        {
            if (IsApartAlong(Axis(i), other) || IsApartAlong(other.Axis(i), other))
                return false;

            for (var j = 0; j < 3; j++)
            {
                // Parallel edges have no normal, only rounding noise.
                var normal = Vector3.Cross(Axis(i), other.Axis(j));
                if (normal.LengthSquared() > 1e-6f && IsApartAlong(normal, other))
                    return false;
            }
        }

        return true;
    }

    private bool IsApartAlong(Vector3 axis, in ContactShape other) =>
        MathF.Abs(Vector3.Dot(other.Center - Center, axis)) > ReachAlong(axis) + other.ReachAlong(axis);

    private float ReachAlong(Vector3 axis) => Vector3.Dot(Vector3.Abs(ToLocal(axis)), Extents);

    private Vector3 Axis(int index) => Vector3.Transform(Vector3.Zero.WithElement(index, 1), Rotation);

    private Vector3 ToLocal(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
}
