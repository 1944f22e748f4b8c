/// <summary>The id, the registration and the script callbacks that all LOD components share.</summary>
[LuaBound]
public abstract class LODBase : Component, ILOD
{
    // An id means something only to the manager that gave it, and a new scene brings a new manager.
    private LODManager? _manager;
    private int lodId;
    private Action<SceneObject>? onEnableCb;
    private Action<SceneObject>? onOnDisableCb;
    private Action<int, SceneObject?>? onLODLevelChangedCb;

    protected bool hasCreatLodId => _manager is not null;

    /// <summary>Takes an id, unless it has one or there is no manager.</summary>
    public virtual void CreatLodId()
    {
        if (!hasCreatLodId && LODManager.intance is { } manager)
            (_manager, lodId) = (manager, manager.CreatLodId());
    }

    public void Register() => _manager?.Register(lodId, this, SceneObject);

    public void UnRegister() => _manager?.UnRegister(lodId);

    public void OnLODLevelChanged(int lodLevel, SceneObject? go)
    {
        ApplyLevel(lodLevel);
        // One script's mistake must not leave the rest of the scene on the old level.
        Guarded.Raise(onLODLevelChangedCb, lodLevel, go);
    }

    /// <summary>Sets the one callback for when the component starts.</summary>
    public void AddOnEnableCb(Action<SceneObject>? cb) => onEnableCb = cb;

    /// <summary>Sets the one callback for when the component is destroyed.</summary>
    public void AddOnDisableCb(Action<SceneObject>? cb) => onOnDisableCb = cb;

    /// <summary>Sets the one callback for when the component has followed a change of level.</summary>
    public void AddLODLevelChangedCb(Action<int, SceneObject?>? cb) => onLODLevelChangedCb = cb;

    protected virtual void ApplyLevel(int lodLevel)
    {
    }

    protected override void OnStart()
    {
        CreatLodId();
        Register();
        onEnableCb.UnlessStale()?.Invoke(SceneObject);
    }

    protected override void OnDestroy()
    {
        UnRegister();
        onOnDisableCb.UnlessStale()?.Invoke(SceneObject);
    }
}
