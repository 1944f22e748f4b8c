namespace CoralEngine;

public enum CanvasMode
{
    /// <summary>Drawn over everything the cameras drew. World units are screen pixels.</summary>
    Overlay,

    /// <summary>Stands in front of a camera, filling its view, and is sorted among what that camera draws.</summary>
    Camera,
}
