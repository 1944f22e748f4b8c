namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Darkens the screen but for a hole that follows a target, and lets only that target be pressed.</summary>
public sealed class HollowMask : HollowMaskBase, IPressHandler
{
    /// <summary>Whether an object of the world is measured by its collider, if it has one.</summary>
    public bool testCollider;

    /// <summary>Whether a UI element is measured without its children.</summary>
    public bool ignoreChild;

    /// <summary>Whether presses, releases and clicks in the hole are handed on to the target.</summary>
    public bool passEventToTarget = true;

    /// <summary>Told of every press, release and click, after the target.</summary>
    public EventHandler? eventHandler;

    /// <summary>Places the hole instead of the mask.</summary>
    public SetHollowHandler? setHollowHandler;

    [Saved]
    private Transform? m_Target;

    /// <summary>Hears a press, a release or a click, and whether it was in the hole.</summary>
    public delegate void EventHandler(HollowMask mask, PointerEvent pointer, UiEventKind kind, bool isInside);

    /// <summary>Puts the hole over the target.</summary>
    public delegate void SetHollowHandler(HollowMask mask, UiRect hollow, Transform target);

    public Transform? target
    {
        get => m_Target.OrNull();
        set
        {
            m_Target = value;
            MarkShapeDirty();
        }
    }

    protected override bool HasTargets => target is not null;

    public static void SetHollowRectTransform(
        Graphic mask, UiRect hollow, Transform target, bool testCollider, bool ignoreChild) =>
        Cover(hollow, GuideTools.CalculateObjectBoundsOnGraphic(mask, target, testCollider, ignoreChild));

    public void OnPointerDown(PointerEvent pointer) => Handle(pointer, UiEventKind.PointerDown, pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => Handle(pointer, UiEventKind.PointerUp, pointer.PressPosition);

    public void OnPointerClick(PointerEvent pointer) =>
        Handle(pointer, UiEventKind.PointerClick, pointer.PressPosition);

    protected override Bounds MeasureTargets() =>
        GuideTools.CalculateObjectBoundsOnGraphic(this, target!, testCollider, ignoreChild);

    protected override void PlaceHollow(UiRect hole)
    {
        if (setHollowHandler.UnlessStale() is { } place)
            place(this, hole, target!);
        else
            Cover(hole, MeasureTargets());
    }

    private void Handle(PointerEvent pointer, UiEventKind kind, Vector2 position)
    {
        var isInside = HasTargets && hollow.ContainsScreenPoint(position, pointer.PressCamera);
        if (isInside && passEventToTarget)
            HandOn(pointer, kind, target!.SceneObject);
        eventHandler.UnlessStale()?.Invoke(this, pointer, kind, isInside);
    }

    /// <summary>For the length of the call the receiver is shown the event as if it had been hit itself.</summary>
    private static void HandOn(PointerEvent pointer, UiEventKind kind, SceneObject receiver)
    {
        var actual = (pointer.DragTarget, pointer.EnterTarget, pointer.PressTarget);
        if (pointer.EnterTarget is not null)
            pointer.EnterTarget = pointer.PressTarget = receiver;
        EventSystem.Send(receiver, kind, pointer);
        (pointer.DragTarget, pointer.EnterTarget, pointer.PressTarget) = actual;
    }
}
