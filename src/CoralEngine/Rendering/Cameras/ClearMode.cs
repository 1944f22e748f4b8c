namespace CoralEngine;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    /// <summary>Both the picture, to the background colour, and the depth.</summary>
    Color,

    /// <summary>Only the depth, so that it draws over everything that earlier cameras drew.</summary>
    Depth,
    Nothing,
}
