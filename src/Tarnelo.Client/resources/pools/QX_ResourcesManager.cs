/// <summary>Loads built-in resources by path, a few at a time and the newest request first.</summary>
public sealed partial class QX_ResourcesManager
    : QX_QueuedLoader<QX_ResourcesManager, QX_ResourcesManager.QX_ResourcesData>
{
    /// <summary>The engine type of an asset kind.</summary>
    public Type? GetType(QX_AssetType type) => type switch
    {
        QX_AssetType.Model or QX_AssetType.UI => typeof(Template),
        QX_AssetType.Material => typeof(Material),
        QX_AssetType.Proto or QX_AssetType.Lua or QX_AssetType.Bytes or QX_AssetType.TextAsset or QX_AssetType.Json
            => typeof(TextAsset),
        QX_AssetType.Atals => typeof(SpriteAtlas),
        QX_AssetType.Pic => typeof(Sprite),
        QX_AssetType.Anim => typeof(AnimationClip),
        QX_AssetType.Control => typeof(AnimatorController),
        QX_AssetType.Audio => typeof(AudioClip),
        _ => null,
    };

    public AssetRequest StartLoad(string path) => Resources.LoadAsync(path);

    /// <summary>Queues a load, or joins the one that the path already has.</summary>
    /// <param name="isAsync">False to load in one go inside the pump.</param>
    public void Load<T>(
        QX_AssetType type, string path, QX_LoadAssetInternalCB? cb, QX_PoolData? poolData, object? param, bool isAsync)
    {
        InitData(type, path, cb, poolData, param, isAsync);
    }

    /// <summary>Loads at once, unless the path is waiting in the queue.</summary>
    public Asset? Load(QX_AssetType type, string path)
    {
        var record = GetData(path);
        if (record.loadType == QX_LoadType.None)
        {
            record.assetType = type;
            record.Obj = Resources.Load(path);
            Finish(record);
        }
        else if (record.loadType != QX_LoadType.Loaded)
        {
            Log.Error($"{path} is in loading");
        }
        return record.Obj;
    }

    public void Update()
    {
        var finishedAsync = 0;
        for (var i = m_loadData.Count - 1; i >= 0; i--)
        {
            var record = m_loadData[i];
            if (record.request is { IsDone: true } request)
            {
                Complete(record, request.Asset);
                finishedAsync++;
            }
            else if (TryStart(record))
            {
                Start(record);
            }
        }

        FreeSlots(finishedAsync);
        foreach (var record in m_loadedData)
            Despawn(record);
        m_loadedData.Clear();
    }

    private void InitData(
        QX_AssetType type, string path, QX_LoadAssetInternalCB? cb, QX_PoolData? poolData, object? param, bool isAsync)
    {
        var record = GetData(path);
        if (record.loadType == QX_LoadType.Loaded)
        {
            cb?.Invoke(path, record.Obj, poolData, param);
            return;
        }

        record.Requests.Add(new(cb, poolData, param));
        if (record.loadType == QX_LoadType.None)
        {
            record.assetType = type;
            Enqueue(record, isAsync);
        }
    }

    private void Start(QX_ResourcesData record)
    {
        if (record.isAsync)
        {
            record.request = StartLoad(record.loadPath);
            return;
        }

        Complete(record, Resources.Load(record.loadPath));
        FreeSlots(1);
    }

    private void Complete(QX_ResourcesData record, Asset? asset)
    {
        var path = record.loadPath;
        record.Obj = asset;
        Finish(record);

        // A callback that asks again after a failure must queue a new load, not be refused in endless recursion.
        if (asset is null)
            record.loadPath = "";

        for (var i = record.Requests.Count - 1; i >= 0; i--)
            record.Requests[i].Answer(path, asset);
    }
}
