namespace CoralEngine;

public static partial class Tweens
{
    // Each jolt is laid out in advance, so a shake that is meant to go on for ever must not ask for endlessly many.
    private const int MostJolts = 100_000;

    /// <summary>Moves to a world position. A coordinate given as NaN is left alone, free for other tweens.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration) =>
        Vector(new(transform, TransformProperty.Position), end, duration);

    /// <summary>Moves to a local position. A coordinate given as NaN is left alone.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 end, float duration) =>
        Vector(new(transform, TransformProperty.LocalPosition), end, duration);

    /// <summary>Changes the local scale. A coordinate given as NaN is left alone.</summary>
    public static Tween Scale(Transform transform, Vector3 end, float duration) =>
        Vector(new(transform, TransformProperty.LocalScale), end, duration);

    /// <summary>Adds an offset to the world position bit by bit, on top of whatever else moves the object.</summary>
    public static Tween MoveBy(Transform transform, Vector3 offset, float duration) =>
        Start(Pool.Take<OffsetMotion>().Move(transform, offset), transform, duration);

    /// <summary>Turns the shortest way to a world rotation, given as Euler angles in degrees.</summary>
    public static Tween Rotate(Transform transform, Vector3 angles, float duration) =>
        Start(Pool.Take<RotationMotion>().Set(transform, Rotations.FromEuler(angles)), transform, duration);

    /// <summary>Jolts the local position to and fro, on top of other moves, and ends with no offset left.</summary>
    /// <param name="strength">The furthest offset along each axis.</param>
    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">By how many degrees a jolt may differ from going straight back.</param>
    public static Tween Shake(
        Transform transform, float duration, Vector3 strength, int vibrato, float randomness = 90, bool fadeOut = true)
    {
        var jolts = Math.Clamp((int)(vibrato * duration), 2, MostJolts);
        var motion = Pool.Take<OffsetMotion>().Shake(transform, strength, jolts, randomness, fadeOut);
        return Start(motion, transform, duration);
    }

    /// <summary>Moves at an even speed from where the object is through world positions.</summary>
    /// <param name="resolution">Into how many pieces each curved segment is cut to measure it.</param>
    public static Tween Path(Transform transform, Vector3[] points, float duration,
        PathShape shape = PathShape.Linear, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Follow(new(transform, TransformProperty.Position), points, duration, shape, mode, resolution);

    /// <summary>Moves at an even speed from where the object is through local positions.</summary>
    /// <param name="resolution">Into how many pieces each curved segment is cut to measure it.</param>
    public static Tween LocalPath(Transform transform, Vector3[] points, float duration,
        PathShape shape = PathShape.Linear, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Follow(new(transform, TransformProperty.LocalPosition), points, duration, shape, mode, resolution);

    private static Tween Vector(TransformChannel channel, Vector3 end, float duration) =>
        Start(Pool.Take<VectorMotion>().Set(channel, end), channel.Transform, duration);

    private static Tween Follow(
        TransformChannel channel, Vector3[] points, float duration, PathShape shape, PathMode mode, int resolution)
    {
        if (!Enum.IsDefined(shape))
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "There is no such path shape.");

        var motion = Pool.Take<PathMotion>().Set(channel, points, shape, mode, resolution);
        return Start(motion, channel.Transform, duration);
    }
}
