/*
 * Eases along four parabolas picked by the elapsed share of the duration; EaseInOut runs them
 * mirrored, then forwards, at half height.
 */
namespace CoralEngine;

/// <summary>A fall and three ever smaller bounces, each a parabola.</summary>
internal static class Bounce
{
    public static float EaseOut(float time, float duration)
    {
        var u = time / duration;
        return u switch
        {
            < 1 / 2.75f => Parabola(u),
            < 2 / 2.75f => Parabola(u - 1.5f / 2.75f) + 0.75f,
            < 2.5f / 2.75f => Parabola(u - 2.25f / 2.75f) + 0.9375f,
            _ => Parabola(u - 2.625f / 2.75f) + 0.984375f,
        };
    }

    public static float EaseInOut(float time, float duration) => time < duration / 2
        ? 0.5f * (1 - EaseOut(duration - 2 * time, duration))
        : 0.5f * EaseOut(2 * time - duration, duration) + 0.5f;

    /// <summary>
    /// The factor is 2.75 squared, so the first parabola reaches 1 at u = 1 / 2.75.
    /// </summary>
    private static float Parabola(float x) => 7.5625f * x * x;
}
