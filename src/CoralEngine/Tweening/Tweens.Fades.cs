namespace CoralEngine;

public static partial class Tweens
{
    /// <summary>Changes the alpha of a graphic's colour and leaves the rest of the colour free.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Fade(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, alpha, duration);

    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        Fade(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    private static Tween Fade(Component subject, Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(Pool.Take<ValueMotion>().Set(getter, setter, end), subject, duration);
}
