namespace CoralEngine;

/// <summary>One thing that the user did, as a host reports it. Positions are screen points in pixels.</summary>
public abstract record InputEvent
{
    private InputEvent()
    {
    }

    /// <summary>A key went down or up. A held key goes down again at the system's repeat rate.</summary>
    public sealed record KeyChanged(Key Key, bool IsDown) : InputEvent;

    public sealed record MouseMoved(Vector2 Position) : InputEvent;

    public sealed record MouseButtonChanged(MouseButton Button, bool IsDown) : InputEvent;

    /// <summary>The wheel turned by so many notches; positive is to the right and away from the user.</summary>
    public sealed record WheelTurned(Vector2 Notches) : InputEvent;

    public sealed record Touched(int Finger, TouchPhase Phase, Vector2 Position) : InputEvent;

    /// <summary>Finished text, from a key or from an input method.</summary>
    public sealed record TextTyped(string Text) : InputEvent;

    /// <summary>The text that an input method is still putting together; empty when it has none.</summary>
    public sealed record TextComposed(string Text) : InputEvent;
}
