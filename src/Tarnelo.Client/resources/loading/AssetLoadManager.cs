namespace KvelFramework;

/// <summary>
/// Loads assets out of bundles by asset id ("name@bundle") and counts their users. Nothing runs by itself: a load
/// advances when its user polls <see cref="IsLoadTaskDone"/>.
/// </summary>
public sealed class AssetLoadManager
{
    private readonly Dictionary<string, AssetLoadTask> _assetTaskDic = [];
    private readonly AssetBundleLoadManager _assetBundleLoadManager = AssetBundleLoadManager.Instance;

    private AssetLoadManager()
    {
    }

    public static AssetLoadManager Instance => field ??= new();

    public AssetLoadTask? FindLoadTask(string assetId) => _assetTaskDic.GetValueOrDefault(assetId);

    /// <summary>
    /// Takes a reference to an asset, which must be given back even when the load fails. The first request for an id
    /// decides its type and whether sub-assets are loaded.
    /// </summary>
    public AssetLoadTask LoadAsset(string assetId, Type? type, bool isNeedLoadAllAssets = false)
    {
        if (FindLoadTask(assetId) is { } shared)
        {
            shared.refCount++;
            return shared;
        }

        var (assetName, abName) = Split(assetId);
        var bundleTask = _assetBundleLoadManager.LoadAssetBundle(abName);
        return _assetTaskDic[assetId] = new AssetLoadTask
        {
            assetId = assetId,
            assetName = assetName,
            type = type,
            isNeedLoadAllAssets = isNeedLoadAllAssets,
            assetBundleTask = bundleTask,
            errorStr = bundleTask is null ? $"No Such AssetBundle!!abName = {abName}" : null,
        };
    }

    /// <summary>Loads the first asset of the id's name at once, whatever its type. No reference is counted.</summary>
    public Asset? LoadAssetSync(string assetId, Type? type)
    {
        var (assetName, abName) = Split(assetId);
        if (_assetBundleLoadManager.LoadAssetBundleSync(abName) is not { } bundle)
        {
            Log.Error($"LoadAssetSync Can Not Load Asset Bundle !!abName = {abName}");
            return null;
        }

        var asset = bundle.Load(assetName);
        if (asset is null)
            Log.Error($"assetBundle.LoadAsset<type>  is null  !!assetId = {assetId}");
        return asset;
    }

    /// <summary>Advances a task. Once it is done it holds an asset or an error text.</summary>
    public bool IsLoadTaskDone(AssetLoadTask task)
    {
        if (task.asset is not null || task.errorStr is not null)
            return true;

        if (task.assetLoadOper is { } request)
        {
            if (request.IsDone)
                TakeResult(task, request);
            return request.IsDone;
        }

        if (task.assetBundleTask is { } bundleTask && !_assetBundleLoadManager.IsLoadTaskDone(bundleTask))
            return false;

        var bundle = task.assetBundleTask?.assetBundle;
        if (bundle is not null && bundle.Contains(task.assetName))
        {
            task.assetLoadOper = bundle.LoadAsync(task.assetName, task.isNeedLoadAllAssets ? null : task.type);
            return false;
        }

        Log.Error(bundle is null ? "assetBundle not exist" : "assetBundle not contain asset");
        foreach (var name in bundle?.AssetNames ?? [])
            Log.Error(name);
        Fail(task);
        return true;
    }

    /// <summary>
    /// Gives a reference back and tells whether it was the last. An atlas stays loaded even then, unless it failed.
    /// </summary>
    public bool UnloadAsset(string assetId)
    {
        if (FindLoadTask(assetId) is not { } task || --task.refCount > 0)
            return false;

        // A failure kept for later would be all that the atlas's next users ever got.
        if (!task.IsAtlas || task.errorStr is not null)
            Release(task);
        return true;
    }

    /// <summary>Releases an atlas unless it has users.</summary>
    public bool UnloadAssetByAtlasName(string assetId)
    {
        if (FindLoadTask(assetId) is not { IsAtlas: true } task)
            return false;

        Log.Error($"UnloadAssetByAtlasName: assetId = {assetId}, refCount = {task.refCount}");
        if (task.refCount > 0)
            return false;

        Release(task);
        return true;
    }

    /// <summary>Releases every atlas without users and tells whether there was one.</summary>
    public bool UnloadAtalsAssetByRefCount()
    {
        var unused = _assetTaskDic.Values.Where(task => task is { IsAtlas: true, refCount: <= 0 }).ToList();
        foreach (var task in unused)
            UnloadAssetByAtlasName(task.assetId);
        return unused.Count > 0;
    }

    public void CopyAssetBundlesToPersistentData(Component component) =>
        _assetBundleLoadManager.CopyAssetBundlesToPersistentData(component);

    public void DumpAssetBundleNames() => _assetBundleLoadManager.DumpAssetBundleNames();

    public string GetAllDependencies(string abName) => _assetBundleLoadManager.GetAllDependencies(abName);

    public void RestartAssetBundleLoadManager()
    {
        Log.Error($"RestartAssetBundleLoadManager: {nameof(AssetLoadManager)}");
        _assetBundleLoadManager.RestartAssetBundleLoadManager();
    }

    /// <summary>An id without '@' names no bundle, and so fails like one whose bundle does not exist.</summary>
    private static (string AssetName, string AbName) Split(string assetId) =>
        assetId.Split('@') is [var assetName, var abName, ..] ? (assetName, abName.ToLowerInvariant()) : (assetId, "");

    private static void TakeResult(AssetLoadTask task, AssetRequest request)
    {
        task.assetLoadOper = null;
        task.asset = request.Asset;
        if (task.isNeedLoadAllAssets)
            task.allAssets = [.. request.AllAssets];
        if (task.asset is null)
            Fail(task);
    }

    private static void Fail(AssetLoadTask task)
    {
        task.errorStr = $"Load Asset Failed !assetId = {task.assetId}";
        Log.Error(task.errorStr);
    }

    private void Release(AssetLoadTask task)
    {
        _assetTaskDic.Remove(task.assetId);
        _assetBundleLoadManager.UnloadAssetBundle(task.assetBundleTask);
    }
}
