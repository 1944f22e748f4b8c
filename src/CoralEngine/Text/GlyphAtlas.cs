namespace CoralEngine;

/// <summary>Packs glyph pictures into one texture, on shelves filled from the bottom up.</summary>
internal sealed class GlyphAtlas
{
    private const int FirstSide = 256;
    private const int LargestSide = 4096;

    /// <summary>Keeps filtering from picking up a neighbour's pixels.</summary>
    private const int Gap = 1;

    private readonly List<(int Y, int Height, int Used)> _shelves = [];

    /// <summary>The same object for the atlas's life, so materials that hold it survive growth.</summary>
    public Texture Texture { get; } = new(FirstSide, FirstSide, PixelFormat.Alpha8) { Name = "Glyphs" };

    public int Side => Texture.Width;

    /// <summary>Stores a picture given bottom row first, growing as needed. False when the atlas is full.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int x, out int y)
    {
        while (!TryReserve(width + Gap, height + Gap, out x, out y))
        {
            if (Side == LargestSide)
                return false;
            Grow();
        }

        Texture.Write(x, y, width, height, coverage);
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        Texture.Replace(new PixelData(Side, Side, PixelFormat.Alpha8));
    }

    private bool TryReserve(int width, int height, out int x, out int y)
    {
        // Heights go in steps, so that the glyphs of one size share a few shelves.
        height = (height + 7) / 8 * 8;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height != height || shelf.Used + width > Side)
                continue;
            (x, y) = (shelf.Used, shelf.Y);
            _shelves[i] = shelf with { Used = shelf.Used + width };
            return true;
        }

        (x, y) = (0, _shelves is [.., var top] ? top.Y + top.Height : 0);
        if (width > Side || y + height > Side)
            return false;
        _shelves.Add((y, height, width));
        return true;
    }

    private void Grow()
    {
        var larger = new PixelData(Side * 2, Side * 2, PixelFormat.Alpha8);
        larger.Write(0, 0, Side, Side, Texture.Pixels!.Bytes);
        Texture.Replace(larger);
    }
}
