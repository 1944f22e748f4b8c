namespace CoralEngine;

/// <summary>What a looping tween does at the end of a pass.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs every second pass backwards.</summary>
    Yoyo,
}
