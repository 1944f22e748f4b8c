namespace CoralEngine;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>The system took the touch away, so it should not count as a tap.</summary>
    Cancelled,
}
