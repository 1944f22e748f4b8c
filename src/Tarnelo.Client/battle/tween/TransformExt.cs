/// <summary>
/// Tweens that move a transform along a bezier curve or after another transform. Note the order of the points: the end
/// comes before the controls. Durations are in seconds.
/// </summary>
public static partial class TransformExt
{
    /// <summary>
    /// The points are offsets from where the transform stands, so the curve starts at zero. With c1
    /// (0,8,0), c2 (8,8,0) and endValue (8,0,0), halfway gives an offset of (4,6,0).
    /// </summary>
    public static Tween DoBezierBy(this Transform target, Vector3 endValue, Vector3 c1, Vector3 c2, float duration) =>
        Offset(target, duration, t => CalculateCubicBezierPoint(t, Vector3.Zero, c1, c2, endValue));

    /// <summary>
    /// One control makes the curve quadratic: c1 (0,4,0) and endValue (8,0,0) give (2,2,0) halfway.
    /// </summary>
    public static Tween DoBezierBy(this Transform target, Vector3 endValue, Vector3 c1, float duration) =>
        Offset(target, duration, t => CalculateCubicBezierPoint(t, Vector3.Zero, c1, endValue));

    /// <summary>
    /// The offsets are added to the local position, so they are measured along the parent's axes.
    /// </summary>
    public static Tween DoLocalBezierBy(
        this Transform target, Vector3 endValue, Vector3 c1, Vector3 c2, float duration) =>
        LocalOffset(target, duration, t => CalculateCubicBezierPoint(t, Vector3.Zero, c1, c2, endValue));

    public static Tween DoLocalBezierBy(this Transform target, Vector3 endValue, Vector3 c1, float duration) =>
        LocalOffset(target, duration, t => CalculateCubicBezierPoint(t, Vector3.Zero, c1, endValue));

    public static Tween DoBezierTo(this Transform target, Vector3 endValue, Vector3 c1, Vector3 c2, float duration)
    {
        // World points become offsets here, and Offset adds the same start back. From x = 2 to x =
        // 10 the offset is 8, and the tween ends at 2 + 8 = 10.
        var begin = target.Position;
        return target.DoBezierBy(endValue - begin, c1 - begin, c2 - begin, duration);
    }

    public static Tween DoBezierTo(this Transform target, Vector3 endValue, Vector3 c1, float duration) =>
        target.DoBezierBy(endValue - target.Position, c1 - target.Position, duration);

    public static Tween DoLocalBezierTo(this Transform target, Vector3 endValue, Vector3 c1, Vector3 c2, float duration)
    {
        // The start must be the local position, since LocalOffset adds that one back; the points
        // are therefore local too.
        var begin = target.LocalPosition;
        return target.DoLocalBezierBy(endValue - begin, c1 - begin, c2 - begin, duration);
    }

    public static Tween DoLocalBezierTo(this Transform target, Vector3 endValue, Vector3 c1, float duration) =>
        target.DoLocalBezierBy(endValue - target.LocalPosition, c1 - target.LocalPosition, duration);

    /// <summary>
    /// The controls are fixed world positions while the end is read anew on each update, so the
    /// curve bends as the other transform moves.
    /// </summary>
    public static Tween DoBezierToTransform(
        this Transform target, Transform? endTran, Vector3 control1, Vector3 control2, float duration) =>
        Follow(target, endTran, duration, (t, begin, end) =>
            CalculateCubicBezierPoint(t, begin, control1, control2, end));

    public static Tween DoBezierToTransform(
        this Transform target, Transform? endTran, Vector3 control, float duration) =>
        Follow(target, endTran, duration, (t, begin, end) => CalculateCubicBezierPoint(t, begin, control, end));

    /// <summary>
    /// Each update interpolates from the fixed start to the other transform's current position, so
    /// the path is straight only while that one stays still.
    /// </summary>
    public static Tween DoMoveToTransform(this Transform target, Transform? endTran, float duration) =>
        Follow(target, endTran, duration, (t, begin, end) => Vector3.Lerp(begin, end, t));

    /// <summary>Samples the curve and moves through the samples, from wherever the transform stands.</summary>
    public static Tween DoBezier(this Transform target, int segmentNum, PathShape pathType, PathMode pathMode,
        int resolution, Vector3 start, Vector3 end, Vector3 control1, Vector3 control2, float duration) =>
        Tweens.Path(target, GetBeizerList(segmentNum, start, control1, control2, end),
            duration, pathType, pathMode, resolution);

    /// <summary>
    /// Four segments give samples at t = 0.25, 0.5, 0.75 and 1; zero or fewer give an empty path.
    /// GetBeizerList copies them out of the shared scratch array, so a later call can't alter this
    /// tween's points.
    /// </summary>
    public static Tween DoBezier(this Transform target, int segmentNum, PathShape pathType, PathMode pathMode,
        int resolution, Vector3 start, Vector3 end, Vector3 control, float duration) =>
        Tweens.Path(target, GetBeizerList(segmentNum, start, control, end), duration, pathType, pathMode, resolution);

    /// <summary>
    /// All four points are local positions, since LocalPath receives the samples unchanged.
    /// </summary>
    public static Tween DoLocalBezier(this Transform target, int segmentNum, PathShape pathType, PathMode pathMode,
        int resolution, Vector3 start, Vector3 end, Vector3 control1, Vector3 control2, float duration) =>
        Tweens.LocalPath(target, GetBeizerList(segmentNum, start, control1, control2, end),
            duration, pathType, pathMode, resolution);

    public static Tween DoLocalBezier(this Transform target, int segmentNum, PathShape pathType, PathMode pathMode,
        int resolution, Vector3 start, Vector3 end, Vector3 control, float duration) =>
        Tweens.LocalPath(
            target, GetBeizerList(segmentNum, start, control, end), duration, pathType, pathMode, resolution);

    /// <summary>The names from the root down to the transform, joined by the separator.</summary>
    public static string GetPath(this Transform transform, string separator) =>
        transform.Parent is { } parent ? parent.GetPath(separator) + separator + transform.Name : transform.Name;

    private static Tween Offset(Transform target, float duration, Func<float, Vector3> offsetAt)
    {
        // Read when the tween is made, not on its first update. Each update sets start plus offset
        // rather than adding to the current position, so steps don't accumulate and other moves
        // made meanwhile are overwritten.
        var begin_position = target.Position;
        return Progress(target, duration, t => target.Position = begin_position + offsetAt(t));
    }

    private static Tween LocalOffset(Transform target, float duration, Func<float, Vector3> offsetAt)
    {
        // Also taken once, at creation; because it is local, the object still follows its parent's
        // movement during the tween.
        var begin_localposition = target.LocalPosition;
        return Progress(target, duration, t => target.LocalPosition = begin_localposition + offsetAt(t));
    }

    /// <summary>Heads for wherever the other transform is, and completes on the spot once that is gone.</summary>
    private static Tween Follow(
        Transform target, Transform? endTran, float duration, Func<float, Vector3, Vector3, Vector3> positionAt)
    {
        var begin_position = target.Position;
        // Declared before the assignment so that the lambda can capture it; it is set only once
        // Progress returns, and the lambda relies on that when it kills the tween.
        Tween? tn = null;
        return tn = Progress(target, duration, t =>
        {
            if (endTran is { IsAlive: true })
                target.Position = positionAt(t, begin_position, endTran.Position);
            else
                tn!.Kill(complete: true);
        });
    }

    /// <summary>
    /// Runs a number from 0 to 1 and passes it to the placing action. SetTarget ties the tween to
    /// the transform, which the number alone would not do.
    /// </summary>
    private static Tween Progress(Transform target, float duration, Action<float> place) =>
        Tweens.Value(static () => 0, place, 1, duration).SetTarget(target);
}
