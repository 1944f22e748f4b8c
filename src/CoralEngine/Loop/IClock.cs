namespace CoralEngine;

/// <summary>The source of time for the frame loop.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double Now { get; }

    /// <summary>Whether time passes only from frame to frame, however long a frame really takes.</summary>
    bool IsStepped { get; }

    /// <summary>Lets time pass until the next frame is due.</summary>
    /// <param name="targetRate">Frames a second; 0 or less sets no limit.</param>
    void AwaitFrame(int targetRate);
}
