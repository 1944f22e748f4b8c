public static partial class ExtendTools
{
    /// <summary>Copies a scene object or a template, under a parent or at the top of the scene.</summary>
    /// <returns>The copy. For a component its whole object is copied, but null is returned.</returns>
    public static SceneObject? InstantiateGameObject(EngineObject obj, SceneObject? parent = null)
    {
        (obj as Component)?.SceneObject.Copy(parent?.Transform);
        return (obj as SceneObject)?.Copy(parent?.Transform) ?? (obj as Template)?.Instantiate(parent?.Transform);
    }

    /// <summary>The object's forwarder, added first when it has none.</summary>
    public static ColliderEx GetColliderEx(this SceneObject go) => go.GetOrAddComponent<ColliderEx>();

    /// <inheritdoc cref="GetColliderEx(SceneObject)"/>
    public static ColliderEx GetColliderEx(this Component com) => com.SceneObject.GetColliderEx();

    public static bool HasParticleSystemRenderer(this SceneObject target) =>
        target.GetComponent<ParticleRenderer>() is not null;

    public static bool HasParticleSystemRenderer(this Component target) =>
        target.SceneObject.HasParticleSystemRenderer();

    public static int GetParticleSystemRendererSorting(this SceneObject target) =>
        target.GetComponent<ParticleRenderer>()?.SortingOrder ?? 0;

    public static int GetParticleSystemRendererSorting(this Component target) =>
        target.SceneObject.GetParticleSystemRendererSorting();

    /// <summary>Says whether there was a particle renderer to set.</summary>
    public static bool SetParticleSystemRendererSorting(this SceneObject target, int value)
    {
        var renderer = target.GetComponent<ParticleRenderer>();
        renderer?.SortingOrder = value;
        return renderer is not null;
    }

    /// <inheritdoc cref="SetParticleSystemRendererSorting(SceneObject, int)"/>
    public static bool SetParticleSystemRendererSorting(this Component target, int value) =>
        target.SceneObject.SetParticleSystemRendererSorting(value);

    /// <summary>
    /// Sets the order of the object's overriding canvas and sorting group, and of the nearest below it.
    /// </summary>
    public static void setSortingOrder(this SceneObject gameObject, int order) =>
        resetSorting(gameObject.Transform, order, findCanvas: true, findSortingGroup: true, first: true);

    /// <summary>
    /// Runs two searches down a tree. Each ends at its first find on a branch, unless that is the start.
    /// </summary>
    [LuaHidden]
    public static void resetSorting(Transform tran, int order, bool findCanvas, bool findSortingGroup, bool first)
    {
        if (findCanvas && tran.GetComponent<Canvas>() is { SortsItself: true } canvas)
            (canvas.SortingOrder, findCanvas) = (order, first);
        if (findSortingGroup && tran.GetComponent<SortingGroup>() is { } group)
            (group.SortingOrder, findSortingGroup) = (order, first);
        if (!findCanvas && !findSortingGroup)
            return;

        foreach (var child in tran.Children)
            resetSorting(child, order, findCanvas, findSortingGroup, first: false);
    }

    /// <param name="value">The flags of <see cref="VertexChannels"/>.</param>
    public static void SetAdditionalShaderChannels(this Canvas cc, int value) =>
        cc.ShaderChannels = (VertexChannels)value;

    /// <summary>Adds a click listener that is given the button's object.</summary>
    public static void AddClick(this Button btn, Action<SceneObject> cb) =>
        btn.Clicked.Add(() => cb.UnlessStale()?.Invoke(btn.SceneObject));

    public static void ClearAll(this Button btn) => btn.Clicked.RemoveAll();

    /// <summary>The transform of the first 2D collider under the mouse, as a camera sees it.</summary>
    public static Transform? GetMouseRaycast(this Camera camera) =>
        Contacts.PickPlanar(camera.ScreenToWorld(new Vector3(Input.MousePosition, 0)).XY())?.Transform;

    public static void setLuaTable(this SceneObject gameObject, LuaTable? luatable) =>
        LuaTableExtComponent.getLuaTableExtComponent(gameObject).luatable = luatable;

    public static LuaTable? getLuaTable(this SceneObject gameObject) =>
        LuaTableExtComponent.getLuaTableExtComponent(gameObject).luatable;
}
