/// <summary>
/// The pooled record of a plain entity, whose model is its logic object, and the base of the fish and bullet records.
/// The logic object's instance id is the id by which the scripts know an entity.
/// </summary>
/// <remarks>A record that is used again keeps whatever its <see cref="Destroy"/> does not reset.</remarks>
public class KvelBaseEntity : QX_IComponent
{
    protected SceneObject? m_gameObject;
    protected string? m_prefab;
    protected bool m_active = true;

    private Action<int>? m_callback;
    private Action<string>? m_poolCallback;

    /// <summary>Set by the scripts on a bullet, which is then parked on the next even fixed step.</summary>
    public bool IsDie { get; set; }

    /// <summary>The frame in which a plain entity was created synchronously.</summary>
    public int InitFrameCount { get; private set; }

    /// <summary>Changes whenever an entity ends, which tells the record's next entity from its last.</summary>
    internal int Life { get; private set; }

    /// <summary>Whether the record was made for an adopted object, and so never came from the component pool.</summary>
    internal bool IsAdopted { get; init; }

    /// <summary>The logic object's id, or 0 when it is gone.</summary>
    public int GetInstanceID() => GetGameObject()?.InstanceId ?? 0;

    public SceneObject? GetGameObject() => m_gameObject.OrNull();

    public Transform? GetTransform() => GetGameObject()?.Transform;

    public virtual SceneObject? GetRenderGameObject() => null;

    public string? GetPrefab() => m_prefab;

    public bool IsActive() => m_active;

    /// <summary>Switches the objects on or off in the engine, whatever the kind of entity.</summary>
    public void SetActive(bool active)
    {
        m_active = active;
        GetGameObject()?.IsActive = active;
        GetRenderGameObject()?.IsActive = active;
    }

    /// <summary>Makes the entity from a pooled model. Returns its id, or 0 when there is no such model.</summary>
    public int Init(string path)
    {
        InitFrameCount = Time.Frame;
        return Spawn(path);
    }

    /// <summary>Makes the entity when its model arrives, and gives the callback its id.</summary>
    public void Init(string path, Action<int>? callback) => Spawn(path, callback);

    /// <summary>Makes the entity from an object that is already there, and returns its id.</summary>
    public int InitObj(SceneObject model)
    {
        Attach(model);
        KvelEntityManager.AddToDict(this);
        return GetInstanceID();
    }

    /// <summary>Has the pools load a model and park one instance of it, and then gives the callback the path.</summary>
    public void Pool(string path, Action<string>? callback)
    {
        m_poolCallback = callback;
        QX_PoolManager.Instance.Pool<SceneObject>(
            QX_PoolType.Limit, QX_AssetType.Model, path, PoolLoadDelegate, 1, null, true);
    }

    /// <summary>Completes an asynchronous creation with the model that has arrived, if any has.</summary>
    public void LoadDelegate(string path, EngineObject? model, object? param)
    {
        var callback = m_callback;
        m_callback = null;
        if (Receive(path, model) is not 0 and var id)
            Guarded.Raise(callback, id);
    }

    /// <summary>Completes <see cref="Pool"/>.</summary>
    public void PoolLoadDelegate(string path, EngineObject? model, object? param)
    {
        if (m_poolCallback is null)
            Log.Error($"KvelBaseEntity:{path} m_poolCallback no callback");
        Guarded.Raise(m_poolCallback, path);
        m_poolCallback = null;
    }

    /// <summary>Unregisters the entity and gives its objects back.</summary>
    public void Destroy()
    {
        Life++;
        m_callback = null;
        if (GetGameObject() is not { } logic)
            return;

        KvelEntityManager.RemoveFromDict(this);
        Detach(logic);
        (m_gameObject, m_prefab, m_active) = (null, null, false);
    }

    public void Clear()
    {
        Destroy();
        InitFrameCount = 0;
    }

    /// <summary>
    /// Makes a destroyed record as a new one is, for adopting an object. Only its life goes on, so that what held
    /// the last entity can tell it from the next.
    /// </summary>
    internal virtual void Renew() => (m_active, m_poolCallback, IsDie) = (true, null, false);

    /// <summary>Called when the model is not there yet.</summary>
    protected virtual void AwaitModel()
    {
    }

    protected virtual void Attach(SceneObject model)
    {
        m_gameObject = model;
        SetActive(true);
    }

    /// <summary>Takes a model that an earlier entity may have used.</summary>
    protected virtual void AttachPooled(SceneObject model) => Attach(model);

    protected virtual void Detach(SceneObject logic) => Despawn(m_prefab, logic);

    protected int Spawn(string path) =>
        Receive(path, QX_PoolManager.Instance.Spawn(QX_PoolType.Limit, QX_AssetType.Model, path, false));

    protected void Spawn(string path, Action<int>? callback)
    {
        AwaitModel();
        m_callback = callback;
        var life = Life;
        QX_PoolManager.Instance.Spawn<SceneObject>(QX_PoolType.Limit, QX_AssetType.Model, path, (_, model, _) =>
        {
            // The entity was destroyed while it waited, and the record may be another's by now.
            if (Life != life)
                Despawn(path, model as SceneObject);
            else
                LoadDelegate(path, model, null);
        }, 1, null, true);
    }

    /// <summary>A model under a path that no pool holds, as most adopted ones are, is left where it is.</summary>
    protected static void Despawn(string? path, SceneObject? model)
    {
        if (path is not null && model is not null)
            QX_PoolManager.Instance.Despawn(QX_AssetType.Model, path, model, null);
    }

    private int Receive(string path, EngineObject? spawned)
    {
        if (spawned is not SceneObject { IsAlive: true } model)
        {
            Log.Error($"KvelBaseEntity:{path} not load");
            KvelEntityManager.Discard(this);
            return 0;
        }

        m_prefab = path;
        AttachPooled(model);
        KvelEntityManager.AddToDict(this);
        return GetInstanceID();
    }
}
