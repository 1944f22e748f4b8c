namespace KvelFramework;

/// <summary>Tells proxies when the camera of its object starts and stops seeing their spheres.</summary>
public sealed class CullingManager : Component
{
    public const int MAX_SPHERE_COUNT = 8192;

    private static CullingManager? s_instance;

    /// <summary>By slot.</summary>
    private readonly List<ICullingProxy> _allCullingProxies = [];

    private BoundingSphere[] _boundSpheres = [];
    private CullingGroup _group = null!;

    public static CullingManager? Instance => s_instance.OrNull();

    public void AddCullingProxy(ICullingProxy proxy)
    {
        if (_group.Count == MAX_SPHERE_COUNT)
        {
            Log.Error($"AddCullingProxy: all {MAX_SPHERE_COUNT} spheres are in use!!");
            return;
        }

        proxy.SetCullingIndex(_group.Add(new(proxy.GetPosition(), proxy.GetRadius())));
        _allCullingProxies.Add(proxy);
    }

    /// <summary>The last proxy moves into the freed slot. The removed one's index is left for it to reset.</summary>
    public void RemoveCullingProxy(ICullingProxy proxy)
    {
        var index = proxy.GetCullingIndex();
        if (_allCullingProxies.ElementAtOrDefault(index) != proxy)
        {
            Log.Error($"RemoveCullingProxy: no such proxy!!index = {index}");
            return;
        }

        _group.RemoveAt(index);
        var last = _allCullingProxies[index] = _allCullingProxies[^1];
        _allCullingProxies.RemoveAt(_group.Count);
        last.SetCullingIndex(index);
    }

    public void UpdateBoundSphere(int index, Vector3 position, float radius)
    {
        if (index >= 0 && index < _group.Count)
            _boundSpheres[index] = new(position, radius);
    }

    public void SetCamera(Camera? camera) => _group.Camera = camera;

    public bool IsVisible(int index) => _group.IsVisible(index);

    /// <summary>The slot's distance band.</summary>
    public int GetDistance(int index) => _group.BandOf(index);

    protected override void OnCreate()
    {
        s_instance = Instance ?? this;
        _boundSpheres = new BoundingSphere[MAX_SPHERE_COUNT];
        _group = new CullingGroup(_boundSpheres) { Camera = GetComponent<Camera>() };
        _group.StateChanged += OnCullingGroupStateChanged;
    }

    protected override void OnDestroy()
    {
        // Proxies can outlive their scene's camera, and their slots would mean nothing to the next manager.
        foreach (var proxy in _allCullingProxies)
            proxy.SetCullingIndex(-1);
        _allCullingProxies.Clear();
        _group.Dispose();
    }

    private void OnCullingGroupStateChanged(CullingEvent change)
    {
        if (change.HasBecomeInvisible)
            _allCullingProxies[change.Index].OnInvisible(change);
        else if (change.HasBecomeVisible)
            _allCullingProxies[change.Index].OnVisible(change);
    }
}
