namespace KvelTweenFramework;

/// <summary>Evaluates a <see cref="KvelEase"/> with the formulas of <see cref="Easing"/>.</summary>
public static class KvelEaseManager
{
    public static float Evaluate(KvelEase ease, float time, float duration, float overshootOrAmplitude, float period) =>
        ease == KvelEase.INTERNAL_Zero ? 1 : Easing.Evaluate((Ease)ease, time, duration, overshootOrAmplitude, period);

    public static bool IsFlashEase(KvelEase ease) => Easing.IsFlash((Ease)ease);
}
