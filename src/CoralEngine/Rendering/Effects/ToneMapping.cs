namespace CoralEngine;

/// <summary>Rolls bright colours off towards white, where they would otherwise be cut off.</summary>
public sealed class ToneMapping : VolumeEffect
{
    /// <summary>Multiplies the picture first.</summary>
    [Saved]
    public float Exposure { get; set; } = 1;
}
