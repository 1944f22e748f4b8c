namespace CoralEngine;

/// <summary>A set of post-processing effects; those it doesn't hold are null.</summary>
public sealed class VolumeProfile : Asset
{
    [Saved]
    public Bloom? Bloom { get; set; }

    [Saved]
    public ToneMapping? ToneMapping { get; set; }

    [Saved]
    public Vignette? Vignette { get; set; }
}
