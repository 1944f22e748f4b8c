namespace CoralEngine;

/// <summary>Tracks and events on one time line, shared by every <see cref="Animator"/> that plays them.</summary>
public sealed class AnimationClip : Asset
{
    /// <summary>Seconds.</summary>
    [Saved]
    public float Length { get; set; } = 1;

    [Saved]
    public bool Loop { get; set; }

    [Saved]
    public AnimationTrack[] Tracks { get; set; } = [];

    /// <summary>
    /// In order of time. The array is replaced, never changed, so a handler may add events as it runs.
    /// </summary>
    [Saved]
    public AnimationEvent[] Events { get; set => field = [.. value.OrderBy(entry => entry.Time)]; } = [];

    public void AddEvent(AnimationEvent entry) => Events = [.. Events, entry];
}
