namespace CoralEngine;

/// <summary>Finds colliders at a point or along a ray, and reports overlaps on every fixed step.</summary>
public static class Contacts
{
    internal static ContactWorld Space { get; } = new();

    internal static ContactWorld Plane { get; } = new();

    internal static bool IsEmpty => Space.Bodies.Count + Plane.Bodies.Count == 0;

    /// <summary>
    /// Of the plane colliders that cover a world point, the one in front (with the lowest z), or null.
    /// </summary>
    public static PlaneCollider? PickPlanar(Vector2 point)
    {
        PlaneCollider? front = null;
        foreach (var body in Plane.Bodies)
        {
            var collider = (PlaneCollider)body;
            if (collider.Contains(point) && !(front?.Transform.Position.Z <= collider.Transform.Position.Z))
                front = collider;
        }

        return front;
    }

    /// <summary>The first collider of either kind that a ray meets, or null.</summary>
    /// <param name="layerMask">One bit for each layer whose objects count.</param>
    public static ContactBody? Pick(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        ContactBody? nearest = null;
        foreach (var world in (ReadOnlySpan<ContactWorld>)[Space, Plane])
        {
            foreach (var body in world.Bodies)
            {
                if ((layerMask & 1 << body.SceneObject.Layer) != 0 &&
                    body.DistanceAlong(ray) is { } distance && distance < maxDistance)
                {
                    (nearest, maxDistance) = (body, distance);
                }
            }
        }

        return nearest;
    }

    internal static void Step()
    {
        Space.Step();
        Plane.Step();
    }
}
