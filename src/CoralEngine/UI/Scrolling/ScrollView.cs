namespace CoralEngine;

/// <summary>
/// Moves content that is larger than its view. Put a <see cref="RectMask"/> on the viewport to clip it.
/// </summary>
public sealed class ScrollView : Scroller
{
    /// <summary>A notch of the wheel moves about a line of a list.</summary>
    public ScrollView() => WheelStep = 40;
}
