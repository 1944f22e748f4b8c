namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>A guide that blocks nothing: it reports where its target has moved to, and every press.</summary>
public sealed class WeakGuideComponent : Component
{
    /// <summary>Handed to the listener on the first frame; setting it later changes nothing.</summary>
    public Action<PointerDownListener, int, Vector2>? onPointerDown;

    /// <summary>Told when the target is set and when it moves, but not when it only changes size.</summary>
    public Action<Transform?, Bounds>? onRefreshTargetBounds;

    public bool testCollider;
    public bool ignoreChild;

    /// <summary>The bounds that were last reported.</summary>
    [Unsaved]
    public Bounds currentBounds;

    /// <summary>The graphic in whose space the target is measured.</summary>
    public Graphic? rootGraphic;

    private PointerDownListener? mPointerDownListener;

    [Saved]
    private Transform? m_Target;

    public Transform? target
    {
        get => m_Target.OrNull();
        set
        {
            m_Target = value;
            if (MeasureTarget() is { } bounds)
                RefocusTarget(bounds);
        }
    }

    public void RefocusTarget(Bounds bounds)
    {
        currentBounds = bounds;
        onRefreshTargetBounds.UnlessStale()?.Invoke(target, bounds);
    }

    protected override void OnCreate() => mPointerDownListener = SceneObject.GetOrAddComponent<PointerDownListener>();

    protected override void OnStart() => mPointerDownListener?.onPointerDown = onPointerDown;

    protected override void OnFrame()
    {
        if (MeasureTarget() is { } now && !GuideTools.Vector2Approximatly(now.Center.XY(), currentBounds.Center.XY()))
            RefocusTarget(now);
    }

    private Bounds? MeasureTarget() => target is not null && rootGraphic is { IsAlive: true }
        ? GuideTools.CalculateObjectBoundsOnGraphic(rootGraphic, target, testCollider, ignoreChild)
        : null;
}
