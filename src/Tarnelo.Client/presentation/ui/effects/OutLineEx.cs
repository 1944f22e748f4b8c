using System.Runtime.InteropServices;

/// <summary>
/// Makes room around each glyph for an outline that the graphic's shader draws. The glyph's own rectangle in the
/// texture goes into the tangent, since the grown quad reaches over its neighbours there.
/// </summary>
public sealed class OutLineEx : MeshModifier
{
    private const float DefaultCanvasHeight = 1080;

    private static readonly List<Vertex> Triangles = [];

    /// <summary>Takes effect with <see cref="_Refresh"/>.</summary>
    [LuaBound]
    public Color OutlineColor = Color.White;

    /// <summary>In canvas units. Takes effect with <see cref="_Refresh"/>.</summary>
    [LuaBound]
    public int OutlineWidth;

    /// <summary>The width in pixels, by which the glyphs grow.</summary>
    [Saved]
    private int _outlineWidth;

    [Saved]
    private float _canvasHeight;

    [LuaBound]
    public override void ModifyMesh(VertexList vertices)
    {
        if (!IsRunning)
            return;

        vertices.CopyTriangleStream(Triangles);
        for (var i = 0; i < Triangles.Count; i += 3)
            Grow(CollectionsMarshal.AsSpan(Triangles).Slice(i, 3));
        vertices.Clear();
        vertices.AddTriangleStream(Triangles);
    }

    /// <summary>Works out the width in pixels, and gives it and the colour to the graphic's material.</summary>
    public void _Refresh()
    {
        if (_canvasHeight == 0)
            _canvasHeight = GetCanvasHeight();
        _outlineWidth = (int)MathF.Round(OutlineWidth * Screen.Size.Y / _canvasHeight);

        var properties = Graphic?.Material.OrNull()?.Properties;
        properties?.SetColor("_OutlineColor", OutlineColor);
        properties?.SetInt("_OutlineWidth", _outlineWidth);
        Graphic?.MarkShapeDirty();
    }

    /// <summary>The height that the canvas was designed for.</summary>
    public float GetCanvasHeight() => SceneObject.GetComponentInParents<CanvasScaler>()
        is { Mode: CanvasScaleMode.WithScreenSize, ReferenceResolution.Y: > 0 and var height }
            ? height
            : DefaultCanvasHeight;

    private static Rect BoxAround(Vector2 p, Vector2 q, Vector2 r) =>
        Rect.FromMinMax(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Max(p, Vector2.Max(q, r)));

    private void Grow(Span<Vertex> triangle)
    {
        var (p, q, r) = (triangle[0], triangle[1], triangle[2]);
        var centre = BoxAround(p.Position.XY(), q.Position.XY(), r.Position.XY()).Center;
        var glyph = BoxAround(p.Uv0, q.Uv0, r.Uv0);
        var (across, up) = (new Edge(p, q), new Edge(q, r));
        if (across.Flatness <= up.Flatness)
            (across, up) = (up, across);

        // A blank has no size and no ink to outline.
        var width = across.IsEmpty || up.IsEmpty ? 0 : _outlineWidth;
        foreach (ref var vertex in triangle)
        {
            var dx = vertex.Position.X > centre.X ? width : -width;
            var dy = vertex.Position.Y > centre.Y ? width : -width;
            vertex.Position += new Vector3(dx, dy, 0);
            vertex.Uv0 += across.UvPerUnit(Axis.Horizontal) * dx + up.UvPerUnit(Axis.Vertical) * dy;
            vertex.Tangent = new Vector4(glyph.Left, glyph.Bottom, glyph.Right, glyph.Top);
        }
    }

    /// <summary>One side of a triangle, on the canvas and in the texture.</summary>
    private readonly struct Edge(in Vertex from, in Vertex to)
    {
        private readonly Vector2 _step = (to.Position - from.Position).XY();
        private readonly Vector2 _uvStep = to.Uv0 - from.Uv0;

        public bool IsEmpty => _step == default;

        /// <summary>1 for a level edge, 0 for an upright one.</summary>
        public float Flatness => Math.Abs(_step.Normalized().X);

        /// <summary>How the texture coordinate changes for each unit along the edge, rightwards or upwards.</summary>
        public Vector2 UvPerUnit(Axis axis) =>
            IsEmpty ? default : _uvStep / _step.Length() * (_step.On(axis) > 0 ? 1 : -1);
    }
}
