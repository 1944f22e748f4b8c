namespace CoralEngine;

/// <summary>A picture that shaders read. It reaches the graphics device when it is first drawn.</summary>
public class Texture : Asset
{
    private (int First, int End) _changedRows;

    public Texture(PixelData pixels) => Replace(pixels);

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height, PixelFormat format = PixelFormat.Rgba32)
        : this(new PixelData(width, height, format))
    {
    }

    private protected Texture(RenderTextureSettings settings) =>
        (Width, Height, Format) = (settings.Width, settings.Height, settings.Format);

    /// <summary>One white pixel, which is what a shader reads where no texture was given.</summary>
    public static Texture White => field = field.OrNull() ?? OnePixel("White", Color32.White);

    internal static Texture Black => field = field.OrNull() ?? OnePixel("Black", new Color32(0, 0, 0, 255));

    internal static Texture Grey => field = field.OrNull() ?? OnePixel("Grey", new Color32(128, 128, 128, 255));

    internal static Texture Clear => field = field.OrNull() ?? OnePixel("Clear", default);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public PixelFormat Format { get; private set; }

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    /// <summary>Whether smaller copies are kept, so that the picture does not shimmer when drawn small.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Whether <see cref="Pixels"/> stays in memory once the graphics device has its own copy.</summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>The picture, for reading; null for a render texture, and see <see cref="IsReadable"/>.</summary>
    public PixelData? Pixels { get; private set; }

    /// <summary>Overwrites a rectangle with tightly packed rows of this texture's format, bottom row first.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rows)
    {
        if (Pixels is null)
            throw new InvalidOperationException($"The texture \"{Name}\" has no pixels in memory to write to.");

        Pixels.Write(x, y, width, height, rows);
        _changedRows = _changedRows.End == 0
            ? (y, y + height)
            : (Math.Min(_changedRows.First, y), Math.Max(_changedRows.End, y + height));
    }

    /// <summary>Takes over another picture, which may have another size.</summary>
    public void Replace(PixelData pixels)
    {
        if (this is RenderTexture)
            throw new InvalidOperationException("A render texture gets its picture by being drawn to.");

        Pixels = pixels;
        (Width, Height, Format) = (pixels.Width, pixels.Height, pixels.Format);
        _changedRows = (0, Height);
    }

    /// <summary>Hands the device the rows that changed since it last asked; empty when there are none.</summary>
    internal ReadOnlySpan<byte> TakeChangedRows(out int firstRow, out int rowCount)
    {
        (firstRow, rowCount) = (_changedRows.First, _changedRows.End - _changedRows.First);
        if (Pixels is not { } pixels)
            return [];

        _changedRows = default;
        if (!IsReadable)
            Pixels = null;
        return pixels.Bytes.AsSpan(firstRow * pixels.Stride, rowCount * pixels.Stride);
    }

    protected override void OnDestroy()
    {
        Pixels = null;
        Graphics.Release(this);
    }

    private static Texture OnePixel(string name, Color32 color) => new(PixelData.Filled(1, 1, color)) { Name = name };
}
