namespace CoralEngine;

/// <summary>Shows and sets which part of something larger is in view.</summary>
public sealed class Scrollbar : TrackWidget
{
    private float _value;

    /// <summary>0 to 1.</summary>
    [Saved]
    public float Value
    {
        get => _value;
        set
        {
            if (ChangeParts(ref _value, MathUtil.Clamp01(value)))
                ValueChanged.Raise(_value);
        }
    }

    /// <summary>The share of the track that the handle covers, 0 to 1.</summary>
    [Saved]
    public float HandleSize { get; set => ChangeParts(ref field, MathUtil.Clamp01(value)); } = 0.2f;

    private protected override float Fraction { get => Value; set => Value = value; }

    private protected override float HandleShare => HandleSize;

    /// <summary>Follows a scroll view without telling it what it already knows.</summary>
    internal void Show(float value, float handleSize)
    {
        HandleSize = handleSize;
        ChangeParts(ref _value, MathUtil.Clamp01(value));
    }
}
