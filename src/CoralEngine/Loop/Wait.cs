namespace CoralEngine;

/// <summary>What a routine yields to pause for other than one frame. A wait may be kept and yielded again.</summary>
public sealed class Wait
{
    private Wait(RoutinePhase phase, float duration = 0, bool isRealTime = false) =>
        (Phase, Duration, IsRealTime) = (phase, duration, isRealTime);

    /// <summary>Resumes once the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(RoutinePhase.EndOfFrame);

    internal static Wait NextFrame { get; } = new(RoutinePhase.Frame);

    internal RoutinePhase Phase { get; }

    internal float Duration { get; }

    internal bool IsRealTime { get; }

    internal double Now => IsRealTime ? Engine.Host.Clock.Now : Time.PreciseNow;

    /// <summary>Resumes in the first frame by which so much game time has passed.</summary>
    public static Wait Seconds(float seconds) => new(RoutinePhase.Frame, seconds);

    /// <summary>Like <see cref="Seconds"/>, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(RoutinePhase.Frame, seconds, isRealTime: true);
}
