namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// Darkens the screen but for a hole over an element to drag and the place to drag it to, and lets only that element
/// be dragged.
/// </summary>
public sealed class DragHollowMask : HollowMaskBase, IDragHandler
{
    public bool testTargetCollider;
    public bool testEndTargetCollider;
    public bool ignoreTargetChild;
    public bool ignoreEndTargetChild;

    /// <summary>Told of every step of every drag, after the drag target.</summary>
    public EventHandler? eventHandler;

    /// <summary>Places the hole instead of the mask.</summary>
    public SetHollowHandler? setHollowHandler;

    private readonly PointerEvent m_CachedEventData = new();

    [Saved]
    private Transform? m_DragTarget;

    [Saved]
    private Transform? m_EndTarget;

    private bool m_IsDraggingTarget;

    /// <summary>Hears one step of a drag.</summary>
    /// <param name="isOnTarget">Whether the drag began on the drag target; at its end, on the end target too.</param>
    public delegate void EventHandler(DragHollowMask mask, PointerEvent pointer, UiEventKind kind, bool isOnTarget);

    /// <summary>Puts the hole over both targets.</summary>
    public delegate void SetHollowHandler(
        DragHollowMask mask, UiRect hollow, Transform dragTarget, Transform endTarget);

    public Transform? dragTarget
    {
        get => m_DragTarget.OrNull();
        set
        {
            m_DragTarget = value;
            MarkShapeDirty();
        }
    }

    public Transform? endTarget
    {
        get => m_EndTarget.OrNull();
        set
        {
            m_EndTarget = value;
            MarkShapeDirty();
        }
    }

    protected override bool HasTargets => dragTarget is not null && endTarget is not null;

    public static void SetHollowRectTransform(
        Graphic mask, UiRect hollow, Transform dragTarget, Transform endTarget,
        bool testTargetCollider, bool testEndTargetCollider, bool ignoreTargetChild, bool ignoreEndTargetChild) =>
        Cover(
            hollow,
            Measure(
                mask, dragTarget, endTarget,
                testTargetCollider, testEndTargetCollider, ignoreTargetChild, ignoreEndTargetChild));

    public void OnBeginDrag(PointerEvent pointer)
    {
        m_IsDraggingTarget = HasTargets && GuideTools.IsPointerContainsTarget(pointer, dragTarget!);
        if (m_IsDraggingTarget)
            HandOn(pointer, UiEventKind.BeginDrag, over: dragTarget);
        eventHandler.UnlessStale()?.Invoke(this, pointer, UiEventKind.BeginDrag, m_IsDraggingTarget);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (m_IsDraggingTarget)
            HandOn(pointer, UiEventKind.Drag, over: null);
        eventHandler.UnlessStale()?.Invoke(this, pointer, UiEventKind.Drag, m_IsDraggingTarget);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        var hasArrived = m_IsDraggingTarget && endTarget is { } end && GuideTools.IsPointerContainsTarget(pointer, end);
        if (m_IsDraggingTarget)
            HandOn(pointer, UiEventKind.EndDrag, over: hasArrived ? endTarget : null);
        eventHandler.UnlessStale()?.Invoke(this, pointer, UiEventKind.EndDrag, hasArrived);
    }

    /// <summary>Keeps the pointer's place, hits and targets for <see cref="RestoreEventData"/>.</summary>
    public void RecordEventData(PointerEvent pointer) => Copy(pointer, m_CachedEventData);

    public void RestoreEventData(PointerEvent pointer) => Copy(m_CachedEventData, pointer);

    protected override Bounds MeasureTargets() =>
        Measure(this, dragTarget!, endTarget!, false, false, false, false);

    protected override void PlaceHollow(UiRect hole)
    {
        if (setHollowHandler.UnlessStale() is { } place)
        {
            place(this, hole, dragTarget!, endTarget!);
            return;
        }

        SetHollowRectTransform(
            this, hole, dragTarget!, endTarget!,
            testTargetCollider, testEndTargetCollider, ignoreTargetChild, ignoreEndTargetChild);
    }

    /// <summary>
    /// The box around both targets. One that does not show on the screen, such as an object behind the camera, has
    /// no place to be taken in; when neither shows, the box is empty.
    /// </summary>
    private static Bounds Measure(
        Graphic mask, Transform dragTarget, Transform endTarget,
        bool testTargetCollider, bool testEndTargetCollider, bool ignoreTargetChild, bool ignoreEndTargetChild)
    {
        var from = GuideTools.CalculateShownBoundsOnGraphic(mask, dragTarget, testTargetCollider, ignoreTargetChild);
        var to = GuideTools.CalculateShownBoundsOnGraphic(mask, endTarget, testEndTargetCollider, ignoreEndTargetChild);
        return (from, to) switch
        {
            ({ } start, { } end) => start.Including(end),
            _ => from ?? to ?? default,
        };
    }

    private static void Copy(PointerEvent from, PointerEvent to)
    {
        (to.DragTarget, to.EnterTarget, to.PressTarget) = (from.DragTarget, from.EnterTarget, from.PressTarget);
        (to.Position, to.PointerId, to.Hit, to.PressHit) = (from.Position, from.PointerId, from.Hit, from.PressHit);
    }

    /// <param name="over">The target that the pointer is to be seen over, if it is over one.</param>
    private void HandOn(PointerEvent pointer, UiEventKind kind, Transform? over)
    {
        if (dragTarget?.SceneObject is not { } dragged)
            return;

        RecordEventData(pointer);
        if (over is not null)
            (pointer.EnterTarget, pointer.PressTarget) = (over.SceneObject, dragged);
        if (over is not null || kind == UiEventKind.Drag)
            pointer.DragTarget = dragged;
        EventSystem.Send(dragged, kind, pointer);
        RestoreEventData(pointer);
    }
}
