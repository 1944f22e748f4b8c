namespace CoralEngine;

/// <summary>
/// Watches spheres through a camera, once a frame after the late callbacks, and reports those that change. A new
/// sphere counts as invisible until the first pass sees it.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    private static readonly SafeList<CullingGroup> Live = new();

    private readonly BoundingSphere[] _spheres;
    private readonly (bool IsVisible, int Band)[] _states;

    /// <param name="spheres">Stays the caller's to write to; the first <see cref="Count"/> are watched.</param>
    public CullingGroup(BoundingSphere[] spheres)
    {
        _spheres = spheres;
        _states = new (bool, int)[spheres.Length];
        Live.Add(this);
    }

    public event Action<CullingEvent>? StateChanged;

    /// <summary>While there is no running camera, the spheres keep their states.</summary>
    public Camera? Camera { get; set; }

    /// <summary>
    /// Rising distances from the camera. A sphere's band is the number of them that it lies wholly beyond.
    /// </summary>
    public float[] BandLimits { get; set; } = [];

    public int Count { get; private set; }

    /// <summary>Starts watching a sphere in the next free slot, and returns the slot.</summary>
    public int Add(BoundingSphere sphere)
    {
        (_spheres[Count], _states[Count]) = (sphere, default);
        return Count++;
    }

    /// <summary>Stops watching a slot. The last sphere moves into it, and keeps its state.</summary>
    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        Count--;
        (_spheres[index], _states[index]) = (_spheres[Count], _states[Count]);
    }

    public bool IsVisible(int index) => _states.AsSpan(0, Count)[index].IsVisible;

    public int BandOf(int index) => _states.AsSpan(0, Count)[index].Band;

    public void Dispose()
    {
        Count = 0;
        Live.Remove(this);
    }

    internal static void CullAll()
    {
        foreach (var group in Live)
            group.Cull();
    }

    private void Cull()
    {
        if (Camera is not { IsAlive: true, Enabled: true, SceneObject.IsActiveInScene: true } camera)
            return;

        var (frustum, eye) = (camera.Frustum, camera.Transform.Position);
        for (var index = 0; index < Count; index++)
        {
            var (center, radius) = _spheres[index];
            var (wasVisible, previousBand) = _states[index];
            var isVisible = frustum.Intersects(center, radius);
            var band = BandAt(Vector3.Distance(eye, center) - radius);
            _states[index] = (isVisible, band);
            if (isVisible != wasVisible || band != previousBand)
                Guarded.Raise(StateChanged, new CullingEvent(index, wasVisible, isVisible, previousBand, band));
        }
    }

    private int BandAt(float distance)
    {
        var band = 0;
        while (band < BandLimits.Length && distance > BandLimits[band])
            band++;
        return band;
    }
}
