using System.Runtime.InteropServices;

namespace KvelFramework;

/// <summary>
/// A line of glyph quads centred on its object, one unit for each pixel of the font. Both text meshes are built so.
/// </summary>
public abstract class HudGlyphMesh : HudMeshBase
{
    protected const int VerticesPerGlyph = 4;

    private static readonly int MainTexId = Shader.PropertyId("_MainTex");

    private readonly List<Vertex> _verts = [];
    private readonly List<int> _indices = [];
    private float _penX;

    /// <summary>Reads as one space while it is empty.</summary>
    [Saved]
    public string text { get => string.IsNullOrEmpty(field) ? " " : field; set => Change(ref field, value); } = "";

    [Saved]
    public Font? font { get; set => Change(ref field, value); }

    /// <summary>Only kept: glyphs are measured at the font's own size.</summary>
    [Saved]
    public int fontSize { get; set => Change(ref field, value); } = 32;

    /// <summary>Added to the advance of every glyph.</summary>
    [Saved]
    public int characterSpace { get; set => Change(ref field, value); }

    /// <summary>Only kept, like the outline's colour and distance: an outline is the material's business.</summary>
    [Saved]
    public bool showOutline { get; set => Change(ref field, value); } = true;

    [Saved]
    public Color outlineColor { get; set => Change(ref field, value); } = new(0.3f, 0.3f, 0.3f);

    [Saved]
    public float outlineDistance { get; set => Change(ref field, value); } = 0.8f;

    private int RealFontSize => Math.Max(font!.Size, 1);

    /// <summary>Makes sure that the font holds the characters, and starts an empty line.</summary>
    protected void BeginLine(ReadOnlySpan<char> characters)
    {
        // This comes first because it may rebuild the font's texture, and with that this very mesh.
        font!.Request(characters, RealFontSize);
        _verts.Clear();
        _indices.Clear();
        (bounds, _penX) = (default, 0);
    }

    /// <summary>Adds a glyph at the pen, grows the box around it and moves the pen on.</summary>
    protected void Append(int codePoint, Color tint)
    {
        var glyph = AppendQuad(codePoint, tint);
        bounds = bounds.Including(_verts[^1].Position).Including(_verts[^3].Position);
        _penX += glyph.Advance + characterSpace;
    }

    /// <summary>Adds a glyph at the pen that takes no room.</summary>
    protected Glyph AppendQuad(int codePoint, Color tint)
    {
        var glyph = font!.GetGlyph(codePoint, RealFontSize);
        var first = _verts.Count;
        _verts.AddRange(Corner(-1, 1), Corner(1, 1), Corner(1, -1), Corner(-1, -1));
        _indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        return glyph;

        // The outward direction and the glyph's rectangle let a shader draw an outline around the quad.
        Vertex Corner(int x, int y) => new(
            new Vector3(_penX + (x < 0 ? glyph.MinX : glyph.MaxX), y < 0 ? glyph.MinY : glyph.MaxY, 0),
            tint,
            new Vector2(x < 0 ? glyph.Uv.Left : glyph.Uv.Right, y < 0 ? glyph.Uv.Bottom : glyph.Uv.Top))
        {
            Uv1 = new Vector2(x, y),
            Tangent = new Vector4(glyph.Uv.Min, glyph.Uv.Right, glyph.Uv.Top),
        };
    }

    /// <summary>Centres the line and makes it the mesh.</summary>
    protected void EndLine()
    {
        var vertices = CollectionsMarshal.AsSpan(_verts);
        foreach (ref var vertex in vertices)
            vertex.Position -= bounds.Center;

        mesh.SetVertices(vertices);
        mesh.SetIndices(CollectionsMarshal.AsSpan(_indices));
        meshRenderer?.Properties.SetTexture(MainTexId, font!.Texture);
    }

    /// <summary>Recolours the first vertices, as many of them as there are, and leaves their places alone.</summary>
    protected void Paint(Color tint, int vertexCount)
    {
        foreach (ref var vertex in mesh.EditVertices()[..Math.Min(vertexCount, mesh.VertexCount)])
            vertex.Color = tint;
    }

    protected override void OnStart() => Font.TextureRebuilt += OnFontRebuilt;

    protected override void OnDestroy()
    {
        Font.TextureRebuilt -= OnFontRebuilt;
        base.OnDestroy();
    }

    private void OnFontRebuilt(Font rebuilt)
    {
        if (rebuilt == font)
            UpdateGraphics();
    }

    private void Change<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
            (setting, dirty) = (value, true);
    }
}
