namespace CoralEngine;

/// <summary>Everything about a render texture that is fixed when it is made.</summary>
/// <param name="HasDepth">Whether it has a 24-bit depth buffer beside its colours.</param>
/// <param name="Samples">Samples taken for each pixel; more than one smooths edges.</param>
public readonly record struct RenderTextureSettings(
    int Width,
    int Height,
    PixelFormat Format = PixelFormat.Rgba32,
    bool HasDepth = false,
    int Samples = 1)
{
    /// <summary>The same at half the width and height. As a property, a record would print it without end.</summary>
    public RenderTextureSettings Halved() => this with { Width = Width / 2, Height = Height / 2 };

    /// <summary>The same with a size that a device accepts: halving a small window must not reach zero.</summary>
    internal RenderTextureSettings Clamped => this with
    {
        Width = Math.Clamp(Width, 1, PixelData.MaxSide),
        Height = Math.Clamp(Height, 1, PixelData.MaxSide),
        Samples = Math.Max(Samples, 1),
    };
}
