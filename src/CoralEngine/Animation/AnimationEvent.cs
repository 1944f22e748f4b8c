namespace CoralEngine;

/// <summary>A moment of a clip at which the animator calls a method on the components of its object.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    [Saved]
    public float Time { get; set; }

    /// <summary>The name of a public method whose one parameter is an <see cref="AnimationEvent"/>.</summary>
    [Saved]
    public string Function { get; set; } = "";

    /// <summary>Whatever the method needs to tell this event from others.</summary>
    [Saved]
    public string Text { get; set; } = "";
}
