namespace CoralEngine;

/// <summary>How a shader pass meets what is already in the target.</summary>
public readonly record struct RenderState(BlendMode Blend, CullMode Cull, bool TestsDepth, bool WritesDepth);
