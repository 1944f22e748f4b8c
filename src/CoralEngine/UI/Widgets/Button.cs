namespace CoralEngine;

public sealed class Button : Widget
{
    /// <summary>Raised by a left click or a tap, and by Enter while the button is selected.</summary>
    public Signal Clicked { get; } = new();

    protected override void Activate() => Clicked.Raise();
}
