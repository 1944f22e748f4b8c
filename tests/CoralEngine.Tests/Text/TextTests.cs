/*
 * Checks text layout through the vertices that a text graphic hands to its mesh modifiers, and
 * checks fonts directly. QuadsOf adds a text to the shared canvas, attaches a Spy, runs one frame
 * and cuts the recorded vertices into fours, one quad for each UTF-16 character. Tests then read
 * rows, alignment, colours and heights from the corner positions. The font tests skip the canvas
 * and ask Font for glyphs and textures.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class TextTests : AppTest
{
    private readonly Canvas _canvas;

    public TextTests() => _canvas = AddCanvas();

    [AppFact]
    public void Every_character_has_a_quad_with_its_corners_clockwise_from_the_top_left()
    {
        var quads = QuadsOf<Text>("a b\n😀\t鱼");

        var hasSize = quads.Select(quad => quad[0].Position != quad[2].Position);
        // Blanks and the line feed keep an empty quad, so indices still match the string. The
        // emoji takes two characters: the first carries its quad and the second is empty.
        Assert.Equal([true, false, true, false, true, false, false, true], hasSize);
        var (a, b, c, d) = (quads[0][0].Position, quads[0][1].Position, quads[0][2].Position, quads[0][3].Position);
        Assert.True(a.X == d.X && a.Y == b.Y && b.X == c.X && c.Y == d.Y && a.X < c.X && a.Y > c.Y);
    }

    [AppTheory]
    [InlineData("000 0000 0", "000 |0000 0")]
    [InlineData("00000000", "000000|00")]
    [InlineData("0\n\n0", "0\n|\n|0")]
    [InlineData("捕鱼达人来了", "捕鱼达人|来了")]
    [InlineData("捕鱼达人，来", "捕鱼达|人，来")]
    public void Lines_break_at_blanks_between_ideographs_and_never_before_punctuation(string text, string lines)
    {
        // The 100-unit square has its top at y = 50 and rows are 28 high. A quad centred at 36
        // gives 14 / 28, row 0; one centred at 8 gives 42 / 28, row 1.
        var rows = QuadsOf<Text>(text).Select(quad => (int)((50 - (quad[0].Position.Y + quad[2].Position.Y) / 2) / 28));

        var byRow = text.Zip(rows).GroupBy(pair => pair.Second, pair => pair.First);
        Assert.Equal(lines, string.Join('|', byRow.Select(row => string.Concat(row))));
    }

    [AppTheory]
    [InlineData(Alignment.TopLeft, -41, 36)]
    [InlineData(Alignment.Center, 0, 0)]
    [InlineData(Alignment.BottomRight, 41, -36)]
    public void Alignment_places_the_text_in_its_rectangle(Alignment alignment, float x, float y)
    {
        var quad = QuadsOf<Text>("H", text => text.Alignment = alignment)[0];

        Near.Equal(new Vector3(x, y, 0), (quad[0].Position + quad[2].Position) / 2, 1.5f);
    }

    /// <summary>
    /// Three rows take 84 of the 100 units and a fourth would need 112. The six quads left are
    /// three digits and their line feeds.
    /// </summary>
    [AppFact]
    public void Truncating_drops_whole_lines() =>
        Assert.Equal(6, QuadsOf<Text>("1\n2\n3\n4\n5", text => text.Truncates = true).Length);

    [AppFact]
    public void Tags_style_their_stretch_and_anything_else_is_shown_as_written()
    {
        var quads = QuadsOf<RichText>(
            "H<color=#ff0000><size=200%>H</color>H<x></b><size=NaN>", text => text.Color = new Color(0, 0, 1, 0.5f));

        // Unknown, unopened and unreadable tags keep a quad for each of their characters, while
        // the tags that work leave none.
        Assert.Equal("HHH<x></b><size=NaN>".Length, quads.Length);
        // The six-digit tag colour replaces red, green and blue, but the alpha of 0.5 still comes
        // from the text's own colour, giving 128.
        var (blue, red) = (new Color32(0, 0, 255, 128), new Color32(255, 0, 0, 128));
        Assert.Equal([blue, red, blue], quads[..3].Select(q => q[0].Color));
        var heights = quads.Select(quad => quad[0].Position.Y - quad[3].Position.Y).ToArray();
        // The third H is back at normal height though its size tag was never closed: closing the
        // colour also ends what was opened inside it.
        Assert.True(heights[1] > 1.7f * heights[0] && heights[2] == heights[0]);
    }

    [AppFact]
    public void A_font_gives_notice_when_it_grows_or_starts_afresh_and_keeps_its_texture_object()
    {
        var (font, texture, sizes) = (Font.Default, Font.Default.Texture, new List<int>());
        Font.TextureRebuilt += rebuilt => sizes.Add(rebuilt.Texture.Width);

        for (var character = '一'; character < '一' + 120; character++)
            font.Request([character], Font.LargestSize);

        // Two notices with the same width mean that the last one came without growth: the full
        // texture was started afresh.
        Assert.Equal([4096, 4096], sizes.TakeLast(2));
        Assert.Same(texture, font.Texture);
        Assert.Equal(default, font.GetGlyph('\u0001', 32));
    }

    [AppFact]
    public void A_font_can_be_read_from_a_file_and_other_bytes_are_refused()
    {
        // Needs this font installed under the directory; with no match the index throws.
        var file = Directory.GetFiles("/usr/share/fonts", "DejaVuSansMono.ttf", SearchOption.AllDirectories)[0];
        var mono = Font.FromBytes(File.ReadAllBytes(file), "Mono");

        Assert.Equal(mono.GetGlyph('W', 32).Advance, mono.GetGlyph('i', 32).Advance);
        Assert.Equal(32, mono.GetGlyph('鱼', 32).Advance, 0.5f);
        Assert.Throws<InvalidDataException>(() => Font.FromBytes([1, 2, 3], "Junk"));
    }

    /// <summary>What a text 100 units square hands its modifiers, in fours.</summary>
    private Vertex[][] QuadsOf<T>(string value, Action<T>? setUp = null)
        where T : TextGraphic
    {
        var text = Add<T>(_canvas);
        text.Text = value;
        setUp?.Invoke(text);
        var spy = text.SceneObject.AddComponent<Spy>();
        // The spy has to be attached before this frame, since the mesh is built and passed to
        // modifiers during it.
        Step();
        return [.. spy.Seen.Chunk(4)];
    }

    private sealed class Spy : MeshModifier
    {
        public Vertex[] Seen { get; private set; } = [];

        /// <summary>
        /// Copies the vertices so they can be read after the frame, and leaves the mesh as it was.
        /// </summary>
        public override void ModifyMesh(VertexList vertices) => Seen = vertices.Vertices.ToArray();
    }
}
