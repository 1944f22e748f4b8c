/*
 * Checks components that rewrite UI meshes, and a proxy that passes on a clip rectangle, by exact
 * numbers rather than pixels. The colour and outline tests add a component to the shared text,
 * hand it made-up quads through Modified and read the vertices back without drawing. The spacing
 * test draws real frames instead, and compares where the letters stand before and after the
 * component is added.
 */
namespace Tarnelo.Client.Tests;

public sealed class MeshEffectTests : AppTest
{
    private readonly Text _text;

    public MeshEffectTests() => _text = UiStage.Add<Text>(UiStage.AddCanvas(), 0, 0, 400, 200);

    /// <summary>
    /// Two colours leave both glyphs as quads: 8 vertices, 12 indices. Three colours give each
    /// glyph six vertices and four triangles, hence 12 and 24. Vertex 2 is then the right end of
    /// the added middle row: an offset of 0.25 from the top puts it at 100 + 20 * 0.75 = 115.
    /// </summary>
    [AppTheory]
    [InlineData(GradientType.TowColor, 8, 12, 0)]
    [InlineData(GradientType.ThreeColor, 12, 24, 0.75f)]
    public void Three_colours_split_each_glyph_in_two_bands(GradientType type, int vertices, int indices, float height)
    {
        var gradient = _text.SceneObject.AddComponent<GradientTreeColor>();
        (gradient.m_GradientType, gradient.m_ColorOffset) = (type, 0.25f);

        var mesh = Modified(gradient, new Rect(10, 100, 10, 20), new Rect(30, 100, 10, 20));

        Assert.Equal((vertices, indices), (mesh.Count, mesh.Indices.Length));
        Assert.Equal(new Vector3(20, 100 + 20 * height, 0), mesh.Vertices[2].Position);
        Assert.Equal(new Vector2(1, height), mesh.Vertices[2].Uv0);
    }

    /// <summary>
    /// The halfway colour stands at the share of the height given by center, with a straight blend
    /// on either side. The middle row is at 0.5, so 0.25 gives it 0.5 + 0.5 * 0.25 / 0.75 = 0.667
    /// of 255, or 170, and 0.8 gives 0.5 * 0.5 / 0.8, or 80. At 0 and 1 the whole mesh has one
    /// colour.
    /// </summary>
    [AppTheory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 255, 255, 255)]
    [InlineData(0.25f, 0, 170, 255)]
    [InlineData(0.8f, 0, 80, 255)]
    public void The_centre_moves_the_halfway_colour(float center, int bottom, int middle, int top)
    {
        var gradient = _text.SceneObject.AddComponent<Font_Manager>();
        gradient.center = center;

        var mesh = Modified(gradient, new Rect(0, 0, 10, 10), new Rect(0, 10, 10, 10)).Vertices;

        // A quad runs clockwise from its top left corner, so in this stack vertex 3 lies at y = 0,
        // vertex 0 at 10 and vertex 4 at 20.
        Assert.Equal((bottom, middle, top), (mesh[3].Color.R, mesh[0].Color.R, mesh[4].Color.R));
    }

    [AppFact]
    public void A_mesh_without_height_takes_the_bottom_colour_and_no_outline()
    {
        var (gradient, outline) = (_text.SceneObject.AddComponent<FontGradient>(), AddOutline(width: 3));

        Assert.Equal(gradient.bottomColor, Modified(gradient, new Rect(0, 5, 10, 0)).Vertices[0].Color);
        var flat = Modified(outline, new Rect(0, 5, 10, 0)).Vertices[0];
        Assert.Equal((new Vector3(0, 5, 0), Vector2.UnitY), (flat.Position, flat.Uv0));
    }

    /// <summary>
    /// A newline has a quad of its own, so "abc\nde" lists six shifts. A lone centred line moves as
    /// if it were one letter longer: "abc" starts at -3, but at -2 when another line follows.
    /// </summary>
    [AppTheory]
    [InlineData("abc", Alignment.TopLeft, new float[] { 0, 2, 4 })]
    [InlineData("abc", Alignment.Center, new float[] { -3, -1, 1 })]
    [InlineData("abc\nde", Alignment.Center, new float[] { -2, 0, 2, 4, -1, 1 })]
    [InlineData("ab\nde", Alignment.BottomRight, new float[] { -2, 0, 2, -2, 0 })]
    public void Letters_move_away_from_the_side_that_they_are_aligned_to(string text, Alignment side, float[] shifts)
    {
        (_text.Text, _text.Alignment) = (text, side);
        var before = DrawnLeftEdges();

        _text.SceneObject.AddComponent<TextSpacing>().Spacing = 2;

        Assert.Equal(shifts, DrawnLeftEdges().Zip(before, (now, then) => now - then));
    }

    [AppFact]
    public void Spacing_without_a_text_says_so()
    {
        UiStage.AddSolid<TextSpacing>(_text);
        Step();

        Assert.Equal(["Missing Text component"], Logged(LogLevel.Error));
    }

    [AppTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void An_outlined_glyph_grows_without_stretching_and_keeps_its_own_rectangle(int width)
    {
        var mesh = Modified(AddOutline(width), new Rect(0, 0, 10, 20));

        Assert.Equal(6, mesh.Count);
        Assert.Equal(new Vector3(-width, 20 + width, 0), mesh.Vertices[0].Position);
        Assert.All(mesh.Vertices.ToArray(), vertex =>
        {
            Assert.Equal(0, Vector2.Distance(vertex.Position.XY() / new Vector2(10, 20), vertex.Uv0), 0.0001f);
            // The tangent keeps the glyph's own texture rectangle, because Uv0 now runs past it:
            // at width 5 the top left corner has (-0.5, 1.25).
            Assert.Equal(new Vector4(0, 0, 1, 1), vertex.Tangent);
        });
    }

    [AppFact]
    public void A_proxy_hands_its_clip_to_graphics_that_escape_the_mask()
    {
        var mask = UiStage.Add<RectMask>(_text, 0, 0, 100, 100);
        var holder = UiStage.Add<UiRect>(mask);
        var sorted = UiStage.Add<Canvas>(holder);
        sorted.SortsItself = true;
        var (near, far) = (UiStage.Add<Image>(sorted, 50), UiStage.Add<Image>(sorted, 200));
        var proxy = holder.SceneObject.AddComponent<ClipProxy>();
        var told = new List<bool>();
        proxy.onSetClipRect.Add((_, isValid) => told.Add(isValid));

        Step();
        Assert.Equal((new Vector2(100), false, true), (near.ClipRect?.Size, near.IsCulled, far.IsCulled));

        EngineObject.DestroyNow(near);
        mask.Enabled = false;
        Step();
        Assert.Equal((null, false), (far.ClipRect, far.IsCulled));
        // Exactly one call per change: valid while the mask works, invalid once it is disabled.
        Assert.Equal([true, false], told);
    }

    private static VertexList Modified(MeshModifier modifier, params Rect[] quads)
    {
        var mesh = new VertexList();
        foreach (var quad in quads)
            mesh.AddQuad(quad, new Rect(0, 0, 1, 1), Stage.Red);
        modifier.ModifyMesh(mesh);
        return mesh;
    }

    private static float[] DrawnLeftEdges()
    {
        Step();
        var vertices = Host.GraphicsDevice.Draws.Single().Item.Mesh.Vertices.ToArray();
        return [.. vertices.Chunk(4).Select(quad => quad[0].Position.X)];
    }

    /// <summary>Without a scaler the canvas counts as 1080 high.</summary>
    private OutLineEx AddOutline(int width)
    {
        var outline = _text.SceneObject.AddComponent<OutLineEx>();
        // Cancels the scaling by screen height: on a screen 540 high, 5 becomes 10. Rounding up
        // keeps the whole number from falling short.
        outline.OutlineWidth = (int)Math.Ceiling(width * 1080 / Screen.Size.Y);
        outline._Refresh();
        return outline;
    }
}
