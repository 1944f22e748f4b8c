using System.Collections;

namespace KvelFramework;

/// <summary>Fetches bundles, sounds and textures by URL, one at a time, in the order they were asked for.</summary>
public sealed class UrlAssetLoadManager : AppBehaviour
{
    private static UrlAssetLoadManager? s_Instance;
    private static int s_LoadSerial;

    private readonly List<UrlAssetLoadTask> _taskList = [];

    /// <summary>The first of those that are alive.</summary>
    public static UrlAssetLoadManager? instance => s_Instance.OrNull();

    public override string GetName() => "UrlAssetLoader";

    /// <summary>Queues a load. The asset is found in the handler of the request that the callback gets.</summary>
    /// <returns>The load's serial, counted from 1.</returns>
    public int LoadAsset(string url, UrlAssetType assetType, UrlAssetLoadCallback? callback)
    {
        var serial = IncreaseLoadSerial();
        _taskList.Add(new UrlAssetLoadTask(serial, url, assetType, callback));
        return serial;
    }

    /// <summary>Drops a load that is still waiting; one that has begun runs on.</summary>
    public void CancelLoadAsset(int serial) => _taskList.RemoveAll(task => task.serial == serial);

    protected override void OnCreate() => s_Instance = instance ?? this;

    protected override void OnStart() => StartRoutine(RunTasks());

    protected override void OnDestroy() => StopRoutines();

    private static int IncreaseLoadSerial() => ++s_LoadSerial;

    private IEnumerator RunTasks()
    {
        while (true)
        {
            while (_taskList.Count == 0)
                yield return null;

            var task = _taskList[0];
            _taskList.RemoveAt(0);
            using var request = task.assetType switch
            {
                UrlAssetType.AssetBundle => BundleHandler.Request(task.url),
                UrlAssetType.AudioClip => WebRequest.Get(task.url, new AudioHandler()),
                _ => WebRequest.Get(task.url, new TextureHandler(isReadable: false)),
            };
            yield return request.Send();
            Guarded.Raise(() => task.callback.UnlessStale()?.Invoke(task.serial, request));
        }
    }

    /// <summary>A load that waits for its turn.</summary>
    private sealed record UrlAssetLoadTask(
        int serial, string url, UrlAssetType assetType, UrlAssetLoadCallback? callback);
}
