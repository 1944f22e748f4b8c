namespace CoralEngine;

/// <summary>
/// Starts tweens. They run in scaled time, in the order in which they were started, and take their start values when
/// they first move. A tween whose object is destroyed ends without a callback. Durations are in seconds.
/// </summary>
public static partial class Tweens
{
    private static readonly List<Motion> Running = [];
    private static readonly MotionPool Pool = new();

    /// <summary>Whether the state of an ended tween is kept for a later one.</summary>
    public static bool Recycling { get; set; }

    /// <summary>Makes room for this many at once and limits how many are kept for recycling. More may run.</summary>
    public static void SetCapacity(int tweens, int sequences)
    {
        Running.EnsureCapacity(tweens + sequences);
        Pool.SetCapacity(tweens, sequences);
    }

    /// <summary>Drives a number from what <paramref name="getter"/> gives to <paramref name="end"/>.</summary>
    public static Tween Value(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(Pool.Take<ValueMotion>().Set(getter, setter, end), null, duration);

    public static TweenSequence Sequence()
    {
        var sequence = new TweenSequence();
        Start(Pool.Take<SequenceMotion>(), null, 0, sequence);
        return sequence;
    }

    /// <summary>Kills the tweens of a target, apart from those in sequences, and returns how many there were.</summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        var killed = 0;
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i] is { IsKilled: false, Sequence: null } motion && motion.Target == target)
            {
                motion.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Forgets the functions that can no longer be called, such as those of a script state that has ended. A tween
    /// goes on without its completion callback, but ends without its getter or setter.
    /// </summary>
    public static void DropStaleCallbacks()
    {
        foreach (var motion in Running)
            motion.DropStaleCallbacks();
    }

    internal static Tween Interval(float seconds) => Start(Pool.Take<IntervalMotion>(), null, seconds);

    internal static void Update()
    {
        // Callbacks only ever add to the list; what they start waits for the next frame.
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i] is not { IsKilled: false, Sequence: null } motion)
                continue;

            try
            {
                motion.Advance(Time.Delta);
            }
            catch (Exception error)
            {
                motion.Kill(complete: false);
                Log.Exception(error);
            }
        }

        Sweep();
    }

    /// <summary>Recycling waits until here, where no call can still be working on a killed motion.</summary>
    private static void Sweep()
    {
        Running.RemoveAll(static motion => motion.Sequence is not null);
        foreach (var motion in Running)
        {
            if (Recycling && motion.IsKilled)
                Pool.Give(motion);
        }

        Running.RemoveAll(static motion => motion.IsKilled);
    }

    private static Tween Start(Motion motion, EngineObject? subject, float duration, Tween? handle = null)
    {
        handle ??= new Tween();
        motion.Start(handle, subject, duration);
        Running.Add(motion);
        return handle;
    }
}
