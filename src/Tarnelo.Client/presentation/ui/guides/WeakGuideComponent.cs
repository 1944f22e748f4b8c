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

    /// <summary>Whether the target showed on the screen when it was last measured.</summary>
    private bool m_IsShown = true;

    /// <summary>A target that leaves the screen, such as an object gone behind the camera, has an empty box.</summary>
    public Transform? target
    {
        get => m_Target.OrNull();
        set
        {
            m_Target = value;
            Follow(always: true);
        }
    }

    public void RefocusTarget(Bounds bounds)
    {
        currentBounds = bounds;
        onRefreshTargetBounds.UnlessStale()?.Invoke(target, bounds);
    }

    protected override void OnCreate() => mPointerDownListener = SceneObject.GetOrAddComponent<PointerDownListener>();

    protected override void OnStart() => mPointerDownListener?.onPointerDown = onPointerDown;

    protected override void OnFrame() => Follow(always: false);

    /// <summary>
    /// Measures the target, and refocuses when asked to, when it has moved, or when it has come onto the screen or
    /// left it: its empty box may well stand where it was last seen.
    /// </summary>
    private void Follow(bool always)
    {
        if (target is not { } followed || rootGraphic is not { IsAlive: true } graphic)
            return;

        var shown = GuideTools.CalculateShownBoundsOnGraphic(graphic, followed, testCollider, ignoreChild);
        var bounds = shown ?? default;
        if (!always && shown.HasValue == m_IsShown
            && GuideTools.Vector2Approximatly(bounds.Center.XY(), currentBounds.Center.XY()))
        {
            return;
        }

        m_IsShown = shown.HasValue;
        RefocusTarget(bounds);
    }
}
