namespace KvelFramework;

/// <summary>World-space text or, from the first <see cref="SetNumber"/> on, a signed number.</summary>
public sealed class HudTextMesh : HudGlyphMesh
{
    private const int MAX_NUMBER_LEN = 15;
    private const string NumberCharacters = "+-0123456789";

    private readonly char[] _numberArr = new char[MAX_NUMBER_LEN];

    // 0 while text is shown.
    private int _numberArrLen;

    /// <summary>Shows a number with its sign, such as +1234, -56 or +0.</summary>
    public void SetNumber(int number)
    {
        number.TryFormat(_numberArr, out _numberArrLen, "+0;-0");
        dirty = true;
    }

    /// <summary>Fades the glyphs without rebuilding them. Before the first build it does nothing.</summary>
    public void SetAlpha(float alpha)
    {
        if (mesh.VertexCount == 0)
            return;

        color = color.WithAlpha(alpha);
        Paint(color, mesh.VertexCount);
    }

    public override void UpdateGraphics()
    {
        if (font is not { IsAlive: true })
            return;

        var isNumber = _numberArrLen > 0;
        BeginLine(isNumber ? NumberCharacters : text);
        ReadOnlySpan<char> shown = isNumber ? _numberArr.AsSpan(0, _numberArrLen) : text;
        foreach (var character in shown.EnumerateRunes())
            Append(character.Value, color);
        EndLine();
    }
}
