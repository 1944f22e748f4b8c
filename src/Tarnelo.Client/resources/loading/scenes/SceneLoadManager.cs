using System.Collections;

namespace KvelFramework;

/// <summary>
/// Loads a scene from its bundle in stages: an empty scene, the bundle, the scene, and then its content level by level,
/// as far as that is in view.
/// </summary>
public sealed class SceneLoadManager : AppBehaviour
{
    public const string EMPTY_SCENE_NAME = "empty";

    private static SceneLoadManager? s_instance;

    private readonly List<ScenePrefabProxy> _prefabProxyList = [];
    private AssetBundleLoadManager _assetBundleLoadManager = null!;
    private AssetBundleLoadTask? _assetBundleTask;
    private bool _loading;
    private string _sceneName = "";
    private float _progress;

    public static SceneLoadManager? Instance => s_instance.OrNull();

    public Action<SceneLoadEvent>? onSceneLoadedEventCallback { get; set; }

    /// <summary>Receives each change of the progress, from 0 to 1.</summary>
    public Action<float>? onSceneLoadProgressCallback { get; set; }

    /// <summary>How many levels of content are loaded.</summary>
    [Saved]
    public int maxLoadLevel { get; set; } = 3;

    public override string GetName() => _sceneName;

    public void StartLoadScene(string sceneName)
    {
        if (_loading)
        {
            LogError($"Another Scene Is In Loading!!! New Is {sceneName}!!In Loading Is{_sceneName}");
            return;
        }

        // The last load may still be bringing in its levels, which must not land in the new scene.
        StopRoutines();

        // Set before the first event, so that a listener cannot start a second load beside this one.
        _loading = true;
        UnloadLastScene();
        _sceneName = sceneName;
        StartRoutine(LoadScene());
    }

    public float GetProgress() => _progress;

    public void SetProgress(float progress)
    {
        _progress = progress;
        Guarded.Raise(onSceneLoadProgressCallback, progress);
    }

    protected override void OnCreate()
    {
        s_instance = this;
        _assetBundleLoadManager = AssetBundleLoadManager.Instance;
    }

    protected override void OnDestroy()
    {
        UnloadSceneLevels();
        UnloadSceneAssetBundle();
    }

    private static string SceneNameToAssetBundleName(string sceneName) => $"scenes/{sceneName.ToLowerInvariant()}.ab";

    private void UnloadLastScene()
    {
        UnloadSceneLevels();
        UnloadSceneAssetBundle();
        SendLoadEvent(SceneLoadEvent.LastSceneUnloaded);
    }

    private void UnloadSceneLevels()
    {
        _prefabProxyList.ForEach(proxy => proxy.Destroy());
        _prefabProxyList.Clear();
    }

    private void UnloadSceneAssetBundle()
    {
        _assetBundleLoadManager.UnloadAssetBundle(_assetBundleTask);
        _assetBundleTask = null;
    }

    private void StartLoadEmptyScene()
    {
        // The load would otherwise end with the scene that it replaces first.
        Transform.Root.SceneObject.SurvivesSceneLoads = true;

        SetProgress(0.1f);
        Scenes.Load(EMPTY_SCENE_NAME);
        SetProgress(0.2f);
        SendLoadEvent(SceneLoadEvent.EmptySceneLoaded);
    }

    private IEnumerator LoadScene()
    {
        StartLoadEmptyScene();
        yield return LoadBundle();
        if (_assetBundleTask?.assetBundle is not null)
            yield return OpenScene();
        else
            FailBundle();

        // Even a scene that failed gets its level events, which then come at once, so that whoever waits for the
        // last of them is not left waiting.
        yield return LoadLevels();
    }

    private void FailBundle()
    {
        LogError(_assetBundleTask is { errorStr: var error }
            ? $"Load Scene Failed !!! Scene Bundle Failed To Load !!! Scene Name = {_sceneName} !!! {error}"
            : $"Load Scene Failed !!! No Such Scene !!! Scene Name = {_sceneName}");
        EndLoading();
    }

    private IEnumerator OpenScene()
    {
        var scene = Scenes.LoadAsync(Path.GetFileName(_sceneName));
        while (!scene.IsDone)
        {
            SetProgress(0.5f + 0.25f * scene.Progress);
            yield return null;
        }

        // The engine has logged why; the empty scene stays.
        if (scene.Failed)
            LogError($"Load Scene Failed !!! Scene Failed To Open !!! Scene Name = {_sceneName}");
        SetProgress(0.75f);
        EndLoading();
    }

    private IEnumerator LoadBundle()
    {
        _assetBundleTask = _assetBundleLoadManager.LoadAssetBundle(SceneNameToAssetBundleName(_sceneName));
        if (_assetBundleTask is { } task)
            yield return CreepTowards(0.5f, until: () => _assetBundleLoadManager.IsLoadTaskDone(task));
    }

    private IEnumerator LoadLevels()
    {
        var content = SceneObject.Find("scene_root")?.GetComponent<ScenePrefabInfoList>();
        for (var level = 0; level < maxLoadLevel; level++)
        {
            // Yielded even when there is nothing to load: a listener may have ended this routine with a new load.
            yield return LoadLevel(content?.GetInfoList(level + 1));
            SendLoadEvent(SceneLoadEvent.FirstLevelLoaded + level);
        }
    }

    private IEnumerator LoadLevel(List<ScenePrefabInfo>? records)
    {
        if (records is null)
            yield break;

        foreach (var record in records)
        {
            var proxy = new ScenePrefabProxy(record);
            proxy.StartCulling();
            _prefabProxyList.Add(proxy);
        }

        // The culling pass at the end of this frame starts the loads of those in view.
        yield return null;
        yield return CreepTowards(1, until: () => ScenePrefabProxy.loadingCount <= 0);
        yield return null;
    }

    /// <summary>Keeps the progress moving through a wait of unknown length.</summary>
    private IEnumerator CreepTowards(float goal, Func<bool> until)
    {
        while (!until())
        {
            SetProgress(MathUtil.Lerp(_progress, goal, Time.Delta));
            yield return null;
        }
        SetProgress(goal);
    }

    private void EndLoading()
    {
        _loading = false;
        SendLoadEvent(SceneLoadEvent.SceneLoaded);
    }

    private void SendLoadEvent(SceneLoadEvent loadEvent)
    {
        CoralEngine.Log.Info($"{Environment.TickCount}:SendLoadEvent:{loadEvent}");
        Guarded.Raise(onSceneLoadedEventCallback, loadEvent);
    }
}
