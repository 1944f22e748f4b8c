using SkiaSharp;

namespace CoralEngine;

/// <summary>One typeface in one style: measures its characters and paints them.</summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Measures are taken at this size and scaled, so that lines break alike on every screen.</summary>
    private const float MeasuringSize = 1024;

    /// <summary>No sound glyph is larger, but a damaged font can claim one of gigabytes.</summary>
    private const float LongestGlyphSide = 4 * Font.LargestSize;

    private const float Slant = -0.2f;

    private readonly SKFont _font;

    /// <summary>Weight and slant that <paramref name="typeface"/> lacks are imitated.</summary>
    public FontFace(SKTypeface typeface, FontStyle style)
    {
        _font = new SKFont(typeface, MeasuringSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            LinearMetrics = true,
            Embolden = style.HasFlag(FontStyle.Bold) && !typeface.IsBold,
            SkewX = style.HasFlag(FontStyle.Italic) && !typeface.IsItalic ? Slant : 0,
        };
        Ascent = -_font.Metrics.Ascent / MeasuringSize;
        Descent = _font.Metrics.Descent / MeasuringSize;
    }

    /// <summary>A line's room above the baseline, as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>A line's room below the baseline, as a fraction of the font size.</summary>
    public float Descent { get; }

    public bool Has(int codePoint) => _font.GetGlyph(codePoint) != 0;

    /// <summary>How far the pen moves on, as a fraction of the font size.</summary>
    public float Advance(int codePoint)
    {
        _font.Size = MeasuringSize;
        return _font.MeasureText([_font.GetGlyph(codePoint)]) / MeasuringSize;
    }

    /// <summary>The character's coverage, bottom row first, and its box around the pen, y up.</summary>
    public byte[] Paint(int codePoint, float size, out (int X, int Y, int Width, int Height) box)
    {
        _font.Size = size;
        _font.MeasureText([_font.GetGlyph(codePoint)], out var bounds);
        box = default;
        if (bounds.IsEmpty || Math.Max(bounds.Width, bounds.Height) > LongestGlyphSide)
            return [];

        // The clear rim lets edges fade out when the quad is turned or scaled.
        var area = SKRectI.Inflate(SKRectI.Ceiling(bounds, outwards: true), 1, 1);
        box = (area.Left, -area.Bottom, area.Width, area.Height);

        using var bitmap = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.Clear();
        canvas.DrawText(char.ConvertFromUtf32(codePoint), -area.Left, -area.Top, SKTextAlign.Left, _font, paint);

        var coverage = new byte[area.Width * area.Height];
        var painted = bitmap.GetPixelSpan();
        for (var row = 0; row < area.Height; row++)
        {
            painted.Slice((area.Height - 1 - row) * bitmap.RowBytes, area.Width)
                .CopyTo(coverage.AsSpan(row * area.Width));
        }

        return coverage;
    }

    public void Dispose() => _font.Dispose();
}
