/*
 * Checks how pixel data passes through picture files: PNG without loss, JPEG with its rows the
 * right way up, and unusable files refused with one kind of exception. These tests need no engine,
 * only PixelData and bitmaps made with SkiaSharp.
 */
using SkiaSharp;

namespace CoralEngine.Tests;

public sealed class PixelDataTests
{
    [Fact]
    public void A_png_keeps_every_pixel_even_the_colour_bled_into_invisible_ones()
    {
        var pixels = new PixelData(5, 3);
        // An alpha of 3 exposes any premultiplying on the way: 200 * 3 / 255 rounds to 2, which
        // would come back as 170. Bleeding reaches the diagonal neighbour (1, 1) but not (2, 0),
        // two columns away.
        pixels[0, 0] = new Color32(200, 100, 50, 3);

        pixels.BleedEdges();
        var read = PixelData.Decode(pixels.EncodePng());

        Assert.Equal(pixels.Bytes, read.Bytes);
        Assert.Equal(new Color32(200, 100, 50, 0), read[1, 1]);
        Assert.Equal(default, read[2, 0]);
    }

    [Fact]
    public void The_top_of_a_jpeg_becomes_the_highest_row()
    {
        using var bitmap = new SKBitmap(16, 32);
        bitmap.Erase(SKColors.Black);
        // SkiaSharp counts rows from the top, PixelData from the bottom, so the white half must
        // end up at row 31. The tolerance allows for JPEG's losses.
        bitmap.Erase(SKColors.White, new SKRectI(0, 0, 16, 16));

        var pixels = PixelData.Decode(bitmap.Encode(SKEncodedImageFormat.Jpeg, 90).Span);

        Near.Equal(Color.White, pixels[8, 31], 0.05f);
        Near.Equal(Color.Black, pixels[8, 0], 0.05f);
    }

    [Fact]
    public void Empty_foreign_cut_off_and_oversized_files_are_refused()
    {
        var noise = new PixelData(64, 64);
        // Noise hardly compresses, so half of the file ends in the middle of the pixel data.
        new Random(1).NextBytes(noise.Bytes);
        var png = noise.EncodePng();
        using var wide = new SKBitmap(PixelData.MaxSide + 1, 1);
        var oversized = wide.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        byte[][] files = [[], "not a picture"u8.ToArray(), png[..(png.Length / 2)], oversized];

        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => PixelData.Decode(file)));
    }
}
