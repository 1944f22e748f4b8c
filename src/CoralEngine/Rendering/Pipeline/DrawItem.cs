namespace CoralEngine;

/// <summary>A sub-mesh to be drawn with a material. A missing material draws in the error colour.</summary>
public struct DrawItem(Mesh mesh, Material? material, Matrix4x4 toWorld)
{
    public Mesh Mesh = mesh;
    public Material Material = Material.OrError(material);
    public Matrix4x4 ToWorld = toWorld;
    public int SubMesh;

    /// <summary>Stands in for the material's <c>_MainTex</c>.</summary>
    public Texture? Texture;

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Tint = Color.White;

    /// <summary>Values that hold over the material's.</summary>
    public PropertyBlock? Properties;

    /// <summary>
    /// A rectangle in the mesh's space; nothing is drawn outside the upright box around it on screen.
    /// </summary>
    public Rect? Clip;

    /// <summary>The layer of the object it belongs to.</summary>
    internal int Layer;

    /// <summary>
    /// Whether its source has merged what can be merged, and its mesh should stay on the device as it is.
    /// </summary>
    internal bool IsPrebuilt;
}
