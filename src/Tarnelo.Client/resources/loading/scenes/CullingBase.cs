/*
 * Registers its object's sphere with the CullingManager, which hands back a slot through
 * SetCullingIndex and later reports visibility through OnVisible and OnInvisible. Nothing here
 * registers by itself: StartCulling has to be called, while destruction unregisters.
 */
namespace KvelFramework;

/// <summary>A culling proxy around its object that passes the notices on to two callbacks.</summary>
public class CullingBase : Component, ICullingProxy
{
    public int cullingIndex { get; private set; } = -1;

    [Saved]
    public float radius { get; set; } = 1;

    /// <summary>Whether the sphere follows the object every frame.</summary>
    [Saved]
    public bool dynamic { get; set; }

    public Action? onVisibleCallback { get; set; }

    public Action? onInvisibleCallback { get; set; }

    public void StartCulling() => CullingManager.Instance?.AddCullingProxy(this);

    public void StopCulling()
    {
        if (cullingIndex >= 0)
            CullingManager.Instance?.RemoveCullingProxy(this);
        // Has to follow the removal, which finds the proxy by this index and writes it again when
        // the proxy holds the last slot.
        cullingIndex = -1;
    }

    public int GetCullingIndex() => cullingIndex;

    public void SetCullingIndex(int index) => cullingIndex = index;

    public Vector3 GetPosition() => Transform.Position;

    public float GetRadius() => radius;

    public void OnVisible(CullingEvent change) => onVisibleCallback.UnlessStale()?.Invoke();

    public void OnInvisible(CullingEvent change) => onInvisibleCallback.UnlessStale()?.Invoke();

    protected override void OnFrame()
    {
        // While unregistered the index is -1, which UpdateBoundSphere ignores.
        if (dynamic)
            CullingManager.Instance?.UpdateBoundSphere(cullingIndex, GetPosition(), radius);
    }

    protected override void OnDestroy() => StopCulling();
}
