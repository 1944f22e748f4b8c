namespace KvelFramework;

/// <summary>A HUD element that owns a mesh, and rebuilds it late in any frame in which it was marked dirty.</summary>
public class HudMeshBase : HudLayoutElement
{
    private Mesh? _mesh;

    public MeshRenderer? meshRenderer => field = field.OrNull() ?? GetComponent<MeshRenderer>();

    public MeshFilter meshFilter => field = field.OrNull() ?? SceneObject.GetOrAddComponent<MeshFilter>();

    public Mesh mesh => _mesh ??= new Mesh { Name = Name };

    public bool dirty { get; set; } = true;

    /// <summary>The vertex colour of the next rebuild. Setting it does not ask for one.</summary>
    [Saved]
    public Color color { get; set; } = Color.White;

    public virtual void UpdateGraphics()
    {
    }

    public void UpdateGraphicsDirty()
    {
        if (!dirty)
            return;

        UpdateGraphics();
        (dirty, layoutDirty) = (false, true);
    }

    protected override void OnCreate() => (meshFilter.Mesh, dirty) = (mesh, true);

    protected override void OnLateFrame()
    {
        UpdateGraphicsDirty();
        UpdateLayoutDirty();
    }

    protected override void OnDestroy() => DestroyNow(_mesh);
}
