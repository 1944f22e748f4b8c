namespace CoralEngine;

/// <summary>The part of the world that a camera sees. Its tests may err towards "seen" near the corners.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[2 * axis] = Plane.Normalize(new Plane(columns.W + columns[axis]));
            _planes[2 * axis + 1] = Plane.Normalize(new Plane(columns.W - columns[axis]));
        }
    }

    public bool Intersects(Bounds box)
    {
        foreach (var plane in _planes)
        {
            if (Plane.DotCoordinate(plane, box.Center) < -Vector3.Dot(Vector3.Abs(plane.Normal), box.Extents))
                return false;
        }
        return true;
    }

    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var plane in _planes)
        {
            if (Plane.DotCoordinate(plane, center) < -radius)
                return false;
        }
        return true;
    }

    /// <summary>Six planes whose normals point inward.</summary>
    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Plane _first;
    }
}
