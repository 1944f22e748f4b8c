namespace CoralEngine;

/// <summary>How a track gets from one key to the next.</summary>
public enum KeyBlend
{
    Linear,

    /// <summary>Slows into every key and out of it, like a pendulum.</summary>
    Smooth,

    /// <summary>Holds each key until the next.</summary>
    Step,
}
