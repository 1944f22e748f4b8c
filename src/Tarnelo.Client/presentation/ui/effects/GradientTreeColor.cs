/// <summary>Shades each glyph on its own from top to bottom, in two colours or three.</summary>
public sealed class GradientTreeColor : MeshModifier
{
    public GradientType m_GradientType;
    public Color32 m_TopColor = Color.White;
    public Color32 m_MiddleColor = Color.White;
    public Color32 m_BottomColor = Color.Black;

    /// <summary>Where the middle colour lies: 0 at a glyph's top, 1 at its bottom.</summary>
    public float m_ColorOffset = 0.5f;

    /// <summary>Templates may name one; the gradient does not depend on it.</summary>
    public Camera? m_UICamera;

    private readonly List<Vertex> iVertices = [];

    public override void ModifyMesh(VertexList vertices)
    {
        // Anything but quads has no top and bottom corners to tell apart.
        if (!IsRunning || vertices.Count % 4 != 0)
            return;

        iVertices.Clear();
        iVertices.AddRange(vertices.Vertices);
        vertices.Clear();
        for (var i = 0; i < iVertices.Count; i += 4)
            AddGlyph(vertices, iVertices[i], iVertices[i + 1], iVertices[i + 2], iVertices[i + 3]);
    }

    /// <summary>The corners go clockwise from the top left.</summary>
    private void AddGlyph(VertexList vertices, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var i = vertices.Count;
        vertices.Add(a with { Color = m_TopColor });
        vertices.Add(b with { Color = m_TopColor });
        vertices.AddTriangle(i, i + 1, i + 2);
        vertices.AddTriangle(i + 2, i + 3, i);
        if (m_GradientType == GradientType.ThreeColor)
        {
            vertices.Add(Middle(b, c));
            vertices.Add(Middle(a, d));
            vertices.AddTriangle(i + 3, i + 2, i + 4);
            vertices.AddTriangle(i + 4, i + 5, i + 3);
        }

        vertices.Add(c with { Color = m_BottomColor });
        vertices.Add(d with { Color = m_BottomColor, Uv2 = default, Uv3 = default });
    }

    private Vertex Middle(in Vertex top, in Vertex bottom) => bottom with
    {
        Position = Vector3.Lerp(top.Position, bottom.Position, MathUtil.Clamp01(m_ColorOffset)),
        Uv0 = Vector2.Lerp(top.Uv0, bottom.Uv0, MathUtil.Clamp01(m_ColorOffset)),
        Color = m_MiddleColor,
    };
}
