/// <summary>
/// The bundle twin of <see cref="QX_ResourcesManager"/>: loads bundles of the update pipeline's folder after their
/// dependencies, hands out assets, and closes each bundle shortly after its last use. The assets stay.
/// </summary>
public sealed partial class QX_AssetBundleManager
    : QX_QueuedLoader<QX_AssetBundleManager, QX_AssetBundleManager.QX_AssetBundleData>
{
    /// <summary>Seconds of real time for which a bundle that nobody holds stays open.</summary>
    private const float m_delayTime = 0.2f;

    private readonly Dictionary<string, string> m_resouceToBundle = [];
    private readonly Dictionary<string, string[]> m_assetBundleList = [];

    /// <summary>Reads the manifest and the map from resource paths to bundles.</summary>
    public override void Init()
    {
        ReadManifest();
        QX_Tools.ReadFileToBundleName(m_resouceToBundle);
        base.Init();
    }

    /// <summary>Whether pools take a path from a bundle. None does: they all load built-in resources.</summary>
    public bool IsBundle(string path) => false;

    /// <summary>The pools' way in, which is closed (see <see cref="IsBundle"/>). Use <see cref="GetBundle"/>.</summary>
    public void Load(
        string path, QX_LoadAssetInternalCB? cb, QX_PoolData? poolData, object? param, bool isDes, bool isAsync)
    {
    }

    /// <inheritdoc cref="Load(string, QX_LoadAssetInternalCB, QX_PoolData, object, bool, bool)"/>
    public Asset? Load(string path, bool isDes) => null;

    /// <summary>All that a bundle depends on, or null when the manifest does not list it.</summary>
    public string[]? GetBundleList(string path) => m_assetBundleList.GetValueOrDefault(path);

    public QX_AssetBundleData? SynchronizationGetData(string path) => Find(path);

    /// <summary>Appends the dependency records of a record, depth first, starting with the last.</summary>
    public void GetAssetAllBundleDatas(QX_AssetBundleData record, List<QX_AssetBundleData> list)
    {
        for (var i = record.dependenciesData.Count - 1; i >= 0; i--)
        {
            list.Add(record.dependenciesData[i]);
            GetAssetAllBundleDatas(record.dependenciesData[i], list);
        }
    }

    /// <summary>Asks for an asset of a bundle. The request holds the bundle until it is answered.</summary>
    /// <param name="isDependencies">
    /// True when only the bundle is wanted. Answers carry no asset until someone has asked for the bundle directly.
    /// </param>
    public QX_AssetBundleData GetBundle(
        string path,
        string? assetName,
        QX_LoadAssetInternalCB? cb,
        QX_PoolData? poolData,
        object? param,
        bool isDependencies,
        bool isAsync)
    {
        var record = GetData(path);
        record.refCount++;
        record.isDependencies &= isDependencies;
        var request = new QX_LoadRequest(cb, poolData, param) { AssetName = assetName };
        if (record.loadType == QX_LoadType.Loaded)
        {
            Answer(record, request);
            return record;
        }

        SetBundleData(record, request);
        if (record.loadType == QX_LoadType.None)
        {
            RequestDependencies(record, isAsync);
            Enqueue(record, isAsync);
        }
        return record;
    }

    public void Update()
    {
        var finished = 0;
        for (var i = m_loadData.Count - 1; i >= 0; i--)
        {
            var record = m_loadData[i];
            if (record is { loadType: QX_LoadType.Loading, request: null or { IsDone: true } })
            {
                Complete(record);
                finished++;
            }
            else if (record.dependenciesIsOk && TryStart(record))
            {
                Start(record);
            }
        }

        FreeSlots(finished);
        ReleaseIdleBundles();
    }

    private static void Answer(QX_AssetBundleData record, QX_LoadRequest request)
    {
        record.refCount--;
        record.loadedTime = Time.RealNow;
        if (request.Callback is null)
            return;

        var name = record.isDependencies ? null : request.AssetName;
        request.Answer(record.loadPath, name is null ? null : record.assetBundle?.Load(name));
    }

    /// <summary>Queues a request behind the others for its asset, so that each asset is answered in one run.</summary>
    private static void SetBundleData(QX_AssetBundleData record, QX_LoadRequest request)
    {
        var last = record.Requests.FindLastIndex(other => other.AssetName == request.AssetName);
        record.Requests.Insert(last < 0 ? record.Requests.Count : last + 1, request);
    }

    private static void Start(QX_AssetBundleData record)
    {
        record.isDone = !record.isAsync;
        if (!SafePath.TryJoin(QX_GameConfig.PersistentBundlePath, record.loadPath, out var file))
            Log.Error($"\"{record.loadPath}\" leads out of the bundle folder");
        else if (record.isAsync)
            record.request = StartAsyncLoad(file);
        else
            record.assetBundle = StartLoad(file);
    }

    private static Bundle? StartLoad(string path) => Open(path) is { } file ? Bundle.LoadFromStream(file, path) : null;

    private static BundleRequest? StartAsyncLoad(string path) =>
        Open(path) is { } file ? Bundle.LoadFromStreamAsync(file, path) : null;

    private static Stream? Open(string path)
    {
        try
        {
            return QX_Config.IsKey ? QX_Tools.KeyReadFile(path) : File.OpenRead(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.ToString());
            return null;
        }
    }

    private void ReadManifest()
    {
        m_assetBundleList.Clear();
        var path = QX_GameConfig.PersistentBundlePath + QX_GameConfig.PlatformName;
        if (!File.Exists(path))
        {
            Log.Error($"不存在该路径：{path}");
            return;
        }

        var bundle = Bundle.LoadFromFile(path);
        if (bundle?.Load(BundleManifest.AssetName) is BundleManifest manifest)
        {
            foreach (var name in manifest.BundleNames)
                m_assetBundleList[name] = manifest.AllDependenciesOf(name);
        }
        else
        {
            Log.Error("不存在Android bundle文件");
        }
        bundle?.Unload(destroyAssets: true);
    }

    private void RequestDependencies(QX_AssetBundleData record, bool isAsync)
    {
        record.Dependencies = GetBundleList(record.loadPath);
        foreach (var name in record.Dependencies ?? [])
        {
            var dependency = GetBundle(name, null, record.DependenciesCB, null, null, isDependencies: true, isAsync);

            // Held for as long as the record is open: any asset asked of it later may refer into the dependency.
            dependency.refCount++;
            record.dependenciesData.Add(dependency);
        }
        record.DependenciesCB(record.loadPath, null, null, null);
    }

    private void Complete(QX_AssetBundleData record)
    {
        record.assetBundle ??= record.request?.Bundle;
        Finish(record);
        for (var i = record.Requests.Count - 1; i >= 0; i--)
            Answer(record, record.Requests[i]);
    }

    private void ReleaseIdleBundles()
    {
        for (var i = m_loadedData.Count - 1; i >= 0; i--)
        {
            var record = m_loadedData[i];
            if (record.refCount <= 0 && Time.RealNow - record.loadedTime >= m_delayTime)
            {
                m_loadedData.RemoveAt(i);
                Despawn(record);
            }
        }
    }
}
