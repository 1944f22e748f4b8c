namespace CoralEngine;

/// <summary>The scalar and vector helpers that the base library lacks.</summary>
public static class MathUtil
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = (float)(180 / Math.PI);

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>How far the value lies from <paramref name="a"/> to <paramref name="b"/>, in 0..1.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    /// <summary>One step of a critically damped spring, which nears its target quickly and never passes it.</summary>
    /// <param name="velocity">Kept by the caller from step to step.</param>
    /// <param name="smoothTime">About how long the way takes, in seconds; no number is as short as any.</param>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float seconds)
    {
        var omega = 2 / Math.Max(smoothTime.OrWhereNaN(0), 0.0001f);
        var x = omega * seconds;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var push = (velocity + omega * change) * seconds;
        var result = target + (change + push) * decay;
        var hasPassed = target > current == result > target;
        velocity = hasPassed ? 0 : (velocity - omega * push) * decay;
        return hasPassed ? target : result;
    }

    public static float RandomBetween(float a, float b) => float.Lerp(a, b, Random.Shared.NextSingle());

    /// <summary>A random point of the box with these two corners.</summary>
    public static Vector3 RandomBetween(Vector3 a, Vector3 b) =>
        new(RandomBetween(a.X, b.X), RandomBetween(a.Y, b.Y), RandomBetween(a.Z, b.Z));

    /// <summary>Whether two numbers differ by no more than rounding would explain.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);

    /// <summary>The vector at length 1, or zero (never NaN) when it is too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() is var length and > 1e-5f ? vector / length : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 vector) =>
        vector.Length() is var length and > 1e-5f ? vector / length : Vector2.Zero;

    /// <summary>The vector with each coordinate that is NaN taken from <paramref name="fallback"/>.</summary>
    public static Vector3 OrWhereNaN(this Vector3 vector, Vector3 fallback) =>
        Vector3.ConditionalSelect(Vector3.IsNaN(vector), fallback, vector);

    /// <summary>The value, or <paramref name="fallback"/> when it is NaN.</summary>
    public static float OrWhereNaN(this float value, float fallback) => float.IsNaN(value) ? fallback : value;

    /// <summary>The vector without its z.</summary>
    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);
}
