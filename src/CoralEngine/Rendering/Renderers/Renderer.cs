namespace CoralEngine;

/// <summary>The base of components that cameras draw while they are enabled and in view.</summary>
public abstract partial class Renderer : Component
{
    private static readonly List<Renderer> EnabledRenderers = [];
    private static readonly List<Renderer> VisibilityChanged = [];

    private int _slot = -1;
    private bool _wasSeen;

    /// <summary>The box around what it draws, in the world.</summary>
    public abstract Bounds Bounds { get; }

    public int SortingLayerId { get; set; }

    [Saved]
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayerId);
        set => SortingLayerId = SortingLayers.IdOf(value);
    }

    /// <summary>Its place within the sorting layer: higher orders are drawn later.</summary>
    [Saved]
    public int SortingOrder { get; set; }

    /// <summary>Whether any camera had it in view in the last frame drawn.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>
    /// Values that hold over its materials' for this renderer alone, so that it can go on sharing them.
    /// </summary>
    public PropertyBlock Properties => OwnProperties ??= new PropertyBlock();

    /// <summary><see cref="Properties"/>, or null while nobody has asked for them.</summary>
    protected PropertyBlock? OwnProperties { get; private set; }

    /// <summary>Adds to a camera's list what the camera has in view.</summary>
    internal static void SubmitVisible(DrawList list, Camera camera)
    {
        var frustum = camera.Frustum;
        for (var i = 0; i < EnabledRenderers.Count; i++)
        {
            var renderer = EnabledRenderers[i];
            try
            {
                if (!camera.Sees(renderer.SceneObject.Layer) || !frustum.Intersects(renderer.Bounds))
                    continue;

                renderer._wasSeen = true;
                renderer.SubmitTo(list);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    /// <summary>Tells the listeners of each renderer that came into view or left it during this frame.</summary>
    internal static void ReportVisibility()
    {
        // Listeners may enable and disable renderers, so they are called after the walk.
        foreach (var renderer in EnabledRenderers)
        {
            if (renderer._wasSeen != renderer.IsVisible)
                VisibilityChanged.Add(renderer);
            else
                renderer._wasSeen = false;
        }

        foreach (var renderer in VisibilityChanged)
            renderer.SetVisible(renderer._wasSeen);
        VisibilityChanged.Clear();
    }

    internal void SubmitTo(DrawList list)
    {
        list.BeginRenderer(this);
        Submit(list);
    }

    /// <summary>Adds what it draws. Called for each camera that has it in view.</summary>
    protected abstract void Submit(DrawList list);

    /// <summary>Adds a mesh once for each material; materials beyond its sub-meshes draw the last one again.</summary>
    protected void SubmitMesh(DrawList list, Mesh mesh, in Matrix4x4 toWorld)
    {
        for (var i = 0; i < _materials.Length; i++)
        {
            var subMesh = Math.Min(i, mesh.SubMeshCount - 1);
            list.Add(new DrawItem(mesh, _materials[i], toWorld) { SubMesh = subMesh, Properties = OwnProperties });
        }
    }

    protected override void OnEnable()
    {
        _slot = EnabledRenderers.Count;
        EnabledRenderers.Add(this);
    }

    protected override void OnDisable()
    {
        var last = EnabledRenderers[^1];
        (EnabledRenderers[_slot], last._slot) = (last, _slot);
        EnabledRenderers.RemoveAt(EnabledRenderers.Count - 1);
        SetVisible(false);
    }

    private void SetVisible(bool visible)
    {
        _wasSeen = false;
        if (visible == IsVisible)
            return;

        IsVisible = visible;
        if (visible)
            SceneObject.Tell<IVisibilityListener>(static listener => listener.OnBecameVisible());
        else
            SceneObject.Tell<IVisibilityListener>(static listener => listener.OnBecameInvisible());
    }
}
