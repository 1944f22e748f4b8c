using System.Text;
using SkiaSharp;

namespace CoralEngine;

/// <summary>A font's own typefaces, and those of the system that stand in for characters they lack.</summary>
internal sealed class FontFamily(SKTypeface regular, SKTypeface bold) : IDisposable
{
    private readonly Dictionary<(SKTypeface, FontStyle), FontFace> _faces = [];
    private readonly Dictionary<(int, FontStyle), (FontFace?, float)> _characters = [];
    private readonly List<SKTypeface> _fallbacks = [];

    public FontFace Primary(FontStyle style) => Face(style.HasFlag(FontStyle.Bold) ? bold : regular, style);

    /// <summary>The face that draws a character, if any does, and its advance as a fraction of the size.</summary>
    public (FontFace? Face, float Advance) Find(int codePoint, FontStyle style)
    {
        if (_characters.TryGetValue((codePoint, style), out var known))
            return known;
        var face = Choose(codePoint, style);
        return _characters[(codePoint, style)] = (face, face?.Advance(codePoint) ?? 0);
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
            face.Dispose();
        _faces.Clear();
        _characters.Clear();
    }

    private FontFace? Choose(int codePoint, FontStyle style)
    {
        if (!Rune.TryCreate(codePoint, out var character) || Rune.IsControl(character))
            return null;
        if (Primary(style).Has(codePoint))
            return Primary(style);

        // Asking the system is slow, and the typeface that had one Chinese character has the next.
        foreach (var fallback in _fallbacks)
        {
            if (Face(fallback, style).Has(codePoint))
                return Face(fallback, style);
        }

        if (SKFontManager.Default.MatchCharacter(codePoint) is not { } found)
            return null;
        _fallbacks.Add(found);
        return Face(found, style);
    }

    private FontFace Face(SKTypeface typeface, FontStyle style)
    {
        if (!_faces.TryGetValue((typeface, style), out var face))
            _faces[(typeface, style)] = face = new FontFace(typeface, style);
        return face;
    }
}
