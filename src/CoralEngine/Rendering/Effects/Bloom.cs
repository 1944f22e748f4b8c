namespace CoralEngine;

/// <summary>Makes bright things glow.</summary>
public sealed class Bloom : VolumeEffect
{
    /// <summary>The brightness above which things glow; 1 is white.</summary>
    [Saved]
    public float Threshold { get; set; } = 0.8f;

    [Saved]
    public float Intensity { get; set; } = 1;
}
