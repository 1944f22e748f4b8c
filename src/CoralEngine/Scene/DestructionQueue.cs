namespace CoralEngine;

/// <summary>The objects whose destruction waits for the end of a frame, in the order that they are due.</summary>
internal static class DestructionQueue
{
    private static readonly PriorityQueue<EngineObject, (double Time, long Order)> Waiting = new();
    private static long _added;

    public static void Add(EngineObject target, float delay) =>
        Waiting.Enqueue(target, (delay > 0 ? Time.PreciseNow + delay : 0, _added++));

    public static void Flush()
    {
        while (Waiting.TryPeek(out _, out var due) && due.Time <= Time.PreciseNow)
            Guarded.Raise(EngineObject.DestroyNow, Waiting.Dequeue());
    }
}
