namespace KvelFramework;

/// <summary>
/// Loads sprites by sprite id ("name@bundle") and counts their users. The atlas of a sprite is the asset that is named
/// like its bundle: "icon@ui/atlas/common" is in "common@ui/atlas/common".
/// </summary>
[LuaBound]
public sealed class SpriteLoadManager : AppBehaviour
{
    private static SpriteLoadManager? s_Instance;

    private readonly QuickList<SpriteLoadTask> _spriteTaskList = new();
    private readonly Dictionary<string, InternalSpriteLoadTask> _internalSpriteTaskDic = [];
    private readonly CachedAllocator<SpriteLoadTask> _spriteLoadTaskCache = new(100);

    /// <summary>The sprites taken out of each atlas, by its asset id and their names.</summary>
    private readonly Dictionary<string, Dictionary<string, Sprite?>> _spriteDict = new(128);

    private AssetLoadManager? _assetLoadManager;
    private int _topSerial;

    public static SpriteLoadManager? Instance => s_Instance;

    /// <summary>The image components that have an open request or hold a sprite.</summary>
    internal HashSet<SpriteHolder> Holders { get; } = [];

    private AssetLoadManager Assets => _assetLoadManager ?? AssetLoadManager.Instance;

    public override string GetName() => nameof(SpriteLoadManager);

    /// <summary>
    /// Takes a reference to a sprite and returns the request's serial. The callback comes in a later frame.
    /// </summary>
    /// <param name="inAtlas">The first request for an id decides this for all that share it.</param>
    public int Load(string spriteId, bool inAtlas, SpriteLoadCallback? loadCallback)
    {
        if (loadCallback is null)
        {
            LogError("No Load Callback!!");
            return 0;
        }

        if (_internalSpriteTaskDic.TryGetValue(spriteId, out var shared))
            shared.refCount++;
        else
            shared = _internalSpriteTaskDic[spriteId] = StartLoad(spriteId, inAtlas);

        var task = _spriteLoadTaskCache.Alloc();
        task.serial = ++_topSerial;
        (task.spriteId, task.loadCallback, task.internalTask) = (spriteId, loadCallback, shared);
        _spriteTaskList.Add(task);
        return task.serial;
    }

    /// <summary>Gives one reference back. An atlas stays loaded after its last sprite, until it is cleared.</summary>
    public void Unload(string spriteId)
    {
        if (!_internalSpriteTaskDic.TryGetValue(spriteId, out var shared) || --shared.refCount > 0)
            return;

        _internalSpriteTaskDic.Remove(spriteId);
        if (Assets.UnloadAsset(shared.assetId))
            RemoveFromCache(shared.assetId);
    }

    /// <summary>Keeps a request from calling back. Its reference is given back when its load ends.</summary>
    public void CancelLoad(int serial)
    {
        for (var i = 0; i < _spriteTaskList.Size; i++)
        {
            if (_spriteTaskList.GetAt(i) is { } task && task.serial == serial)
                task.loadCallback = null;
        }
    }

    public void RemoveFromCache(string assetId) => _spriteDict.Remove(assetId);

    /// <summary>
    /// Gives back the sprites of images that are gone. Only one that was destroyed without ever having been active
    /// leaves its sprite behind, because it never hears of its destruction.
    /// </summary>
    public void ClearAllUnusedAsyncImage()
    {
        foreach (var holder in Holders.Where(holder => !holder.Owner.IsAlive).ToList())
            holder.Unload();
    }

    /// <summary>Releases the atlas of a sprite id unless it has users.</summary>
    public bool ClearAtlasByName(string vAtlasName) => Assets.UnloadAssetByAtlasName(AtlasIdOf(vAtlasName));

    /// <summary>Releases every atlas without users and tells whether there was one.</summary>
    public bool ClearAtlasByRefCount() => Assets.UnloadAtalsAssetByRefCount();

    public void DumpAllSpriteInfo()
    {
        var lines = _internalSpriteTaskDic.Select(load => $"\t spriteId={load.Key}, refCount={load.Value.refCount}");
        CoralEngine.Log.Error(string.Join('\n', lines.Prepend("DumpAllSpriteInfo")));
        Assets.DumpAssetBundleNames();
    }

    /// <summary>Whether the installation has a bundle. Without a file list, it is taken to have them all.</summary>
    public bool IsImageIdDownloaded(string abNameWithExtention) =>
        GameObjectLoadManager.appFileList?.HasItem(abNameWithExtention) ?? true;

    protected override void OnCreate()
    {
        s_Instance ??= this;
        _assetLoadManager = AssetLoadManager.Instance;
    }

    protected override void OnFrame()
    {
        // Requests made by the callbacks wait for the next frame, or one that asks again could keep this one going.
        var lastSerial = _topSerial;
        for (var i = 0; _spriteTaskList.GetAt(i) is { internalTask: { } shared } task; i++)
        {
            if (task.serial <= lastSerial && IsDone(shared))
            {
                _spriteTaskList.RemoveAt(i--);
                task.sprite = shared.sprite;
                Complete(task);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var image in Holders.Select(holder => holder.Owner).OfType<AsyncImage>().ToList())
            image.UnloadSprite();

        // Open requests will never end now, and the asset loader would keep their bundles for ever.
        while (_spriteTaskList.PopBack() is { } task)
            Unload(task.spriteId);
        if (s_Instance == this)
            s_Instance = null;
    }

    private static string AtlasIdOf(string spriteId)
    {
        var parts = spriteId.Split('@', '/');
        return $"{parts[^1]}@{string.Join('/', parts[1..])}";
    }

    private InternalSpriteLoadTask StartLoad(string spriteId, bool inAtlas) => inAtlas
        ? new(spriteId.Split('@', '/')[0], inAtlas, Assets.LoadAsset(AtlasIdOf(spriteId), typeof(SpriteAtlas)))
        : new(spriteId.Split('@')[0], inAtlas, Assets.LoadAsset(spriteId, typeof(Sprite)));

    private bool IsDone(InternalSpriteLoadTask shared)
    {
        if (shared.sprite is not null || shared.errorStr is not null)
            return true;
        if (!Assets.IsLoadTaskDone(shared.atlasAssetTask))
            return false;

        var asset = shared.atlasAssetTask.asset;
        if (asset is null)
        {
            shared.errorStr = $"No Asset !! assetId = {shared.assetId}, spriteName = {shared.spriteName}";
            LogError(shared.errorStr);
        }
        else
        {
            shared.sprite = shared.inAtlas ? TakeFromAtlas(asset as SpriteAtlas, shared) : asset as Sprite;
        }
        return true;
    }

    private Sprite? TakeFromAtlas(SpriteAtlas? atlas, InternalSpriteLoadTask shared)
    {
        if (!_spriteDict.TryGetValue(shared.assetId, out var taken))
            taken = _spriteDict[shared.assetId] = new(64);

        // Another loader may have been the atlas's last user, and it may have been cleared and loaded anew since.
        var name = shared.spriteName;
        return taken[name] = taken.GetValueOrDefault(name).OrNull() ?? atlas?.Find(name);
    }

    private void Complete(SpriteLoadTask task)
    {
        var (spriteId, sprite, callback) = (task.spriteId, task.sprite, task.loadCallback);
        (task.sprite, task.loadCallback, task.internalTask) = (null, null, null);
        _spriteLoadTaskCache.Free(task);

        var isKept = false;
        try
        {
            isKept = callback.UnlessStale()?.Invoke(sprite, spriteId) ?? false;
        }
        finally
        {
            if (!isKept)
                Unload(spriteId);
        }
    }
}
