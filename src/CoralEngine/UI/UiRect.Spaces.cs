namespace CoralEngine;

public sealed partial class UiRect
{
    /// <summary>The box around this rectangle in another object's space.</summary>
    /// <param name="withChildren">Whether the box also holds every active rectangle below this one.</param>
    public Bounds BoundsIn(Transform space, bool withChildren = false)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        Enclose(Transform, MatrixTo(space), withChildren, ref min, ref max);
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Where a screen point meets the rectangle's plane, in the object's own space. The camera is null on an overlay
    /// canvas. False when the plane is seen edge-on, is behind the camera or is scaled to nothing.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        TryMeet(RayThrough(screenPoint, camera), out localPoint);

    /// <summary>Whether a screen point lies on the rectangle. The camera is null on an overlay canvas.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) => IsHitBy(RayThrough(screenPoint, camera));

    /// <summary>Where a point of the object's own space is on the screen, as its canvas shows it.</summary>
    internal Vector2 LocalToScreen(Vector2 localPoint)
    {
        var world = Transform.PointToWorld(new Vector3(localPoint, 0));
        return (Canvas.Above(Transform)?.ViewCamera?.WorldToScreen(world) ?? world).XY();
    }

    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera?.RayThrough(screenPoint) ?? new Ray(new Vector3(screenPoint, -Canvas.OverlayDepth), Vector3.UnitZ);

    internal bool IsHitBy(in Ray ray) => TryMeet(ray, out var point) && Rect.Contains(point);

    private bool TryMeet(in Ray ray, out Vector2 localPoint)
    {
        // Solved from the plane's own axes: a depth scale of zero, which flat objects often get, has no inverse.
        var world = Transform.LocalToWorld;
        var (right, up) = (world.X.AsVector3(), world.Y.AsVector3());
        var normal = Vector3.Cross(right, up);
        localPoint = default;
        if (!ray.HitsPlane(world.Translation, normal, out var distance))
            return false;

        var offset = ray.Origin - world.Translation + ray.Direction * distance;
        localPoint = new Vector2(
            Vector3.Dot(Vector3.Cross(offset, up), normal),
            Vector3.Dot(Vector3.Cross(right, offset), normal)) / normal.LengthSquared();
        return true;
    }

    /// <summary>Climbs to an ancestor where it can: the way through world space blurs the last digits.</summary>
    private Matrix4x4 MatrixTo(Transform space)
    {
        var matrix = Matrix4x4.Identity;
        for (var step = Transform; step != space; step = step.Parent)
        {
            if (step is null)
                return matrix * space.WorldToLocal;
            matrix *= step.LocalToParent;
        }

        return matrix;
    }

    private void GetCorners(in Matrix4x4 matrix, Span<Vector3> corners)
    {
        var (min, max) = (Rect.Min, Rect.Max);
        corners[0] = Vector3.Transform(new Vector3(min, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(max, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0), matrix);
    }

    private static void Enclose(
        Transform node, in Matrix4x4 matrix, bool withChildren, ref Vector3 min, ref Vector3 max)
    {
        if (node.UiRect is { } rect)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetCorners(matrix, corners);
            foreach (var corner in corners)
                (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }

        for (var i = 0; withChildren && i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.IsActive)
                Enclose(child, child.LocalToParent * matrix, true, ref min, ref max);
        }
    }
}
