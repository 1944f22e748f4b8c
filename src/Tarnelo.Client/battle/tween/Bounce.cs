namespace KvelTweenFramework;

/// <summary>The bouncing eases, which need no settings.</summary>
public static class Bounce
{
    public static float EaseOut(float time, float duration) => Easing.Evaluate(Ease.OutBounce, time, duration, 1, 0);

    public static float EaseInOut(float time, float duration) =>
        Easing.Evaluate(Ease.InOutBounce, time, duration, 1, 0);
}
