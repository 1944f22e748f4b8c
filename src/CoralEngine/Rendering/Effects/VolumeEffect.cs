namespace CoralEngine;

/// <summary>The settings of one post-processing effect in a <see cref="VolumeProfile"/>.</summary>
public abstract class VolumeEffect
{
    [Saved]
    public bool IsActive { get; set; } = true;
}
