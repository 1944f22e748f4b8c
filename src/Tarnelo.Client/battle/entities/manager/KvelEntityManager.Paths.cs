/*
 * Moves entities along Bezier curves, either straight from control points or along curves sampled
 * beforehand and kept by path id. InitBezierPaths must have run for an id before DOBezierPathID
 * can use it, which then chains one straight tween per pair of neighbouring samples. One fixed
 * rate turns seconds into samples, both for the size of a curve and for finding a position by
 * time.
 */
using KvelBezier;

public sealed partial class KvelEntityManager
{
    private const int SamplesPerSecond = 15;

    /// <summary>
    /// Static, so ids are shared by the whole process, and the stored arrays are read again by each
    /// move along the path.
    /// </summary>
    private static readonly Dictionary<int, Vector3[]> m_bezierPaths = new(128);

    public BezierInfo? DOBezierPath(int instanceID, ReadOnlySpan<Vector3> points, float time) =>
        BezierUtil.DOBezierPath(GetGameObject(instanceID), points, time);

    /// <summary>Samples a curve once and keeps it, for the rest of the run, for <see cref="DOBezierPathID"/>.</summary>
    public void InitBezierPaths(int pathID, Vector3[] points, float time)
    {
        if (!m_bezierPaths.TryAdd(pathID, GetBezierPositions(points, time)))
            throw new ArgumentException($"There already is a path {pathID}.");
    }

    /// <summary>Moves an entity from where it stands through a sampled path, at an even speed.</summary>
    /// <remarks>The offsets and <paramref name="sym"/> have no effect.</remarks>
    public TweenSequence? DOBezierPathID(int instanceID, int pathID, float offsetX, float offestY, bool sym, float time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (!m_bezierPaths.TryGetValue(pathID, out var samples))
        {
            Log.Error("DOBezierPathID Init Paths first!!");
            return null;
        }

        if (GetTransform(instanceID) is not { } transform)
            return null;

        var length = 0f;
        for (var i = 1; i < samples.Length; i++)
            length += Vector3.Distance(samples[i - 1], samples[i]);

        var sequence = Tweens.Sequence();
        sequence.SetTarget(transform);
        for (var i = 1; i < samples.Length; i++)
        {
            // Sample 0 only measures the first leg; no move goes to it. Each leg gets its share of
            // the time by length: 2 units of a path of 10 in 5 seconds take 1 second. A path
            // without length splits the time equally, which avoids dividing by zero.
            var distance = Vector3.Distance(samples[i - 1], samples[i]);
            var duration = length > 0 ? distance * time / length : time / (samples.Length - 1);
            sequence.Append(Tweens.Move(transform, samples[i], duration));
        }

        return sequence;
    }

    public Vector3[] GetBezierPositions(Vector3[] points, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        return KvelBezierTool.GetBezierCurveWithUnlimitPoints(points, SampleAt(duration));
    }

    public Vector3 GetBezierPositionByTime(Vector3[] points, float currentTime, float duration)
    {
        switch (points)
        {
            case []:
                return Vector3.Zero;
            case [var only]:
                return only;
            case [var start, var end]:
                // Not clamped: a time past the duration runs on beyond the end.
                return duration != 0 ? start + (end - start) * currentTime / duration : end;
        }

        var samples = GetBezierPositions(points, duration);
        var index = SampleAt(currentTime);
        if (index < 0 || index >= samples.Length)
            throw new ArgumentOutOfRangeException(nameof(currentTime), currentTime, "The time is not on the path.");
        return samples[index];
    }

    /// <summary>
    /// Rounds down, so 0.5 seconds gives sample 7 and -0.01 gives -1, which the range check
    /// refuses; a bare cast would make that 0.
    /// </summary>
    private static int SampleAt(float seconds) => (int)MathF.Floor(seconds * SamplesPerSecond);
}
