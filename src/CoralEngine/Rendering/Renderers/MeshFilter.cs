namespace CoralEngine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of its object draws.</summary>
public sealed class MeshFilter : Component
{
    [Saved]
    public Mesh? Mesh { get => field.OrNull(); set; }
}
