using SkiaSharp;

namespace CoralEngine;

/// <summary>
/// A typeface whose characters are painted into <see cref="Texture"/> when they are first asked for. Characters it
/// lacks come from any font of the system that has them.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>The largest size glyphs are painted at, in pixels.</summary>
    public const float LargestSize = 512;

    private const string DefaultFamily = "DejaVu Sans";

    private readonly FontFamily _family;
    private readonly GlyphAtlas _atlas = new();

    /// <summary>Places in the atlas are kept in pixels, which stay true when it grows.</summary>
    private readonly Dictionary<(int CodePoint, float Size, FontStyle Style), Glyph> _glyphs = [];

    private bool _isNoticeDue;

    private Font(string name, SKTypeface regular, SKTypeface bold)
    {
        Name = name;
        _family = new FontFamily(regular, bold);
    }

    /// <summary>
    /// Raised when a font's texture has grown or started afresh. Whatever holds texture coordinates of that font has
    /// to ask for its glyphs again.
    /// </summary>
    public static event Action<Font>? TextureRebuilt;

    public static Font Default => field = field.OrNull() ?? new Font(
        DefaultFamily,
        SKTypeface.FromFamilyName(DefaultFamily, SKFontStyle.Normal),
        SKTypeface.FromFamilyName(DefaultFamily, SKFontStyle.Bold));

    /// <summary>The font's own size in pixels, for users that have none of their own.</summary>
    [Saved]
    public int Size { get; set; } = 32;

    /// <summary>Coverage in the alpha channel, on white.</summary>
    public Texture Texture => _atlas.Texture;

    /// <summary>
    /// Counts the notices of <see cref="TextureRebuilt"/>, for users that would rather look than listen.
    /// </summary>
    internal int Generation { get; private set; }

    /// <summary>Reads a TrueType or OpenType file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    public static Font FromBytes(byte[] data, string name)
    {
        using var copy = SKData.CreateCopy(data);
        var typeface = SKTypeface.FromData(copy) ?? throw new InvalidDataException($"{name} is not a font file");
        return new Font(name, typeface, typeface);
    }

    /// <summary>
    /// Puts every character of a text into the texture. Call it before reading the glyphs of one mesh, so that the
    /// texture is not rebuilt between two of them.
    /// </summary>
    public void Request(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        // A full atlas starts afresh, which drops the characters before that point: go over them once more.
        for (var pass = 0; pass == 0 || (pass == 1 && _isNoticeDue); pass++)
        {
            foreach (var character in text.EnumerateRunes())
                Find(character.Value, size, style);
        }

        GiveNotice();
    }

    /// <summary>A character at a size in pixels. All zero when no font has it.</summary>
    public Glyph GetGlyph(int codePoint, float size, FontStyle style = FontStyle.Regular)
    {
        var glyph = Find(codePoint, size, style);
        while (GiveNotice())
            glyph = Find(codePoint, size, style);

        var (area, side) = (glyph.Uv, _atlas.Side);
        return glyph with { Uv = new Rect(area.X / side, area.Y / side, area.Width / side, area.Height / side) };
    }

    /// <summary>How far a character moves the pen, as a fraction of the font size.</summary>
    internal float Advance(int codePoint, FontStyle style) => _family.Find(codePoint, style).Advance;

    /// <summary>A line's room above and below the baseline, as fractions of the font size.</summary>
    internal (float Ascent, float Descent) LineRoom =>
        (_family.Primary(FontStyle.Regular).Ascent, _family.Primary(FontStyle.Regular).Descent);

    protected override void OnDestroy()
    {
        _family.Dispose();
        DestroyNow(Texture);
    }

    private Glyph Find(int codePoint, float size, FontStyle style)
    {
        size = Math.Clamp(size, 1, LargestSize);
        if (_glyphs.TryGetValue((codePoint, size, style), out var glyph))
            return glyph;

        if (_family.Find(codePoint, style) is ({ } face, var advance))
        {
            var coverage = face.Paint(codePoint, size, out var box);
            var area = coverage.Length == 0 ? default : Store(box.Width, box.Height, coverage);
            glyph = new Glyph(box.X, box.X + box.Width, box.Y, box.Y + box.Height, advance * size, area);
        }

        return _glyphs[(codePoint, size, style)] = glyph;
    }

    private Rect Store(int width, int height, byte[] coverage)
    {
        var side = _atlas.Side;
        if (!_atlas.TryAdd(width, height, coverage, out var x, out var y))
        {
            _atlas.Clear();
            _glyphs.Clear();
            _isNoticeDue = true;
            if (!_atlas.TryAdd(width, height, coverage, out x, out y))
                return default;
        }

        _isNoticeDue |= side != _atlas.Side;
        return new Rect(x, y, width, height);
    }

    private bool GiveNotice()
    {
        if (!_isNoticeDue)
            return false;
        _isNoticeDue = false;
        Generation++;
        Guarded.Raise(TextureRebuilt, this);
        return true;
    }
}
