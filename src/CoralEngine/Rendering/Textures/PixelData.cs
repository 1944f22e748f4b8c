using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// A picture in memory, with its rows from the bottom up and alpha not multiplied in. It belongs to no engine object,
/// so it can be made on any thread.
/// </summary>
public sealed partial class PixelData
{
    /// <summary>The longest side, in pixels, that every supported graphics driver accepts.</summary>
    public const int MaxSide = 8192;

    /// <summary>Makes a transparent picture.</summary>
    public PixelData(int width, int height, PixelFormat format = PixelFormat.Rgba32)
    {
        if (!IsValidSize(width, height))
            throw new ArgumentException($"A picture cannot be {width}x{height}: each side must be 1 to {MaxSide}.");
        if (format is not (PixelFormat.Rgba32 or PixelFormat.Alpha8))
            throw new ArgumentException($"Only a render texture can hold {format} pixels.", nameof(format));

        Width = width;
        Height = height;
        Format = format;
        Bytes = new byte[Stride * height];
    }

    public int Width { get; }

    public int Height { get; }

    public PixelFormat Format { get; }

    public byte[] Bytes { get; }

    public int BytesPerPixel => Format == PixelFormat.Alpha8 ? 1 : 4;

    /// <summary>The length of one row, in bytes.</summary>
    public int Stride => Width * BytesPerPixel;

    private Span<Color32> Colors => MemoryMarshal.Cast<byte, Color32>(Bytes.AsSpan());

    /// <summary>The pixel at a position counted from the bottom left.</summary>
    public Color32 this[int x, int y]
    {
        get => Format == PixelFormat.Alpha8 ? new Color32(255, 255, 255, Bytes[IndexOf(x, y)]) : Colors[IndexOf(x, y)];
        set
        {
            if (Format == PixelFormat.Alpha8)
                Bytes[IndexOf(x, y)] = value.A;
            else
                Colors[IndexOf(x, y)] = value;
        }
    }

    /// <summary>Makes a picture of one colour.</summary>
    public static PixelData Filled(int width, int height, Color32 color)
    {
        var pixels = new PixelData(width, height);
        pixels.Colors.Fill(color);
        return pixels;
    }

    /// <summary>Overwrites a rectangle with tightly packed rows of this picture's format, bottom row first.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rows)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || width > Width - x || height > Height - y)
            throw new ArgumentException($"{width}x{height} at ({x}, {y}) lies outside a {Width}x{Height} picture.");

        var length = width * BytesPerPixel;
        for (var row = 0; row < height; row++)
            rows.Slice(row * length, length).CopyTo(Row(y + row)[(x * BytesPerPixel)..]);
    }

    /// <summary>
    /// Gives the invisible pixels around each shape the colour of a visible neighbour. Filtering mixes their colour
    /// into the shape's edge, which would otherwise get a dark fringe.
    /// </summary>
    public void BleedEdges()
    {
        if (Format != PixelFormat.Rgba32)
            return;

        var colors = Colors;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (colors[y * Width + x].A == 0 && MostOpaqueAround(colors, x, y) is { A: > 0 } neighbour)
                    colors[y * Width + x] = new Color32(neighbour.R, neighbour.G, neighbour.B, 0);
            }
        }
    }

    private static bool IsValidSize(int width, int height) =>
        width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;

    private Span<byte> Row(int y) => Bytes.AsSpan(y * Stride, Stride);

    private int IndexOf(int x, int y) => (uint)x < Width && (uint)y < Height
        ? y * Width + x
        : throw new ArgumentException($"({x}, {y}) lies outside a {Width}x{Height} picture.");

    private Color32 MostOpaqueAround(Span<Color32> colors, int x, int y)
    {
        var best = default(Color32);
        for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, Height - 1); row++)
        {
            for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, Width - 1); column++)
            {
                if (colors[row * Width + column].A > best.A)
                    best = colors[row * Width + column];
            }
        }
        return best;
    }
}
