namespace CoralEngine;

/// <summary>What happens when content is moved past its ends.</summary>
public enum ScrollMovement
{
    Unrestricted = 0,

    /// <summary>It gives way like a rubber band and springs back.</summary>
    Elastic = 1,
    Clamped = 2,
}
