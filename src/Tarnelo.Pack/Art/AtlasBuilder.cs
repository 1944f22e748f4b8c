namespace Tarnelo.Pack;

/// <summary>Lays pictures out on one sheet, in rows from the tallest to the shortest.</summary>
internal static class AtlasBuilder
{
    /// <summary>
    /// Each picture's edge is repeated this many pixels outwards, so that filtering never reads a neighbour.
    /// </summary>
    private const int Margin = 2;

    public static (PixelData Pixels, SpriteLayout[] Sprites) Build(string path, List<Picture> pictures)
    {
        var tiles = pictures.ConvertAll(picture => new Tile(picture, picture.Render()));
        var area = tiles.Sum(tile => (long)tile.Width * tile.Height);
        var side = (uint)Math.Max(Math.Sqrt(area), tiles.Select(tile => tile.Width).Append(1).Max());
        var width = (int)BitOperations.RoundUpToPowerOf2(side);
        var height = Arrange(tiles, width);
        if (Math.Max(width, height) > PixelData.MaxSide)
        {
            throw new ContentException(
                path, $"the atlas would be {width}x{height}; the longest side allowed is {PixelData.MaxSide}");
        }

        var sheet = new PixelData(width, height);
        foreach (var tile in tiles)
            tile.DrawOn(sheet);
        return (sheet, [.. tiles.Select(tile => tile.Sprite)]);
    }

    /// <summary>Places the tiles and returns the height that they need.</summary>
    private static int Arrange(List<Tile> tiles, int width)
    {
        var (x, y, top) = (0, 0, 1);
        foreach (var tile in tiles.OrderByDescending(tile => tile.Height))
        {
            if (x + tile.Width > width)
                (x, y) = (0, top);

            (tile.X, tile.Y) = (x, y);
            x += tile.Width;
            top = Math.Max(top, y + tile.Height);
        }
        return top;
    }

    /// <summary>A picture with its margin.</summary>
    private sealed class Tile(Picture picture, PixelData pixels)
    {
        public int X { get; set; }

        public int Y { get; set; }

        public int Width => pixels.Width + 2 * Margin;

        public int Height => pixels.Height + 2 * Margin;

        public SpriteLayout Sprite => picture.SpriteAt(new Vector2(X + Margin, Y + Margin), pixels);

        public void DrawOn(PixelData sheet)
        {
            for (var row = 0; row < Height; row++)
            {
                var sourceRow = Math.Clamp(row - Margin, 0, pixels.Height - 1);
                for (var column = 0; column < Width; column++)
                    sheet[X + column, Y + row] = pixels[Math.Clamp(column - Margin, 0, pixels.Width - 1), sourceRow];
            }
        }
    }
}
