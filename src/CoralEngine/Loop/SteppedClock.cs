namespace CoralEngine;

/// <summary>A clock on which every frame takes the same time and none is waited for.</summary>
public sealed class SteppedClock : IClock
{
    public double FrameSeconds { get; set; } = 1.0 / 60;

    public double Now { get; private set; }

    public bool IsStepped => true;

    public void AwaitFrame(int targetRate) => Now += FrameSeconds;
}
