namespace CoralEngine;

/// <summary>Fades the picture towards a colour at its corners.</summary>
public sealed class Vignette : VolumeEffect
{
    [Saved]
    public Color Color { get; set; } = Color.Black;

    /// <summary>How far the corners are faded, from 0 to 1.</summary>
    [Saved]
    public float Intensity { get; set; } = 0.5f;

    /// <summary>How much of the way from the corners to the centre the fade covers, from 0 to 1.</summary>
    [Saved]
    public float Smoothness { get; set; } = 0.6f;
}
