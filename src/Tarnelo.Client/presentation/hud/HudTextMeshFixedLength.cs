namespace KvelFramework;

/// <summary>
/// World-space text in a mesh that always has 15 glyph slots. The vertex colour tells the shader which are in use:
/// black for a character, red for a slot to hide.
/// </summary>
public sealed class HudTextMeshFixedLength : HudGlyphMesh
{
    public const int MAX_FONT_LEN = 15;

    private const char Filler = '0';

    private static readonly Color _hidePosColor = new(1, 0, 0);

    /// <summary>Does nothing: the slots are laid out by every build.</summary>
    public void InitVertexArray()
    {
    }

    /// <summary>Recolours the slots that are in use.</summary>
    public void UpdateVertexColor(Color vertexColor) => Paint(vertexColor, text.Length * VerticesPerGlyph);

    public override void UpdateGraphics()
    {
        if (font is not { IsAlive: true })
            return;

        if (text.Length > MAX_FONT_LEN)
        {
            Log.Error($"Error! text.Length: {text.Length} big than 15(MAX_FONT_LEN)", SceneObject);
            return;
        }

        Span<char> slots = stackalloc char[MAX_FONT_LEN];
        slots.Fill(Filler);
        text.CopyTo(slots);

        BeginLine(slots);
        foreach (var character in text)
            Append(character, Color.Black);
        for (var slot = text.Length; slot < MAX_FONT_LEN; slot++)
            AppendQuad(Filler, _hidePosColor);
        EndLine();
    }
}
