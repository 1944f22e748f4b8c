namespace CoralEngine;

/// <summary>The times of the current frame, in seconds.</summary>
/// <remarks>Inside a fixed step, <see cref="Now"/> and <see cref="Delta"/> are those of the step.</remarks>
public static class Time
{
    /// <summary>The game time between two fixed steps.</summary>
    public const float FixedDelta = (float)FixedSeconds;

    private const double FixedSeconds = 0.02;

    // After a stall the game slows down rather than bury the next frame in fixed steps.
    private const double LongestFrame = 1.0 / 3;

    // And so it does under a time scale far above normal: without a bound, a scale of a million ran a frame's eight
    // thousand seconds as hundreds of thousands of fixed steps, and the largest float ran them without end. A hundred
    // steps still let a frame of a sixtieth of a second run 120 times as fast as normal.
    private const double LongestGameFrame = 100 * FixedSeconds;

    // Sums of sixtieths fall a hair short of the fiftieths that they equal.
    private const double Rounding = 1e-9;

    private static double _gameTime;
    private static double _gameDelta;
    private static double _frameStart;
    private static long _fixedSteps;

    /// <summary>How fast game time runs: 1 is normal and 0 stands still.</summary>
    public static float Scale
    {
        get;
        set => field = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
    } = 1;

    /// <summary>The number of the current frame; the first is 1.</summary>
    public static int Frame { get; private set; }

    /// <summary>Game time, which follows <see cref="Scale"/>.</summary>
    public static float Now => (float)PreciseNow;

    /// <summary><see cref="Now"/> for sums that must stay exact after hours of play.</summary>
    public static double PreciseNow => InFixedStep ? _fixedSteps * FixedSeconds : _gameTime;

    /// <summary>The game time since the last frame.</summary>
    public static float Delta => InFixedStep ? FixedDelta : (float)_gameDelta;

    /// <summary>The real time at which this frame began.</summary>
    public static float UnscaledNow => (float)_frameStart;

    /// <summary>The real time since the last frame.</summary>
    public static float UnscaledDelta { get; private set; }

    /// <summary>The real time since start-up, read from the clock at this moment.</summary>
    public static float RealNow => (float)Engine.Host.Clock.Now;

    public static bool InFixedStep { get; private set; }

    /// <remarks>
    /// A clock that goes back gives a frame that takes no time, and the time goes on from the reading. One that reads
    /// no number gives such a frame too, with a warning, and its reading is passed over: taken in, it would make game
    /// time no number for good, and a clock that goes back would run the game backwards.
    /// </remarks>
    internal static void BeginFrame(double clockTime)
    {
        if (!double.IsFinite(clockTime))
        {
            Log.Warning($"Time: passed over a clock that read {clockTime} s; the frame takes no time");
            clockTime = _frameStart;
        }

        var elapsed = Math.Max(clockTime - _frameStart, 0);
        _frameStart = clockTime;
        _gameDelta = Math.Min(Math.Min(elapsed, LongestFrame) * Scale, LongestGameFrame);
        _gameTime += _gameDelta;
        UnscaledDelta = (float)elapsed;
        Frame++;
    }

    /// <summary>Enters the next fixed step, or returns to the frame's own time when none is due.</summary>
    internal static bool NextFixedStep()
    {
        InFixedStep = HasReached(_gameTime, (_fixedSteps + 1) * FixedSeconds);
        if (InFixedStep)
            _fixedSteps++;
        return InFixedStep;
    }

    private static bool HasReached(double time, double deadline) => time + Rounding >= deadline;
}
