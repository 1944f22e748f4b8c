namespace KvelFramework;

/// <summary>
/// Loads templates by asset id and hands out instances, spread over frames by a budget. Each instance holds one
/// reference to its asset until it is given back with <see cref="Unload"/>.
/// </summary>
[LuaBound]
public sealed class GameObjectLoadManager : AppBehaviour
{
    private static GameObjectLoadManager? s_Instance;

    private readonly List<GameObjectLoadTask> _taskList = [];
    private readonly CachedAllocator<GameObjectLoadTask> _taskCache = new(256);
    private readonly Dictionary<string, QuickList<SceneObject>> _cacheDic = [];
    private AssetLoadManager? _assetLoadManager;
    private int _lastUpdateFrame;
    private int _topSerial;

    public static GameObjectLoadManager? Instance => s_Instance.OrNull();

    /// <summary>The files that the installation has, when the scripts have said so.</summary>
    public static FileList? appFileList { get; set; }

    /// <summary>The budget of one examination. A fish weighs 3, a bullet nothing, anything else 1.</summary>
    [Saved]
    public int maxCallbackCount { get; set; } = 3;

    /// <summary>Frames from one examination of the queue to the next.</summary>
    [Saved]
    public int updateIntervalFS { get; set; } = 3;

    /// <summary>The parent of new and of cached instances.</summary>
    [Saved]
    public Transform? root { get => field.OrNull(); set; }

    private AssetLoadManager Assets => _assetLoadManager ?? AssetLoadManager.Instance;

    public override string GetName() => nameof(GameObjectLoadManager);

    /// <summary>Queues a request and returns its serial.</summary>
    public int Load(string assetId, object? caller, GameObjectLoadCallback? loadCallback, object? arg = null)
    {
        var task = _taskCache.Alloc();
        (task.assetId, task.caller, task.loadCallback, task.arg) = (assetId, caller, loadCallback, arg);
        task.loadValue = assetId.Contains("prefabs/fishes") ? 3 : assetId.Contains("prefabs/bullets") ? 0 : 1;
        task.serial = ++_topSerial;
        task.go = TakeCached(assetId);
        if (task.go is null)
            task.assetTask = Assets.LoadAsset(assetId, typeof(Template));

        _taskList.Add(task);
        return task.serial;
    }

    /// <summary>Keeps a request from calling back. Its load still ends, and is then given back.</summary>
    public void CancelLoad(int loadSerial)
    {
        foreach (var task in _taskList)
        {
            if (task.serial == loadSerial)
                (task.loadCallback, task.caller) = (null, null);
        }
    }

    /// <summary>Gives an instance back: into the cache with its reference, or destroyed and without it.</summary>
    public void Unload(string assetId, SceneObject? go, bool ifCache = false)
    {
        if (!ifCache || go is not { IsAlive: true })
        {
            Destroy(go);
            Assets.UnloadAsset(assetId);
            return;
        }

        go.IsActive = false;
        go.Transform.SetParent(root, keepWorldPlace: false);
        if (!_cacheDic.TryGetValue(assetId, out var cached))
            cached = _cacheDic[assetId] = new();
        cached.Add(go);
    }

    /// <summary>Makes an instance at once. It is not deactivated and holds no reference.</summary>
    public SceneObject? LoadSync(string assetId)
    {
        if (Assets.LoadAssetSync(assetId, typeof(Template)) is Template template)
            return template.Instantiate(root);

        CoralEngine.Log.Error($"LoadSync Failed! assetID = {assetId}");
        return null;
    }

    public AudioClip? LoadAudioClip(string assetId) => Assets.LoadAssetSync(assetId, typeof(AudioClip)) as AudioClip;

    /// <summary>Destroys the cached instances and gives their references back.</summary>
    public void ClearCache()
    {
        foreach (var (assetId, cached) in _cacheDic)
        {
            while (cached.PopBack() is { } go)
                Unload(assetId, go);
        }
        _cacheDic.Clear();
    }

    public void CopyAssetBundlesToPersistentData() => Assets.CopyAssetBundlesToPersistentData(this);

    public void DumpAssetBundleNames() => Assets.DumpAssetBundleNames();

    public string GetAllDependencies(string abName) => Assets.GetAllDependencies(abName);

    public void RestartAssetBundleLoadManager()
    {
        CoralEngine.Log.Error($"RestartAssetBundleLoadManager: {GetName()}");
        Assets.RestartAssetBundleLoadManager();
    }

    protected override void OnCreate()
    {
        s_Instance = Instance ?? this;
        _assetLoadManager = AssetLoadManager.Instance;
    }

    protected override void OnFrame()
    {
        if (Time.Frame - _lastUpdateFrame < updateIntervalFS)
            return;

        _lastUpdateFrame = Time.Frame;

        // Requests made by the callbacks wait for the next examination, or weightless ones could keep this one going.
        var lastSerial = _topSerial;
        for (int i = 0, spent = 0; i < _taskList.Count && _taskList[i].serial <= lastSerial; i++)
        {
            var task = _taskList[i];
            if ((spent <= maxCallbackCount || task.loadValue == 0) && IsDone(task))
            {
                spent += task.loadValue;
                _taskList.RemoveAt(i--);
                Complete(task);
            }
        }
    }

    // The asset loader outlives this component, and would otherwise keep its bundles for ever.
    protected override void OnDestroy()
    {
        foreach (var task in _taskList)
            Unload(task.assetId, task.go);
        _taskList.Clear();
        ClearCache();
    }

    private SceneObject? TakeCached(string assetId)
    {
        while (_cacheDic.GetValueOrDefault(assetId)?.PopBack() is { } go)
        {
            if (go.IsAlive)
                return go;
            Assets.UnloadAsset(assetId);
        }
        return null;
    }

    private bool IsDone(GameObjectLoadTask task) => task.assetTask is null || Assets.IsLoadTaskDone(task.assetTask);

    private void Complete(GameObjectLoadTask task)
    {
        if (task.assetTask?.asset is Template { IsAlive: true } template)
        {
            task.go = template.Instantiate(root);
            task.go.IsActive = false;
        }

        var (assetId, go) = (task.assetId, task.go.OrNull());
        var (callback, caller, arg) = (task.loadCallback.UnlessStale(), task.caller, task.arg);
        task.Clear();
        _taskCache.Free(task);

        // A cancelled request takes no instance, nor do scripts that have been restarted since they asked.
        if (callback is null || go is null)
            Unload(assetId, go);
        callback?.Invoke(caller, go, assetId, arg);
    }
}
