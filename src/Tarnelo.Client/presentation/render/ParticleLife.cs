/// <summary>Reports an effect's life to callbacks, and keeps it in its group for as long as it is enabled.</summary>
public sealed class ParticleLife : Component
{
    /// <summary>Empty for an effect that joins no group.</summary>
    public string groupKey = "";

    private Action<SceneObject>? onAwakeCb;
    private Action<SceneObject>? onEnableCb;
    private Action<SceneObject>? onDisableCb;
    private Action<SceneObject>? onDestroyCb;
    private bool addToGroup;

    // Null also once the manager is gone, as when the scene is being torn down.
    private ParticleGroupManager? Groups => addToGroup ? ParticleGroupManager.intance : null;

    public void SetAwakeCb(Action<SceneObject>? callback) => onAwakeCb = callback;

    public void SetEnableCb(Action<SceneObject>? callback) => onEnableCb = callback;

    public void SetDisableCb(Action<SceneObject>? callback) => onDisableCb = callback;

    public void SetDestroyCb(Action<SceneObject>? callback) => onDestroyCb = callback;

    protected override void OnCreate()
    {
        addToGroup = !string.IsNullOrEmpty(groupKey);
        Guarded.Raise(onAwakeCb, SceneObject);
    }

    protected override void OnEnable()
    {
        Guarded.Raise(onEnableCb, SceneObject);
        if (IsRunning)
            Groups?.Register(groupKey, SceneObject);
    }

    protected override void OnDisable()
    {
        Guarded.Raise(onDisableCb, SceneObject);
        Groups?.UnRegister(groupKey, SceneObject);
    }

    protected override void OnDestroy() => Guarded.Raise(onDestroyCb, SceneObject);
}
