namespace CoralEngine;

/// <summary>The post-processing effects in force for one picture.</summary>
internal readonly record struct PostEffects(Bloom? Bloom, ToneMapping? ToneMapping, Vignette? Vignette)
{
    public bool Any => Bloom is not null || ToneMapping is not null || Vignette is not null;
}
