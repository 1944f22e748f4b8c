namespace CoralEngine;

public enum ScrollbarVisibility
{
    /// <summary>Shown whenever its axis is switched on.</summary>
    Permanent = 0,

    /// <summary>Shown only while the content is larger than the view.</summary>
    AutoHide = 1,

    /// <summary>
    /// The same, and the viewport takes the room of the hidden bar. For that the viewport and the bars have to be
    /// children of the scroll view's own object.
    /// </summary>
    AutoHideAndExpandViewport = 2,
}
