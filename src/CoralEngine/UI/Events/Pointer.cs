/*
 * Keeps one PointerEvent and sends it, changed in place, to the handlers that EventSystem finds.
 * MoveTo has to come first, because SetPressed works from the position, delta and hit it stores.
 * SetPressed compares the button with its last state and runs Press, Drag or Release; it must also
 * be called while the button stays down, or movement starts no drag. Press picks the targets that
 * Drag and Release use.
 */
namespace CoralEngine;

/// <summary>Follows one finger or mouse button from hover through press and drag to release.</summary>
internal sealed class Pointer(int id, MouseButton button)
{
    private const float DoubleClickSeconds = 0.3f;

    /// <summary>The entered object and its ancestors, as they were when it was entered.</summary>
    private readonly List<SceneObject> _hovered = [];

    private bool _isPressed;
    /// <summary>
    /// Negative infinity keeps the first press from counting as a repeat.
    /// </summary>
    private float _pressedAt = float.NegativeInfinity;

    public PointerEvent Event { get; } = new() { PointerId = id, Button = button };

    public void MoveTo(Vector2 position, Vector2 delta, RaycastHit hit) =>
        (Event.Position, Event.Delta, Event.Hit) = (position, delta, hit);

    /// <summary>
    /// Leaves what is no longer under the pointer and enters what is; ancestors of both hear nothing.
    /// </summary>
    public void Hover(SceneObject? target)
    {
        // The list runs from the entered object upwards, so its first item is that object; an
        // empty list gives null, which matches having no target.
        if (target == _hovered.FirstOrDefault())
            return;

        using var under = new ScratchList<SceneObject>();
        for (var step = target?.Transform; step is not null; step = step.Parent)
            under.Items.Add(step.SceneObject);

        SendToOthers(_hovered, under.Items, UiEventKind.PointerExit);
        Event.EnterTarget = target;
        SendToOthers(under.Items, _hovered, UiEventKind.PointerEnter);
        _hovered.Clear();
        _hovered.AddRange(under.Items);
    }

    public void SetPressed(bool isPressed)
    {
        var wasPressed = _isPressed;
        _isPressed = isPressed;
        if (isPressed && !wasPressed)
            Press();
        else if (wasPressed && Event.Delta != default)
            Drag();

        // Runs after Drag, so movement in the releasing frame is still delivered, and can even
        // begin the drag, before it ends.
        if (wasPressed && !isPressed)
            Release();
    }

    private void Press()
    {
        var target = Event.Hit.Target;
        // Must be worked out before the time and position of the previous press are overwritten
        // below. A third press within 0.3 seconds of the second, and near it, makes the count 3.
        var isRepeat = Time.RealNow - _pressedAt < DoubleClickSeconds && IsNearPress();
        _pressedAt = Time.RealNow;
        Event.ClickCount = isRepeat ? Event.ClickCount + 1 : 1;
        (Event.PressPosition, Event.PressHit, Event.UsesDragThreshold) = (Event.Position, Event.Hit, true);

        // Cleared before PointerDown is sent, so that a handler can select an object in response
        // and keep it selected.
        if (EventSystem.FindHandler(target, UiEventKind.Select) != EventSystem.Selected)
            EventSystem.Selected = null;

        Event.PressTarget = EventSystem.FindHandler(target, UiEventKind.PointerDown);
        EventSystem.Send(Event.PressTarget, UiEventKind.PointerDown, Event);
        Event.DragTarget = EventSystem.FindHandler(target, UiEventKind.Drag);
        EventSystem.Send(Event.DragTarget, UiEventKind.PotentialDrag, Event);
    }

    private void Drag()
    {
        if (Event.DragTarget is null)
            return;

        if (!Event.IsDragging)
        {
            // Distance is measured from the press, so slow movement adds up over frames. Once the
            // drag has begun this is not tested again, and returning to the start does not stop
            // it.
            if (Event.UsesDragThreshold && IsNearPress())
                return;

            Event.IsDragging = true;
            EventSystem.Send(Event.DragTarget, UiEventKind.BeginDrag, Event);

            // A list that starts to scroll lets go of the button that the finger came down on.
            if (Event.PressTarget != Event.DragTarget)
            {
                // Clearing the target afterwards keeps Release from sending this object a second
                // PointerUp or a click.
                EventSystem.Send(Event.PressTarget, UiEventKind.PointerUp, Event);
                Event.PressTarget = null;
            }
        }

        EventSystem.Send(Event.DragTarget, UiEventKind.Drag, Event);
    }

    private void Release()
    {
        var target = Event.Hit.Target;
        EventSystem.Send(Event.PressTarget, UiEventKind.PointerUp, Event);
        // An object that takes both press and drag gets a click even after a drag; IsDragging is
        // still true at that point, so its handler can tell.
        if (EventSystem.FindHandler(target, UiEventKind.PointerClick) == Event.PressTarget)
            EventSystem.Send(Event.PressTarget, UiEventKind.PointerClick, Event);

        if (Event.IsDragging)
        {
            // Drop goes out before EndDrag and before the targets are cleared, so its handler can
            // read DragTarget to learn what was dropped.
            EventSystem.Send(EventSystem.FindHandler(target, UiEventKind.Drop), UiEventKind.Drop, Event);
            EventSystem.Send(Event.DragTarget, UiEventKind.EndDrag, Event);
        }

        (Event.PressTarget, Event.DragTarget, Event.IsDragging) = (null, null, false);
    }

    private bool IsNearPress() => Vector2.Distance(Event.Position, Event.PressPosition) < EventSystem.DragThreshold;

    private void SendToOthers(List<SceneObject> targets, List<SceneObject> except, UiEventKind kind)
    {
        foreach (var target in targets)
        {
            if (!except.Contains(target))
                EventSystem.Send(target, kind, Event);
        }
    }
}
