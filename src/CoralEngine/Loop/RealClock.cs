using System.Diagnostics;

namespace CoralEngine;

/// <summary>The wall clock. It sleeps away what a frame leaves of its time.</summary>
public sealed class RealClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();
    private double _due;

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;

    public bool IsStepped => false;

    public void AwaitFrame(int targetRate)
    {
        if (targetRate <= 0)
            return;

        // Counting from the last deadline, not from now, evens out sleeps that overshoot. A late frame is not made up.
        var now = Now;
        _due = Math.Max(_due + 1.0 / targetRate, now);
        Thread.Sleep(TimeSpan.FromSeconds(_due - now));
    }
}
