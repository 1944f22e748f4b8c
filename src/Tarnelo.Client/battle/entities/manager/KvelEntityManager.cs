using KvelBezier;

/// <summary>
/// The fish battle: its fish, bullets and plain entities, and their simulation. The app root calls it every frame and
/// every fixed step, and the scripts reach it through <see cref="KvelFramework.KvelBridge"/>. Main thread only.
/// </summary>
public sealed partial class KvelEntityManager
{
    /// <summary>Where things are parked, out of sight.</summary>
    public static readonly Vector3 FarAway = new(0, 10000, -1000);

    // The records in use, in the order of their creation.
    private static readonly List<KvelBaseEntity> m_entityPool = new(1024);
    private static readonly List<KvelBaseFishEntity> m_fishEntityPool = new(512);
    private static readonly List<KvelBaseBulletEntity> m_bulletEntityPool = new(512);

    private static KvelEntityManager? m_instance;
    private static QX_LuaManager? luaManager;

    private readonly BezierUtil bezierUtil;

    private KvelEntityManager(SceneObject app)
    {
        CreateLogicObjects();
        bezierUtil = app.AddComponent<BezierUtil>();
    }

    /// <summary>Bullets that a compiled caller has set aside for <see cref="ClearRemoveList"/>.</summary>
    public List<KvelBaseEntity> _toRemoveList { get; } = new(64);

    /// <summary>The manager, made on first use. Null, with an error logged, while there is no Lua host.</summary>
    public static KvelEntityManager? GetInstance()
    {
        if (m_instance is not null)
            return m_instance;

        var app = QX_App.Find();
        luaManager = app?.LuaManager;
        if (luaManager is not null)
            return m_instance = new KvelEntityManager(app!.SceneObject);

        Log.Error("KvelEntityManager: luaManager is null");
        return null;
    }

    /// <summary>Like every synchronous creation, returns the new id, or 0 when there is no such model.</summary>
    public int CreateEntity(string path) => Take(m_entityPool).Init(path);

    public void CreateEntityAsyn(string path, Action<int>? callback) => Take(m_entityPool).Init(path, callback);

    public void PoolEntityAsyn(string path, Action<string>? callback) => new KvelBaseEntity().Pool(path, callback);

    public int CreateFishEntity(string json) => Take(m_fishEntityPool).InitJson(json);

    public void CreateFishEntityAsyn(string json, Action<int>? callback) =>
        Take(m_fishEntityPool).InitJson(json, callback);

    public int CreateFishEntity(ReadOnlySpan<byte> json) => Take(m_fishEntityPool).InitJson(json);

    public void CreateFishEntityAsyn(ReadOnlySpan<byte> json, Action<int>? callback) =>
        Take(m_fishEntityPool).InitJson(json, callback);

    public int CreateBulletEntity(string path) => Take(m_bulletEntityPool).Init(path);

    /// <summary>Returns the id at once. Until the model arrives, only <see cref="Destroy"/> knows it.</summary>
    public int CreateBulletEntityAsyn(string path, Action<int>? callback)
    {
        var bullet = Take(m_bulletEntityPool);
        var life = bullet.Life;
        bullet.Init(path, callback);
        return bullet.Life == life ? bullet.GetInstanceID() : 0;
    }

    /// <summary>Adopts an object, or returns its id if it already is an entity.</summary>
    public int GameObjectToEntity(SceneObject go) => ExistingID(go) ?? Adopt(m_entityPool).InitObj(go);

    public int GameObjectToFishEntity(SceneObject model, string json) =>
        ExistingID(model) ?? Adopt(m_fishEntityPool).InitObj(model, json);

    public int GameObjectToFishEntity(SceneObject model, ReadOnlySpan<byte> json) =>
        ExistingID(model) ?? Adopt(m_fishEntityPool).InitObj(model, json);

    public int GameObjectToBulletEntity(SceneObject model) =>
        ExistingID(model) ?? Adopt(m_bulletEntityPool).InitObj(model);

    /// <summary>Destroys an entity, if there is one. Its path and tweens are the caller's to kill.</summary>
    public bool Destroy(int instanceID)
    {
        if (GetFromList(instanceID, out _) is not { } entity)
            return false;

        Discard(entity);
        return true;
    }

    /// <summary>Destroys the bullets of <see cref="_toRemoveList"/>, the last first, and empties it.</summary>
    public void ClearRemoveList()
    {
        foreach (var bullet in _toRemoveList.OfType<KvelBaseBulletEntity>().Reverse())
            Discard(bullet);
        _toRemoveList.Clear();
    }

    /// <summary>Finds a record in the lists, which also hold the entities that still wait for their models.</summary>
    /// <param name="kind">1 for a bullet, 2 for a fish, 3 for a plain entity, 0 for none.</param>
    public KvelBaseEntity? GetFromList(int instanceID, out int kind)
    {
        var entity = instanceID == 0 ? null : Find(m_bulletEntityPool) ?? Find(m_fishEntityPool) ?? Find(m_entityPool);
        kind = entity switch { null => 0, KvelBaseBulletEntity => 1, KvelBaseFishEntity => 2, _ => 3 };
        return entity;

        KvelBaseEntity? Find<T>(List<T> records)
            where T : KvelBaseEntity
        {
            foreach (var record in records)
            {
                if (record.GetInstanceID() == instanceID)
                    return record;
            }

            return null;
        }
    }

    /// <summary>Lists the plain entities in the error log, to help find ones that are never destroyed.</summary>
    public void LogInfo()
    {
        foreach (var entity in m_entityPool)
        {
            var go = entity.GetGameObject();
            Log.Error(
                $"EntityInfo: prefab={entity.GetPrefab()}, goName={go?.Name ?? "null"}, " +
                $"instanceID={entity.GetInstanceID()}, LiveFrame={Time.Frame - entity.InitFrameCount}",
                go);
        }
    }

    /// <summary>Takes a record off its list and releases it; the pool clears it, which destroys the entity.</summary>
    internal static void Discard(KvelBaseEntity entity)
    {
        var wasListed = entity switch
        {
            KvelBaseBulletEntity bullet => m_bulletEntityPool.Remove(bullet),
            KvelBaseFishEntity fish => m_fishEntityPool.Remove(fish),
            _ => m_entityPool.Remove(entity),
        };
        if (!wasListed)
            return;

        // Adoption never takes from the pool, which would otherwise grow by a record for every fish and every shot.
        // It takes its own spares, so that a shot adopted in every frame makes no garbage.
        if (!entity.IsAdopted)
        {
            QX_ComponentPool.Release(entity);
            return;
        }

        entity.Clear();
        switch (entity)
        {
            case KvelBaseBulletEntity bullet:
                AdoptedSpares<KvelBaseBulletEntity>.Records.Push(bullet);
                break;
            case KvelBaseFishEntity fish:
                AdoptedSpares<KvelBaseFishEntity>.Records.Push(fish);
                break;
            default:
                AdoptedSpares<KvelBaseEntity>.Records.Push(entity);
                break;
        }
    }

    private static T Take<T>(List<T> records)
        where T : KvelBaseEntity, new() =>
        Enlist(records, QX_ComponentPool.Acquire<T>());

    private static T Adopt<T>(List<T> records)
        where T : KvelBaseEntity, new()
    {
        if (!AdoptedSpares<T>.Records.TryPop(out var record))
            record = new T { IsAdopted = true };
        else
            record.Renew();
        return Enlist(records, record);
    }

    private static T Enlist<T>(List<T> records, T record)
    {
        records.Add(record);
        return record;
    }

    private static int? ExistingID(SceneObject go) => GetFromDict(go.InstanceId)?.GetGameObject()?.InstanceId;
}
