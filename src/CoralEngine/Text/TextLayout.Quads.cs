namespace CoralEngine;

internal sealed partial class TextLayout
{
    private const float UnderlineHeight = -0.12f;
    private const float StrikeHeight = 0.3f;
    private const float RuleThickness = 0.06f;

    private int _shownLines;

    /// <summary>
    /// Adds one quad for each placed character, blanks and line feeds included, and then the underlines and strikes.
    /// Glyphs are painted for <paramref name="pixelsPerUnit"/> and set on whole pixels.
    /// </summary>
    public void Fill(VertexList vertices, Color color, float pixelsPerUnit)
    {
        foreach (ref var line in Lines[.._shownLines])
        {
            foreach (ref var slot in Slots[line.Start..line.End])
            {
                var pixels = slot.Style.Size * pixelsPerUnit;

                // Quarter pixels: dragging a window's edge should not paint every glyph again on every frame.
                var painted = Math.Clamp(MathF.Round(pixels * 4) / 4, 1, Font.LargestSize);
                var glyph = _font.GetGlyph(slot.CodePoint, painted, slot.Style.FontStyle);
                var stretch = Math.Max(1, pixels / Font.LargestSize);
                var pen = Vector2.Round((line.Origin + new Vector2(slot.X, 0)) * pixelsPerUnit);
                var area = Rect.FromMinMax(
                    (pen + new Vector2(glyph.MinX, glyph.MinY) * stretch) / pixelsPerUnit,
                    (pen + new Vector2(glyph.MaxX, glyph.MaxY) * stretch) / pixelsPerUnit);
                vertices.AddQuad(area, glyph.Uv, ColorOf(slot.Style, color));
            }
        }

        foreach (ref var line in Lines[.._shownLines])
        {
            foreach (ref var slot in Slots[line.Start..line.End])
            {
                if (slot.Style.IsUnderlined)
                    AddRule(vertices, line, slot, UnderlineHeight, color, pixelsPerUnit);
                if (slot.Style.IsStruck)
                    AddRule(vertices, line, slot, StrikeHeight, color, pixelsPerUnit);
            }
        }
    }

    private void AddRule(
        VertexList vertices, in Line line, in Slot slot, float height, Color color, float pixelsPerUnit)
    {
        if (slot.X >= line.Width)
            return;

        // The middle of a large bar is a spot of solid ink.
        var ink = _font.GetGlyph('|', 64, FontStyle.Bold).Uv.Center;
        var start = line.Origin + new Vector2(slot.X, height * slot.Style.Size);
        var min = Vector2.Round(start * pixelsPerUnit);
        var max = new Vector2(
            MathF.Round((start.X + slot.Advance) * pixelsPerUnit),
            min.Y + Math.Max(1, MathF.Round(slot.Style.Size * RuleThickness * pixelsPerUnit)));
        vertices.AddQuad(
            Rect.FromMinMax(min / pixelsPerUnit, max / pixelsPerUnit),
            Rect.FromMinMax(ink, ink),
            ColorOf(slot.Style, color));
    }

    /// <summary>A coloured stretch still fades with the whole text.</summary>
    private static Color ColorOf(in TextStyle style, Color whole) =>
        style.Color is { } own ? own with { A = own.A * whole.A } : whole;
}
