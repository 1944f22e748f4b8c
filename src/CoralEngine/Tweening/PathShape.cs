namespace CoralEngine;

/// <summary>How a path tween joins its points.</summary>
public enum PathShape
{
    /// <summary>With straight lines.</summary>
    Linear,

    /// <summary>With a smooth curve through every point.</summary>
    CatmullRom,
}
