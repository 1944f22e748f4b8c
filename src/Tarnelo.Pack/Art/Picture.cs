/*
 * Turns the bytes of one image file into pixels and describes the sprite that they form. Render
 * draws an SVG or decodes any other image, then bleeds the edges. RenderAlone places the result at
 * the origin of its own sheet, while an atlas renders first and asks for SpriteAt once it knows
 * the corner. Failures in rendering, except running out of memory, leave as a ContentException
 * that names the path.
 */
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Tarnelo.Pack;

/// <summary>One image file with its settings.</summary>
internal sealed class Picture(string path, byte[] bytes, ImageSettings settings)
{
    /// <summary>
    /// Static, so that pictures rendered on different threads take turns to load their SVG; the
    /// drawing after it runs in parallel.
    /// </summary>
    private static readonly Lock SvgReader = new();

    public string Name { get; } = Path.GetFileNameWithoutExtension(path);

    public ImageSettings Settings => settings;

    /// <summary>Changes with anything that changes the result.</summary>
    public string Fingerprint => $"{Name} {ContentHash.Of(bytes)} {settings}";

    private bool IsVector => FileKinds.Extension(path) == ".svg";

    public PixelData Render()
    {
        try
        {
            var pixels = IsVector ? DrawSvg() : PixelData.Decode(bytes);
            pixels.BleedEdges();
            return pixels;
        }
        catch (XmlException error)
        {
            throw new ContentException(new ContentPlace(path, error.LineNumber, error.LinePosition), error.Message);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The SVG library has no exception of its own for a drawing that it cannot make sense of.
            var isPlain = error is InvalidDataException or ArgumentException { ParamName: null };
            throw new ContentException(path, isPlain ? error.Message : "This is not an SVG drawing that can be read.");
        }
    }

    public (PixelData Pixels, SpriteLayout[] Sprites) RenderAlone()
    {
        var pixels = Render();
        return (pixels, [SpriteAt(Vector2.Zero, pixels)]);
    }

    /// <summary>
    /// The sprite of the rendered picture. Its size in the world does not depend on how finely it was drawn.
    /// </summary>
    public SpriteLayout SpriteAt(Vector2 corner, PixelData pixels)
    {
        // Scale counts for an SVG alone. One that is 10 wide with scale 2 has 20 pixels at 200
        // pixels per unit, so it stays 0.1 units wide.
        var scale = IsVector ? settings.Scale : 1;
        var size = new Vector2(pixels.Width, pixels.Height);
        var (pixelsPerUnit, border) = (settings.PixelsPerUnit * scale, settings.Border * scale);
        // Two positive factors can still overflow to infinity or shrink to zero when multiplied,
        // and IsNormal refuses both.
        return float.IsNormal(pixelsPerUnit) && float.IsFinite(border.Length())
            ? new SpriteLayout(Name, corner, size, settings.Pivot, pixelsPerUnit, border)
            : throw new ContentException(path, "Its pixelsPerUnit or border is out of range.");
    }

    private PixelData DrawSvg()
    {
        using var svg = new SKSvg();
        lock (SvgReader)
            svg.Load(new MemoryStream(bytes));
        if (svg.Picture is not { CullRect: { Width: > 0, Height: > 0 } area } drawing)
            throw new InvalidDataException("The drawing has no size.");

        // Sizes become whole pixels: 10.4 by 20.6 at scale 2 gives 21 by 41.
        var size = Vector2.Round(new Vector2(area.Width, area.Height) * settings.Scale);
        var pixels = new PixelData((int)size.X, (int)size.Y);
        using var bitmap = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The factors come from the rounded size, not from Scale, so that the drawing fills
            // the bitmap exactly to its edges. The offset below is in the drawing's own units,
            // because the scale is already set.
            canvas.Scale(pixels.Width / area.Width, pixels.Height / area.Height);
            canvas.DrawPicture(drawing, -area.Left, -area.Top);
        }

        foreach (var (index, color) in bitmap.Pixels.Index())
        {
            // The bitmap lists its rows from the top, but the picture's last row is its top one.
            // With 4 by 3 pixels, index 1 goes to column 1, row 2.
            var (rowFromTop, column) = Math.DivRem(index, pixels.Width);
            pixels[column, pixels.Height - 1 - rowFromTop] = new(color.Red, color.Green, color.Blue, color.Alpha);
        }
        return pixels;
    }
}
