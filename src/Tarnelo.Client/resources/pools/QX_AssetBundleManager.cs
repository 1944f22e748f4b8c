/// <summary>
/// The bundle twin of <see cref="QX_ResourcesManager"/>: loads bundles of the update pipeline's folder after their
/// dependencies, hands out assets, and closes each bundle shortly after its last use. The assets stay.
/// </summary>
public sealed partial class QX_AssetBundleManager : QX_Singleton<QX_AssetBundleManager>
{
    /// <summary>Seconds of real time for which a bundle that nobody holds stays open.</summary>
    private const float m_delayTime = 0.2f;

    private readonly QX_LoadQueue<QX_AssetBundleData> m_queue = new();
    private readonly Dictionary<string, string> m_resouceToBundle = [];
    private readonly Dictionary<string, string[]> m_assetBundleList = [];

    /// <summary>Reads the manifest and the map from resource paths to bundles.</summary>
    public void Init()
    {
        ReadManifest();
        QX_Tools.ReadFileToBundleName(m_resouceToBundle);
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

    public QX_AssetBundleData? SynchronizationGetData(string path) => m_queue.Find(path);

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
    /// <param name="isDependencies">True when only the bundle is wanted; the answer then carries no asset.</param>
    public QX_AssetBundleData GetBundle(
        string path,
        string? assetName,
        QX_LoadAssetInternalCB? cb,
        QX_PoolData? poolData,
        object? param,
        bool isDependencies,
        bool isAsync)
    {
        var record = m_queue.GetData(path);
        record.refCount++;
        record.isDependencies &= isDependencies;
        var request = new QX_LoadRequest(cb, poolData, param) { AssetName = isDependencies ? null : assetName };
        if (record.loadType == QX_LoadType.Loaded)
        {
            Answer(record, request);
            return record;
        }

        record.Requests.Add(request);
        if (record.loadType == QX_LoadType.None)
        {
            RequestDependencies(record, isAsync);
            m_queue.Enqueue(record, isAsync);
        }
        return record;
    }

    public void Update()
    {
        var finished = 0;
        for (var i = m_queue.Open.Count - 1; i >= 0; i--)
        {
            var record = m_queue.Open[i];
            if (record is { loadType: QX_LoadType.Loading, request: null or { IsDone: true } })
            {
                Complete(record);
                finished++;
            }
            else if (record.dependenciesIsOk && m_queue.TryStart(record))
            {
                Start(record);
            }
        }

        m_queue.FreeSlots(finished);
        ReleaseIdleBundles();
    }

    private static void Answer(QX_AssetBundleData record, QX_LoadRequest request)
    {
        record.refCount--;
        record.loadedTime = Time.RealNow;
        if (request.Callback is not null)
            request.Answer(record.loadPath, request.AssetName is { } name ? record.assetBundle?.Load(name) : null);
    }

    private static void Start(QX_AssetBundleData record)
    {
        try
        {
            var file = SafePath.Join(QX_GameConfig.PersistentBundlePath, record.loadPath);
            Stream stream = QX_Config.IsKey ? QX_Tools.KeyReadFile(file) : File.OpenRead(file);
            if (record.isAsync)
                record.request = Bundle.LoadFromStreamAsync(stream, file);
            else
                record.assetBundle = Bundle.LoadFromStream(stream, file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error(error.ToString());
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
        foreach (var name in GetBundleList(record.loadPath) ?? [])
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
        m_queue.Finish(record);
        for (var i = record.Requests.Count - 1; i >= 0; i--)
            Answer(record, record.Requests[i]);
    }

    private void ReleaseIdleBundles()
    {
        for (var i = m_queue.Finished.Count - 1; i >= 0; i--)
        {
            var record = m_queue.Finished[i];
            if (record.refCount <= 0 && Time.RealNow - record.loadedTime >= m_delayTime)
            {
                m_queue.Finished.RemoveAt(i);
                QX_ComponentPool.Release(record);
            }
        }
    }
}
