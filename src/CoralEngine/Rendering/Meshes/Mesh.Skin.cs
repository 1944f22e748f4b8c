namespace CoralEngine;

public sealed partial class Mesh
{
    /// <summary>One for each vertex, when a <see cref="SkinnedMeshRenderer"/> is to bend the mesh.</summary>
    [Saved]
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>
    /// For each bone, the matrix that takes the unbent mesh into that bone's space. When there are none, the first
    /// renderer to show the mesh fills them in from the pose that its bones are in.
    /// </summary>
    public Matrix4x4[] BindPoses { get; set; } = [];
}
