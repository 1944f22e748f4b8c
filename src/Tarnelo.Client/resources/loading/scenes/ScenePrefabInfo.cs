namespace KvelFramework;

/// <summary>
/// Where an instance of a template stands in a scene, and the sphere whose visibility decides that it does.
/// </summary>
public sealed class ScenePrefabInfo
{
    public int lvl;
    public Transform? parent;
    public string assetId = "";
    public float radius = 1;

    /// <summary>In the world.</summary>
    public Vector3 center;

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public Quaternion localRotation = Quaternion.Identity;

    /// <summary>
    /// Carried for the scene's own use, like <see cref="lightmapScaleOffset"/>; the loader does not apply it.
    /// </summary>
    public List<int> lightmapIndexes = [];

    public List<Vector4> lightmapScaleOffset = [];
}
