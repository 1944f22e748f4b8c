/*
 * Turns visibility notices into loads and unloads of one instance. Coming into view requests it
 * from the GameObjectLoadManager, and OnGameObjectLoad places what arrives; going out of view
 * cancels the open request or hands the instance back. All proxies share loadingCount, which
 * SceneLoadManager waits on before it ends a level.
 */
namespace KvelFramework;

/// <summary>
/// Keeps an instance of a template in the scene while its sphere is in view, and in the cache while it is not.
/// </summary>
public sealed class ScenePrefabProxy(ScenePrefabInfo prefabInfo) : ICullingProxy
{
    private readonly ScenePrefabInfo _prefabInfo = prefabInfo;
    private SceneObject? _go;
    private int _loadSerial;
    private int _cullingIndex = -1;

    /// <summary>How many proxies are waiting for their instances.</summary>
    public static int loadingCount { get; private set; }

    public int GetCullingIndex() => _cullingIndex;

    public void SetCullingIndex(int index) => _cullingIndex = index;

    public Vector3 GetPosition() => _prefabInfo.center;

    public float GetRadius() => _prefabInfo.radius;

    public void OnVisible(CullingEvent change) => Load();

    public void OnInvisible(CullingEvent change) => Unload();

    public void StartCulling() => CullingManager.Instance?.AddCullingProxy(this);

    public void StopCulling()
    {
        if (_cullingIndex >= 0)
            CullingManager.Instance?.RemoveCullingProxy(this);
        _cullingIndex = -1;
    }

    public void Load()
    {
        // A repeated notice would otherwise leave the earlier request or instance without an
        // owner.
        Unload();
        var loader = GameObjectLoadManager.Instance
            ?? throw new InvalidOperationException($"{_prefabInfo.assetId} needs a GameObjectLoadManager.");
        _loadSerial = loader.Load(_prefabInfo.assetId, this, OnGameObjectLoad);
        loadingCount++;
    }

    public void Unload()
    {
        if (_loadSerial != 0)
        {
            GameObjectLoadManager.Instance?.CancelLoad(_loadSerial);
            // A cancelled request loses its callback, so the count has to drop here.
            EndRequest();
        }

        if (_go is not null)
            GameObjectLoadManager.Instance?.Unload(_prefabInfo.assetId, _go, ifCache: true);
        _go = null;
    }

    public void Destroy()
    {
        Unload();
        StopCulling();
    }

    public void OnGameObjectLoad(object? caller, SceneObject? go, string assetId, object? arg)
    {
        // Comes before the null check, so that a failed load also leaves the count and cannot hold
        // up the level.
        EndRequest();
        _go = go;
        if (go is null)
            return;

        // The parent comes first because the values below are relative to it.
        go.Transform.SetParent(_prefabInfo.parent.OrNull(), keepWorldPlace: false);
        go.Transform.LocalPosition = _prefabInfo.localPosition;
        go.Transform.LocalScale = _prefabInfo.localScale;
        go.Transform.LocalRotation = _prefabInfo.localRotation;
        go.IsActive = true;
    }

    /// <summary>
    /// Runs once for each counted request, on arrival or on cancelling: with two open, one arriving
    /// and one going out of view bring the count from 2 to 0.
    /// </summary>
    private void EndRequest()
    {
        _loadSerial = 0;
        loadingCount--;
    }
}
