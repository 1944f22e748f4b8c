using System.Collections.Concurrent;

namespace CoralEngine;

/// <summary>The way by which other threads hand work to the thread that runs the frames.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>Runs the action at the start of the next frame, in the order of posting.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    internal static void RunPosted()
    {
        // Only what is there now, so that a busy thread cannot hold the frame for ever.
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Guarded.Raise(action);
    }
}
