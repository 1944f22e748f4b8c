namespace CoralEngine;

public enum CanvasScaleMode
{
    /// <summary>A canvas unit is a fixed number of pixels.</summary>
    Constant,

    /// <summary>The canvas keeps about its reference size in units, whatever the screen's size.</summary>
    WithScreenSize,
}
