namespace CoralEngine;

/// <summary>What one pixel of a texture holds.</summary>
public enum PixelFormat
{
    /// <summary>A byte each for red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>One byte of coverage, which shaders read as white with that alpha.</summary>
    Alpha8,

    /// <summary>Four half-precision numbers, for colours brighter than white. Render textures only.</summary>
    RgbaHalf,

    /// <summary>Depth from 0 (near) to 1 (far), which shaders read as red. Render textures only.</summary>
    Depth,
}
