namespace CoralEngine;

/// <summary>Which bones move one vertex, and how much.</summary>
public record struct BoneWeight
{
    /// <summary>Up to four indices into <see cref="SkinnedMeshRenderer.Bones"/>.</summary>
    public Vector4 Bones;

    /// <summary>The share of each of those bones. The shares add up to 1.</summary>
    public Vector4 Weights;

    public BoneWeight(Vector4 bones, Vector4 weights) => (Bones, Weights) = (bones, weights);
}
