using SkiaSharp;

namespace CoralEngine;

public sealed partial class PixelData
{
    /// <summary>What the tightest file can hold: one-bit pixels, deflated 1032 to 1.</summary>
    private const long MaxPixelsPerFileByte = 8 * 1032;

    /// <summary>Reads the bytes of a PNG or JPEG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole picture of an acceptable size.</exception>
    public static unsafe PixelData Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg })
            throw new InvalidDataException("The data is not a PNG or JPEG picture.");

        // The header is checked before anything is allocated on its word.
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (!IsValidSize(width, height))
            throw new InvalidDataException($"The picture is {width}x{height}; the longest side allowed is {MaxSide}.");
        if (width * height > file.Length * MaxPixelsPerFileByte)
            throw new InvalidDataException($"{file.Length} bytes cannot hold a picture of {width}x{height}.");

        var pixels = new PixelData(width, height);
        fixed (byte* bytes = pixels.Bytes)
        {
            var result = codec.GetPixels(pixels.ImageInfo, (nint)bytes);
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"The picture is damaged ({result}).");
        }
        pixels.FlipRows();
        return pixels;
    }

    /// <summary>The bytes of a PNG file of this picture.</summary>
    public unsafe byte[] EncodePng()
    {
        var topDown = new PixelData(Width, Height, Format);
        Bytes.CopyTo(topDown.Bytes, 0);
        topDown.FlipRows();
        fixed (byte* bytes = topDown.Bytes)
        {
            using var pixmap = new SKPixmap(ImageInfo, (nint)bytes);
            using var file = pixmap.Encode(SKPngEncoderOptions.Default)
                ?? throw new InvalidOperationException("The picture could not be encoded.");
            return file.ToArray();
        }
    }

    private SKImageInfo ImageInfo => Format == PixelFormat.Alpha8
        ? new SKImageInfo(Width, Height, SKColorType.Gray8, SKAlphaType.Opaque)
        : new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private void FlipRows()
    {
        Span<byte> spare = new byte[Stride];
        for (int low = 0, high = Height - 1; low < high; low++, high--)
        {
            Row(low).CopyTo(spare);
            Row(high).CopyTo(Row(low));
            spare.CopyTo(Row(high));
        }
    }
}
