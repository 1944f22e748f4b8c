namespace CoralEngine;

/// <summary>Picks a number from a range, and shows it by a handle, a fill or both.</summary>
public sealed class Slider : TrackWidget
{
    /// <summary>As it was set, so that the range may be given before or after it.</summary>
    private float _value;

    /// <summary>Stretched over its parent's rectangle from the low end up to the value.</summary>
    [Saved]
    public UiRect? Fill { get; set => ChangeParts(ref field, value); }

    [Saved]
    public float Min { get; set => ChangeValue(ref field, value); }

    [Saved]
    public float Max { get; set => ChangeValue(ref field, value); } = 1;

    [Saved]
    public bool WholeNumbers { get; set => ChangeValue(ref field, value); }

    [Saved]
    public float Value
    {
        get => Math.Max(Min, Math.Min(Max, WholeNumbers ? MathF.Round(_value) : _value));
        set => ChangeValue(ref _value, float.IsNaN(value) ? Min : value);
    }

    private protected override float Fraction
    {
        get => MathUtil.InverseLerp(Min, Max, Value);
        set => Value = MathUtil.Lerp(Min, Max, value);
    }

    private protected override UiRect Track => (Handle ?? Fill)?.Parent ?? UiRect;

    private protected override void Nudge(float sign) => Value += sign * (WholeNumbers ? 1 : (Max - Min) * KeyStep);

    private protected override void PlaceParts()
    {
        base.PlaceParts();
        Span(Fill, IsReversed ? Place : 0, IsReversed ? 1 : Place);
    }

    private void ChangeValue<T>(ref T store, T value)
    {
        var before = Value;
        ChangeParts(ref store, value);
        if (IsRunning)
            _value = Value;
        if (Value != before)
            ValueChanged.Raise(Value);
    }
}
