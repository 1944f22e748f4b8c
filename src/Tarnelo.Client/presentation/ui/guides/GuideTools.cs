namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>The geometry, hit tests and hierarchy helpers that the tutorial guides stand on.</summary>
public static partial class GuideTools
{
    private const float Tolerance = 0.0001f;

    private static readonly List<RaycastHit> m_RaycastResults = [];

    /// <summary>The record behind the hit tests that are given a pointer id and a position.</summary>
    public static PointerEvent cachedEventData { get; } = new();

    /// <summary>Replaces the vertices with the graphic's rectangle less the hole, which may stick out.</summary>
    public static void PopulateHollowMesh(VertexList vertices, Graphic graphic, UiRect hollow)
    {
        var (outer, hole) = (graphic.UiRect.Rect, hollow.BoundsIn(graphic.Transform, withChildren: true));
        vertices.Clear();
        AddCorners(outer.Min, outer.Max);
        AddCorners(hole.Min.XY(), hole.Max.XY());
        for (var corner = 0; corner < 4; corner++)
        {
            var next = (corner + 1) % 4;
            vertices.AddTriangle(corner + 4, corner, next);
            vertices.AddTriangle(corner + 4, next, next + 4);
        }

        void AddCorners(Vector2 min, Vector2 max)
        {
            foreach (var point in (ReadOnlySpan<Vector2>)[min, new(min.X, max.Y), max, new(max.X, min.Y)])
                vertices.Add(new Vertex(new Vector3(point, 0), graphic.Color, default));
        }
    }

    /// <summary>Moves a rectangle inside a root whose pivot is its middle. One that is too large is centred.</summary>
    public static void ClampOnRect(UiRect root, UiRect child)
    {
        var (bounds, half) = (child.BoundsIn(root.Transform, withChildren: true), root.Size / 2);
        child.AnchoredPosition +=
            Vector2.Max(Vector2.Zero, -half - bounds.Min.XY()) + Vector2.Min(Vector2.Zero, half - bounds.Max.XY());
    }

    /// <summary>Gives the target the largest size of that width to height that fits in the parent.</summary>
    public static void ClampOnRectWithAspect(UiRect target, UiRect parent, float aspect)
    {
        var (width, height) = (parent.Size.X, parent.Size.Y);
        target.Size = height * aspect > width ? new(width, width / aspect) : new(height * aspect, height);
    }

    /// <summary>Whether the target's own graphic is under the pointer, covered or not.</summary>
    public static bool IsPointerContainsTarget(PointerEvent pointer, Transform target)
    {
        EventSystem.RaycastAll(pointer.Position, m_RaycastResults);
        var isHit = false;
        foreach (var hit in m_RaycastResults)
            isHit |= hit.Target == target.SceneObject;
        m_RaycastResults.Clear();
        return isHit;
    }

    /// <inheritdoc cref="IsPointerContainsTarget(PointerEvent, Transform)"/>
    public static bool IsPointerContainsTarget(int pointerId, Vector2 position, Transform target) =>
        IsPointerContainsTarget(PointerAt(pointerId, position), target);

    /// <summary>Whether the target's own graphic is the topmost under the pointer.</summary>
    public static bool IsPointerOverTarget(PointerEvent pointer, Transform target) =>
        EventSystem.Raycast(pointer.Position).Target == target.SceneObject;

    /// <inheritdoc cref="IsPointerOverTarget(PointerEvent, Transform)"/>
    public static bool IsPointerOverTarget(int pointerId, Vector2 position, Transform target) =>
        IsPointerOverTarget(PointerAt(pointerId, position), target);

    /// <summary>The first hit that has an object, or a miss.</summary>
    public static RaycastHit FindFirstRaycast(List<RaycastHit> hits) =>
        hits.Find(hit => hit.Target is { IsAlive: true });

    public static bool FloatApproximatly(float a, float b) => Math.Abs(a - b) <= Tolerance;

    public static bool Vector2Approximatly(Vector2 a, Vector2 b) =>
        FloatApproximatly(a.X, b.X) && FloatApproximatly(a.Y, b.Y);

    private static PointerEvent PointerAt(int pointerId, Vector2 position)
    {
        (cachedEventData.PointerId, cachedEventData.Position) = (pointerId, position);
        return cachedEventData;
    }
}
