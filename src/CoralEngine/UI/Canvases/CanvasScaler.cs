namespace CoralEngine;

/// <summary>Decides how many screen pixels a unit of the root canvas on its object covers.</summary>
[Requires(typeof(Canvas))]
public sealed class CanvasScaler : UiComponent
{
    private const float SmallestScale = 0.01f;

    [Saved]
    public CanvasScaleMode Mode { get; set => ChangeScale(ref field, value); } = CanvasScaleMode.WithScreenSize;

    /// <summary>Pixels for each unit in <see cref="CanvasScaleMode.Constant"/>.</summary>
    [Saved]
    public float ConstantScale { get; set => ChangeScale(ref field, value); } = 1;

    /// <summary>The screen size that the canvas was laid out for.</summary>
    [Saved]
    public Vector2 ReferenceResolution { get; set => ChangeScale(ref field, value); } = new(1280, 720);

    /// <summary>0 keeps the reference width, 1 the reference height, and values between blend the two.</summary>
    [Saved]
    public float HeightWeight { get; set => ChangeScale(ref field, MathUtil.Clamp01(value)); }

    internal float ScaleFor(Vector2 pixels)
    {
        if (Mode == CanvasScaleMode.Constant)
            return Math.Max(ConstantScale, SmallestScale);

        // Blended as powers, so that twice as wide and half as high cancel out.
        var ratio = pixels / Vector2.Max(ReferenceResolution, Vector2.One);
        var scale = MathF.Pow(ratio.X, 1 - HeightWeight) * MathF.Pow(ratio.Y, HeightWeight);
        return Math.Max(scale, SmallestScale);
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.Fit();

    private void ChangeScale<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            GetComponent<Canvas>()?.Fit();
    }
}
