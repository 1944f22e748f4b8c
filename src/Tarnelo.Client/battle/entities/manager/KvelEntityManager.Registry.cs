public sealed partial class KvelEntityManager
{
    private const int PreparedLogicObjects = 100;

    /// <summary>Whether free logic objects are put under "LogicGameObject".</summary>
    public static bool IS_SET_PARENT = true;

    /// <summary>
    /// Holds entities of every kind under one set of ids, so the typed lookups give null for an id
    /// of another kind as well as for an unknown one.
    /// </summary>
    private static readonly Dictionary<int, KvelBaseEntity> _entityDict = new(2048);
    private static readonly Dictionary<int, string> m_fishPrefab = new(512);

    /// <summary>The free logic objects. The one free the longest goes first, so an id comes round again late.</summary>
    private static readonly Queue<SceneObject> m_gameObjectPool = new(PreparedLogicObjects);

    private static SceneObject? m_root;

    public static KvelBaseEntity? GetFromDict(int instanceID) => _entityDict.GetValueOrDefault(instanceID);

    public static KvelBaseEntity? _Get(int instanceID) => GetFromDict(instanceID);

    public static KvelBaseFishEntity? GetFishByInstanceID(int instanceID) =>
        GetFromDict(instanceID) as KvelBaseFishEntity;

    public static KvelBaseBulletEntity? GetBulletByInstanceID(int instanceID) =>
        GetFromDict(instanceID) as KvelBaseBulletEntity;

    /// <summary>
    /// Replaces whatever is registered under the id, without complaint.
    /// </summary>
    public static void AddToDict(int instanceID, KvelBaseEntity entity) => _entityDict[instanceID] = entity;

    public static void AddToDict(KvelBaseEntity entity) => AddToDict(entity.GetInstanceID(), entity);

    public static void RemoveFromDict(int instanceID) => _entityDict.Remove(instanceID);

    /// <summary>
    /// Goes by the id alone, so it would also drop a different entity registered under it since.
    /// </summary>
    public static void RemoveFromDict(KvelBaseEntity entity) => RemoveFromDict(entity.GetInstanceID());

    public static string? GetFishPrefab(int modelID) => m_fishPrefab.GetValueOrDefault(modelID);

    public static void SetFishPrefab(int modelID, string path) => m_fishPrefab[modelID] = path;

    /// <summary>A logic object, parked and as good as new.</summary>
    public static SceneObject GetNewGameObject()
    {
        // A parked object may have been destroyed meanwhile. It is then dropped and a new one
        // made, without trying the next in the queue.
        if (!m_gameObjectPool.TryDequeue(out var go) || !go.IsAlive)
            go = new SceneObject();

        // Returning an object leaves its active state, rotation and scale as the last user had
        // them, so they are reset here.
        go.IsActive = true;
        go.Transform.Rotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.Position = FarAway;
        return go;
    }

    /// <summary>
    /// Return an object only once: the queue does not look for duplicates, and a second entry would
    /// hand one object to two users.
    /// </summary>
    public static void ReturnGameObject(SceneObject go)
    {
        if (IS_SET_PARENT)
            go.Transform.SetParent(m_root.OrNull()?.Transform);
        go.Transform.Position = FarAway;
        m_gameObjectPool.Enqueue(go);
    }

    private static void CreateLogicObjects()
    {
        // The root comes first because ReturnGameObject reads it; otherwise the prepared objects
        // would be parked without a parent.
        m_root = new SceneObject("LogicGameObject") { SurvivesSceneLoads = true };
        for (var i = 0; i < PreparedLogicObjects; i++)
            ReturnGameObject(new SceneObject());
    }
}
