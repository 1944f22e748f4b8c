namespace CoralEngine;

/// <summary>A clip under the name by which an <see cref="Animator"/> is told to play it.</summary>
public sealed class AnimatorState
{
    [Saved]
    public string Name { get; set; } = "";

    [Saved]
    public AnimationClip? Clip { get; set; }

    [Saved]
    public float Speed { get; set; } = 1;

    /// <summary>The state that follows a clip that does not loop. Without one, the last pose stays.</summary>
    [Saved]
    public string Next { get; set; } = "";
}
