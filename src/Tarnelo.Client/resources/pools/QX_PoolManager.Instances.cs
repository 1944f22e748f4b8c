public sealed partial class QX_PoolManager
{
    /// <summary>Hands out an instance at once, loading the source when the pool is new.</summary>
    /// <param name="isDes">Passed on to the bundle loader.</param>
    public EngineObject? Spawn(QX_PoolType poolType, QX_AssetType type, string path, bool isDes = false)
    {
        switch (GetData(type, path))
        {
            case { isLoadOver: true } loaded:
                return HandOut(loaded);
            case not null:
                Log.Error("正在异步加载，不可以同步加载数据");
                return null;
        }

        var pool = NewPool(poolType, type, path);
        var bundles = QX_AssetBundleManager.Instance;
        pool.source =
            bundles.IsBundle(path) ? bundles.Load(path, isDes) : QX_ResourcesManager.Instance.Load(type, path);
        pool.isLoadOver = true;
        return HandOutNew(pool, underRoot: true);
    }

    /// <summary>Hands an instance to the callback, at once or when the pool's source has loaded.</summary>
    public void Spawn<T>(
        QX_PoolType poolType, QX_AssetType type, string path, QX_LoadAssetCB? cb, int num, object? param, bool isAsync)
        where T : EngineObject
    {
        var pool = GetData(type, path) ?? NewPool(poolType, type, path);
        if (!pool.isLoadOver)
        {
            Await<T>(pool, type, new(cb, param, WantsInstance: true), num, isAsync);
            return;
        }

        var instance = HandOut(pool);
        cb?.Invoke(path, instance, param);
    }

    /// <summary>Loads a pool ahead of its use and parks one instance. The callback is given none.</summary>
    public void Pool<T>(
        QX_PoolType poolType, QX_AssetType type, string path, QX_LoadAssetCB? cb, int num, object? param, bool isAsync)
        where T : EngineObject
    {
        var pool = GetData(type, path) ?? NewPool(poolType, type, path);
        if (pool.isLoadOver)
            cb?.Invoke(path, null, param);
        else
            Await<T>(pool, type, new(cb, param, WantsInstance: false), num, isAsync);
    }

    /// <summary>Parks an instance, and cancels the unanswered requests that were made with the callback.</summary>
    public void Despawn<T>(QX_AssetType type, string path, T? go, QX_LoadAssetCB? cb)
        where T : EngineObject
    {
        if (GetData(type, path) is not { } pool)
            return;

        if (go is not null && (pool.ObjectDequeue.Remove(go) || !pool.objectQuene.Contains(go)))
        {
            pool.time = Time.RealNow;
            if (go.IsAlive)
            {
                Park(go, underRoot: true);
                pool.objectQuene.Enqueue(go);
            }
        }
        pool.CancelRequests(cb);
    }

    private void Await<T>(QX_PoolData pool, QX_AssetType type, QX_PoolData.Request request, int num, bool isAsync)
    {
        pool.Requests.Add(request);
        pool.count += num;
        if (pool.IsLoading)
            return;

        pool.IsLoading = true;
        QX_LoadAssetInternalCB loaded = request.WantsInstance ? LoadCB : PoolLoadCB;
        var bundles = QX_AssetBundleManager.Instance;
        if (bundles.IsBundle(pool.path))
            bundles.Load(pool.path, loaded, pool, request.Param, isDes: false, isAsync);
        else
            QX_ResourcesManager.Instance.Load<T>(type, pool.path, loaded, pool, request.Param, isAsync);
    }

    /// <summary>A load begun by a pre-load ends like any other: each request says what it wants of it.</summary>
    private void PoolLoadCB(string path, Asset? asset, QX_PoolData? pool, object? param) =>
        LoadCB(path, asset, pool, param);

    private void LoadCB(string path, Asset? asset, QX_PoolData? pool, object? param)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.IsLoading = false;
        pool.count = 0;
        if (asset is null)
        {
            Fail(pool);
            return;
        }

        pool.source = asset;
        pool.isLoadOver = true;

        // One at a time, because a callback may cancel the requests behind its own.
        while (pool.Requests is [var request, ..])
        {
            pool.Requests.RemoveAt(0);
            if (request.WantsInstance)
            {
                Answer(request, path, HandOutNew(pool, underRoot: true));
                continue;
            }

            pool.objectQuene.Enqueue(Make(pool, asset, underRoot: true));
            if (request.Callback is not null)
                pool.time = Time.RealNow;
            Answer(request, path, null);
        }
    }

    private static void Fail(QX_PoolData pool)
    {
        // Taken out first: a callback that tries again starts a new queue.
        var requests = pool.Requests.ToArray();
        pool.Requests.Clear();
        foreach (var request in requests)
            Answer(request, pool.path, null);
        Log.Error($"{pool.path} Load is null.");
    }

    private static void Answer(QX_PoolData.Request request, string path, EngineObject? instance)
    {
        try
        {
            request.Callback?.Invoke(path, instance, request.Param);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private EngineObject? HandOut(QX_PoolData pool)
    {
        if (pool.TakeParked() is not { } parked)
            return HandOutNew(pool, underRoot: false);

        pool.ObjectDequeue.Add(parked);
        return parked;
    }

    private EngineObject? HandOutNew(QX_PoolData pool, bool underRoot)
    {
        if (pool.source is not { IsAlive: true } source)
            return null;

        // Users who destroy their instances in place of returning them would otherwise grow the list for ever.
        pool.ObjectDequeue.RemoveAll(static earlier => !earlier.IsAlive);

        var instance = Make(pool, source, underRoot);
        pool.ObjectDequeue.Add(instance);
        return instance;
    }

    private EngineObject Make(QX_PoolData pool, Asset source, bool underRoot)
    {
        // Users change their scene objects and materials. Every other asset is only read, so it is shared.
        EngineObject instance = source switch
        {
            Template template => template.Instantiate(),
            Material material => new Material(material),
            _ => source,
        };
        if (instance is SceneObject sceneObject)
            sceneObject.SurvivesSceneLoads = true;
        Park(instance, underRoot);
        pool.count++;
        return instance;
    }

    private void Park(EngineObject instance, bool underRoot)
    {
        if (instance is not SceneObject { Transform: var transform })
            return;

        transform.Position = FarAway;
        if (underRoot && IS_SET_PARENT && m_root is { IsAlive: true })
            transform.SetParent(m_root.Transform);
    }
}
