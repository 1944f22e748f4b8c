namespace CoralEngine;

/// <summary>How the colour that a shader gives is combined with what was drawn before.</summary>
public enum BlendMode
{
    Off,
    Alpha,

    /// <summary>For colours already multiplied by their alpha, as those drawn to a transparent texture are.</summary>
    Premultiplied,

    /// <summary>Adds the colour, weighted by its alpha.</summary>
    Additive,
    Multiply,

    /// <summary>Keeps the lower value of each channel.</summary>
    Darken,
}
