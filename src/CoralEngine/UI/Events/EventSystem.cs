namespace CoralEngine;

/// <summary>Turns the mouse, touches and keys into events on UI objects, at the start of every frame.</summary>
public static class EventSystem
{
    private static readonly Pointer[] MouseButtons =
    [
        new(-1, MouseButton.Left),
        new(-2, MouseButton.Right),
        new(-3, MouseButton.Middle),
    ];

    private static readonly Dictionary<int, Pointer> Fingers = [];
    private static readonly UiEvent Plain = new();
    private static readonly MoveEvent Arrow = new();

    /// <summary>The mouse's position means nothing until it is first used, and again after a touch.</summary>
    private static bool _isMouseInUse;

    /// <summary>How far a pressed pointer moves, in pixels, before that counts as a drag.</summary>
    public static float DragThreshold { get; set; } = 10;

    /// <summary>The object that gets the keys. Pressing on anything else clears it.</summary>
    public static SceneObject? Selected
    {
        get => field.OrNull();
        set
        {
            if (field == value)
                return;

            var former = field;
            field = value;
            Send(former, UiEventKind.Deselect, Plain);

            // Whoever was deselected may have chosen someone else.
            if (field == value)
                Send(value, UiEventKind.Select, Plain);
        }
    }

    /// <summary>Hands an event to the handlers on one object, and says whether there were any.</summary>
    /// <exception cref="InvalidCastException">The record is not of the type that the kind comes with.</exception>
    public static bool Send(SceneObject? target, UiEventKind kind, UiEvent record)
    {
        if (target is null || !EventRoute.Of(kind).EndsAt(target))
            return false;

        EventRoute.Of(kind).Deliver(target, record);
        return true;
    }

    /// <summary>The nearest object, at or above <paramref name="start"/>, that handles a kind of event.</summary>
    public static SceneObject? FindHandler(SceneObject? start, UiEventKind kind)
    {
        while (start is not null && !EventRoute.Of(kind).EndsAt(start))
            start = start.Transform.Parent?.SceneObject;
        return start;
    }

    /// <summary>The topmost graphic under a screen point. Graphics can be hit once they have been drawn.</summary>
    public static RaycastHit Raycast(Vector2 screenPoint)
    {
        using var hits = new ScratchList<RaycastHit>();
        PointerRaycaster.Cast(screenPoint, hits.Items, limit: 1);
        return hits.Items is [var topmost] ? topmost : default;
    }

    /// <summary>
    /// Replaces the contents of <paramref name="hits"/> with all graphics under a point, topmost first.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> hits)
    {
        hits.Clear();
        PointerRaycaster.Cast(screenPoint, hits, int.MaxValue);
    }

    internal static void Process()
    {
        ProcessTouches();
        ProcessMouse();
        ProcessKeys();
    }

    private static void ProcessTouches()
    {
        foreach (var touch in Input.Touches)
        {
            if (!Fingers.TryGetValue(touch.Finger, out var finger))
                Fingers[touch.Finger] = finger = new Pointer(touch.Finger, MouseButton.Left);

            // A touch that the system took away ends over nothing, so that it is neither a click nor a drop.
            var hit = touch.Phase == TouchPhase.Cancelled ? default : Raycast(touch.Position);
            var isDown = touch.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled);
            finger.MoveTo(touch.Position, touch.Delta, hit);
            finger.Hover(hit.Target);
            finger.SetPressed(isDown);
            if (!isDown)
                finger.Hover(null);
        }
    }

    private static void ProcessMouse()
    {
        foreach (var input in Input.Events)
            _isMouseInUse |= input is InputEvent.MouseMoved or InputEvent.MouseButtonChanged;
        _isMouseInUse &= Input.Touches.IsEmpty;

        var left = MouseButtons[0];
        var hit = _isMouseInUse ? Raycast(Input.MousePosition) : default;
        var delta = Input.MousePosition - left.Event.Position;
        foreach (var button in MouseButtons)
            button.MoveTo(Input.MousePosition, delta, hit);
        left.Hover(hit.Target);
        foreach (var button in MouseButtons)
        {
            button.Event.EnterTarget = hit.Target;
            button.SetPressed(_isMouseInUse && Input.IsButtonHeld(button.Event.Button));
        }

        left.Event.ScrollDelta = Input.Wheel;
        if (Input.Wheel != default)
            Send(FindHandler(hit.Target, UiEventKind.Scroll), UiEventKind.Scroll, left.Event);
    }

    private static void ProcessKeys()
    {
        Plain.IsUsed = false;
        Send(Selected, UiEventKind.UpdateSelected, Plain);
        if (Plain.IsUsed)
            return;

        if (Input.WasKeyPressed(Key.Enter))
            Send(Selected, UiEventKind.Submit, Plain);
        if (Input.WasKeyPressed(Key.Escape))
            Send(Selected, UiEventKind.Cancel, Plain);

        // Read from the events, so that a held arrow repeats.
        foreach (var input in Input.Events)
        {
            Arrow.Direction = input is InputEvent.KeyChanged(var key, true) ? DirectionOf(key) : default;
            if (Arrow.Direction != default)
                Send(Selected, UiEventKind.Move, Arrow);
        }
    }

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        Key.Down => -Vector2.UnitY,
        Key.Up => Vector2.UnitY,
        _ => default,
    };
}
