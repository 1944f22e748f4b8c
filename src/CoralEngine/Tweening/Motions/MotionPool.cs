namespace CoralEngine;

/// <summary>The spare motions, by kind.</summary>
internal sealed class MotionPool
{
    private readonly Dictionary<Type, Stack<Motion>> _spare = [];
    private int _tweenCapacity = 200;
    private int _sequenceCapacity = 50;

    /// <summary>Limits the spare motions of each kind.</summary>
    public void SetCapacity(int tweens, int sequences) => (_tweenCapacity, _sequenceCapacity) = (tweens, sequences);

    public T Take<T>() where T : Motion, new() => SpareOf(typeof(T)).TryPop(out var motion) ? (T)motion : new T();

    /// <summary>Takes back a killed motion, and with a sequence all its steps.</summary>
    public void Give(Motion motion)
    {
        var capacity = _tweenCapacity;
        if (motion is SequenceMotion sequence)
        {
            capacity = _sequenceCapacity;
            foreach (var step in sequence.Steps)
                Give(step);
        }

        motion.Clear();
        var spare = SpareOf(motion.GetType());
        if (spare.Count < capacity)
            spare.Push(motion);
    }

    private Stack<Motion> SpareOf(Type kind) => _spare.TryGetValue(kind, out var spare) ? spare : _spare[kind] = [];
}
