namespace CoralEngine;

/// <summary>The formulas of every <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>
    /// The progress after <paramref name="time"/> of <paramref name="duration"/>: 0 at the start and 1 at the end,
    /// though elastic and back eases leave that range on the way. An unknown ease acts as <see cref="Ease.OutQuad"/>.
    /// </summary>
    /// <param name="strength">Back: the overshoot. Elastic: the amplitude. Flash: the number of flashes.</param>
    /// <param name="period">
    /// Elastic: the length of one swing, or 0 to suit the duration. Flash: from -1 (growing) to 1 (dying away).
    /// </param>
    public static float Evaluate(Ease ease, float time, float duration, float strength, float period)
    {
        if (duration <= 0)
            return 1;

        var t = time / duration;
        var d = time / (duration / 2);
        return ease switch
        {
            Ease.Linear => t,

            Ease.InSine => 1 - MathF.Cos(t * (MathF.PI / 2)),
            Ease.OutSine => MathF.Sin(t * (MathF.PI / 2)),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1),

            Ease.InQuad => t * t,
            Ease.InOutQuad => InOutQuad(d),

            Ease.InCubic => Cube(t),
            Ease.OutCubic => Cube(t - 1) + 1,
            Ease.InOutCubic => d < 1 ? 0.5f * Cube(d) : 0.5f * (Cube(d - 2) + 2),

            Ease.InQuart => Fourth(t),
            Ease.OutQuart => 1 - Fourth(t - 1),
            Ease.InOutQuart => d < 1 ? 0.5f * Fourth(d) : -0.5f * (Fourth(d - 2) - 2),

            Ease.InQuint => Fifth(t),
            Ease.OutQuint => Fifth(t - 1) + 1,
            Ease.InOutQuint => d < 1 ? 0.5f * Fifth(d) : 0.5f * (Fifth(d - 2) + 2),

            // An exponential never quite reaches its ends.
            Ease.InExpo or Ease.InOutExpo when time == 0 => 0,
            Ease.OutExpo or Ease.InOutExpo when time == duration => 1,
            Ease.InExpo => Rise(t - 1),
            Ease.OutExpo => 1 - Rise(-t),
            Ease.InOutExpo => d < 1 ? 0.5f * Rise(d - 1) : 0.5f * (2 - Rise(1 - d)),

            Ease.InCirc => 1 - Arc(t),
            Ease.OutCirc => Arc(t - 1),
            Ease.InOutCirc => d < 1 ? 0.5f * (1 - Arc(d)) : 0.5f * (Arc(d - 2) + 1),

            Ease.InElastic or Ease.OutElastic or Ease.InOutElastic => Elastic(ease, time, duration, strength, period),

            Ease.InBack => t * t * ((strength + 1) * t - strength),
            Ease.OutBack => Overshoot(t - 1, strength) + 1,
            Ease.InOutBack => InOutBack(d, strength * 1.525f),

            Ease.InBounce => 1 - Bounce.EaseOut(duration - time, duration),
            Ease.OutBounce => Bounce.EaseOut(time, duration),
            Ease.InOutBounce => Bounce.EaseInOut(time, duration),

            _ when IsFlash(ease) => Flash.Evaluate(ease, time, duration, strength, period),
            _ => OutQuad(t),
        };
    }

    /// <summary>Whether the ease goes to and fro, and so may end where it began.</summary>
    public static bool IsFlash(Ease ease) => ease is >= Ease.Flash and <= Ease.InOutFlash;

    internal static float OutQuad(float t) => -t * (t - 2);

    /// <param name="d">The time in halves of the duration, 0 to 2.</param>
    internal static float InOutQuad(float d) => d < 1 ? 0.5f * d * d : -0.5f * ((d - 1) * (d - 3) - 1);

    private static float InOutBack(float d, float strength) =>
        d < 1 ? 0.5f * d * d * ((strength + 1) * d - strength) : 0.5f * (Overshoot(d - 2, strength) + 2);

    private static float Elastic(Ease ease, float time, float duration, float amplitude, float period)
    {
        var t = time / duration;
        if (t is 0 or 1)
            return t;

        if (period == 0)
            period = duration * (ease == Ease.InOutElastic ? 0.3f * 1.5f : 0.3f);
        var shift = amplitude >= 1 ? period / MathF.Tau * MathF.Asin(1 / amplitude) : period / 4;
        amplitude = Math.Max(amplitude, 1);

        var d = time / (duration / 2);
        return ease switch
        {
            Ease.InElastic => -(amplitude * Rise(t - 1) * Swing(t - 1)),
            Ease.OutElastic => amplitude * Rise(-t) * Swing(t) + 1,
            _ when d < 1 => -0.5f * amplitude * Rise(d - 1) * Swing(d - 1),
            _ => 0.5f * amplitude * Rise(1 - d) * Swing(d - 1) + 1,
        };

        float Swing(float x) => MathF.Sin((x * duration - shift) * MathF.Tau / period);
    }

    private static float Cube(float x) => x * x * x;

    private static float Fourth(float x) => x * x * x * x;

    private static float Fifth(float x) => x * x * x * x * x;

    private static float Rise(float x) => MathF.Pow(2, 10 * x);

    private static float Arc(float x) => MathF.Sqrt(1 - x * x);

    private static float Overshoot(float x, float strength) => x * x * ((strength + 1) * x + strength);
}
