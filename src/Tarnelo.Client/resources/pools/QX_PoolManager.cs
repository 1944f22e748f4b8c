using PoolTable = System.Collections.Generic.Dictionary<QX_AssetType, System.Collections.Generic.List<QX_PoolData>>;

/// <summary>
/// Pools of instances of built-in resources. An instance that is not in use stays active, parked at
/// <see cref="FarAway"/>. The instances of a template are scene objects.
/// </summary>
public sealed partial class QX_PoolManager : QX_Singleton<QX_PoolManager>
{
    /// <summary>Seconds of real time after which an idle <see cref="QX_PoolType.Limit"/> pool is released.</summary>
    public const int MaxDeleteTime = 30;

    /// <summary>A memory budget in bytes. It is not enforced: pools are released by their kinds alone.</summary>
    public const long LimitSize = 500L << 20;

    /// <summary>Usually lies in the future, so a pool is not released before it has been used.</summary>
    private const float NeverUsedTime = 5000;

    /// <summary>Whether parked instances are put under "PoolRoot".</summary>
    public static bool IS_SET_PARENT = true;

    public static readonly Vector3 FarAway = new(0, 10001, -1001);

    private readonly PoolTable m_alwaysPool = [];
    private readonly PoolTable m_limitPool = [];
    private readonly PoolTable m_immediatelyPool = [];
    private SceneObject? m_root;

    public void Init()
    {
        if (m_root is { IsAlive: true })
            return;

        m_root = new SceneObject("PoolRoot") { SurvivesSceneLoads = true };
    }

    /// <summary>Releases the pools that have been idle for as long as their kind allows.</summary>
    public void Update()
    {
        ReleaseIdle(m_limitPool, Time.RealNow - MaxDeleteTime);
        ReleaseIdle(m_immediatelyPool);
    }

    /// <summary>Releases every idle pool, and then every asset that nothing uses.</summary>
    public void CleanALLPool()
    {
        ReleaseIdle(m_limitPool);
        ReleaseIdle(m_immediatelyPool);
        ReleaseIdle(m_alwaysPool);

        // The parked instances use their assets until they are destroyed, which the next frame is sure to have done.
        MainThread.Post(() => MainThread.Post(Resources.UnloadUnused));
    }

    /// <summary>Does nothing; see <see cref="LimitSize"/>.</summary>
    public void LimitMemory()
    {
    }

    private static QX_PoolData Spawns() => QX_ComponentPool.Acquire<QX_PoolData>();

    private static void ReleaseIdle(PoolTable table, float lastUsedBy = float.PositiveInfinity)
    {
        foreach (var pools in table.Values)
        {
            for (var i = pools.Count - 1; i >= 0; i--)
            {
                var pool = pools[i];
                if (pool.time <= lastUsedBy && pool.IsIdle)
                {
                    pools.RemoveAt(i);
                    QX_ComponentPool.Release(pool);
                }
            }
        }
    }

    /// <summary>
    /// Searches only the first table that knows the asset kind: an asset kind keeps to one pool kind.
    /// </summary>
    private QX_PoolData? GetData(QX_AssetType type, string path)
    {
        if (m_limitPool.TryGetValue(type, out var pools)
            || m_alwaysPool.TryGetValue(type, out pools)
            || m_immediatelyPool.TryGetValue(type, out pools))
        {
            foreach (var pool in pools)
            {
                if (pool.path == path)
                    return pool;
            }
        }
        return null;
    }

    private QX_PoolData NewPool(QX_PoolType poolType, QX_AssetType type, string path)
    {
        var pool = Spawns();
        pool.path = path;
        pool.time = NeverUsedTime;
        SetToPool(poolType, type, pool);
        return pool;
    }

    private void SetToPool(QX_PoolType poolType, QX_AssetType type, QX_PoolData pool)
    {
        var table = poolType switch
        {
            QX_PoolType.Always => m_alwaysPool,
            QX_PoolType.Limit => m_limitPool,
            QX_PoolType.Immediately => m_immediatelyPool,
            _ => null,
        };
        if (table is not null && !table.TryAdd(type, [pool]))
            table[type].Add(pool);
    }
}
