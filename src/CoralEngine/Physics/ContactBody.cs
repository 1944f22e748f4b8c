namespace CoralEngine;

/// <summary>
/// What colliders in space and in the plane have in common. While one runs, it is tested on every fixed step against
/// the others of its kind. Overlap is reported and nothing is pushed.
/// </summary>
public abstract class ContactBody : Component
{
    private protected ContactBody()
    {
    }

    /// <summary>An overlap in which either side is a trigger is reported as a trigger, not as a contact.</summary>
    [Saved]
    public bool IsTrigger { get; set; }

    /// <summary>The middle of the shape, in the object's own space.</summary>
    [Saved]
    public Vector3 Center { get; set; }

    /// <summary>The upright box around the shape, in the world.</summary>
    public abstract Bounds Bounds { get; }

    internal abstract ContactShape Shape { get; }

    /// <summary>How far a ray travels to the collider; null when it misses.</summary>
    internal abstract float? DistanceAlong(Ray ray);

    /// <summary>Tells the listeners on this collider's object that an overlap has begun or ended.</summary>
    internal abstract void Report(ContactBody other, bool isTrigger, bool begins);

    /// <summary>
    /// A point where the two meet, or, once they have parted, the point of this one that faces the other.
    /// </summary>
    private protected Vector3 PointTowards(ContactBody other) =>
        Shape.ClosestPoint(other.Shape.ClosestPoint(Shape.Center));
}
