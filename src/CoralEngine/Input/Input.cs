using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>The keyboard, the mouse and the touch screen as they are in the current frame.</summary>
/// <remarks>
/// A press and its release never fall into one frame, and a pointer does not move on within the frame of either:
/// what follows waits for the next frame. So even the quickest click is seen, and seen where it happened.
/// </remarks>
public static class Input
{
    private static readonly Queue<InputEvent> Waiting = new();
    private static readonly List<InputEvent> FrameEvents = [];
    private static readonly List<Touch> TouchList = [];
    private static readonly ButtonStates<Key> Keys = new();
    private static readonly ButtonStates<MouseButton> Buttons = new();

    /// <summary>A screen point in pixels.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>The notches that the wheel turned in this frame.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>The fingers on the screen, and those that left it in this frame, oldest first.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(TouchList);

    /// <summary>This frame's events in order, for text editing, where order and key repeats matter.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(FrameEvents);

    public static bool IsKeyHeld(Key key) => Keys.Held.Contains(key);

    public static bool WasKeyPressed(Key key) => Keys.WasPressed(key);

    public static bool WasKeyReleased(Key key) => Keys.WasReleased(key);

    public static bool IsButtonHeld(MouseButton button) => Buttons.Held.Contains(button);

    public static bool WasButtonPressed(MouseButton button) => Buttons.WasPressed(button);

    public static bool WasButtonReleased(MouseButton button) => Buttons.WasReleased(button);

    /// <summary>For hosts: queues an event for the next frame.</summary>
    public static void Post(InputEvent input) => Waiting.Enqueue(input);

    /// <summary>Lets go of everything, since a window without the focus is not told when the user does.</summary>
    internal static void ReleaseAll()
    {
        // The press that takes the focus away, such as Alt, may itself still be waiting.
        foreach (var input in Waiting.ToArray())
        {
            if (input is InputEvent.KeyChanged { IsDown: true } key)
                Post(key with { IsDown = false });
            else if (input is InputEvent.MouseButtonChanged { IsDown: true } button)
                Post(button with { IsDown = false });
        }

        foreach (var key in Keys.Held)
            Post(new InputEvent.KeyChanged(key, IsDown: false));
        foreach (var button in Buttons.Held)
            Post(new InputEvent.MouseButtonChanged(button, IsDown: false));
    }

    internal static void BeginFrame()
    {
        FrameEvents.Clear();
        Keys.BeginFrame();
        Buttons.BeginFrame();
        Wheel = Vector2.Zero;

        TouchList.RemoveAll(static touch => touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        foreach (ref var touch in CollectionsMarshal.AsSpan(TouchList))
            touch = new Touch(touch.Finger, TouchPhase.Stationary, touch.Position);

        while (Waiting.TryPeek(out var input) && TryApply(input))
            FrameEvents.Add(Waiting.Dequeue());
    }

    private static bool TryApply(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.KeyChanged(var key, var isDown):
                return Keys.TrySet(key, isDown);
            case InputEvent.MouseButtonChanged(var button, var isDown):
                return Buttons.TrySet(button, isDown);
            case InputEvent.MouseMoved when Buttons.AnyChanged:
                return false;
            case InputEvent.MouseMoved(var position):
                MousePosition = position;
                return true;
            case InputEvent.WheelTurned(var notches):
                Wheel += notches;
                return true;
            case InputEvent.Touched touched:
                return TryApply(touched);
            default:
                return true;
        }
    }

    private static bool TryApply(InputEvent.Touched input)
    {
        foreach (ref var touch in CollectionsMarshal.AsSpan(TouchList))
        {
            if (touch.Finger != input.Finger)
                continue;
            if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
                return false;

            touch = new Touch(input.Finger, input.Phase, input.Position, touch.Delta + input.Position - touch.Position);
            return true;
        }

        if (input.Phase == TouchPhase.Began)
            TouchList.Add(new Touch(input.Finger, input.Phase, input.Position));
        return true;
    }
}
