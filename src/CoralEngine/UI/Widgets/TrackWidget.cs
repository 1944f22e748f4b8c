namespace CoralEngine;

/// <summary>
/// What sliders and scrollbars share: a handle that is dragged along its parent's rectangle, the track.
/// </summary>
public abstract class TrackWidget : Widget, IDragHandler
{
    /// <summary>The share of the range that an arrow key covers.</summary>
    private protected const float KeyStep = 0.1f;

    /// <summary>From the place that the value stands for to the pointer, along the track.</summary>
    private float _grip;

    /// <summary>The widget sets its anchors; its size and position are margins on top of those.</summary>
    [Saved]
    public UiRect? Handle { get; set => ChangeParts(ref field, value); }

    /// <summary>The value grows to the right or upward.</summary>
    [Saved]
    public Axis Axis { get; set => ChangeParts(ref field, value); }

    /// <summary>Whether the value grows to the left or downward instead.</summary>
    [Saved]
    public bool IsReversed { get; set => ChangeParts(ref field, value); }

    /// <summary>Raised for every change, by the user or by code.</summary>
    public Signal<float> ValueChanged { get; } = new();

    /// <summary>The value's place in its range, 0 to 1.</summary>
    private protected abstract float Fraction { get; set; }

    /// <summary>The share of the track that the handle's anchors span.</summary>
    private protected virtual float HandleShare => 0;

    private protected virtual UiRect Track => Handle?.Parent ?? UiRect;

    /// <summary>The fraction measured from the left or bottom end.</summary>
    private protected float Place => IsReversed ? 1 - Fraction : Fraction;

    private float Travel => Track.Size.On(Axis) * (1 - HandleShare);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer) || DistanceAlong(pointer) is not { } distance)
            return;

        // Grabbing the handle off its middle must not make it jump; a press beside it brings it there.
        var isOnHandle = Handle?.ContainsScreenPoint(pointer.Position, pointer.PressCamera) == true;
        _grip = isOnHandle ? distance - Place * Travel : 0;
        if (!isOnHandle)
            OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer) || Travel <= 0 || DistanceAlong(pointer) is not { } distance)
            return;

        var place = MathUtil.Clamp01((distance - _grip) / Travel);
        Fraction = IsReversed ? 1 - place : place;
    }

    public override void OnMove(MoveEvent move)
    {
        if (move.Axis != Axis || !AcceptsInput)
            base.OnMove(move);
        else
            Nudge(IsReversed ? -move.Direction.On(Axis) : move.Direction.On(Axis));
    }

    void IDragHandler.OnPotentialDrag(PointerEvent pointer) => pointer.UsesDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceParts();
    }

    private protected virtual void Nudge(float sign) => Fraction = MathUtil.Clamp01(Fraction + sign * KeyStep);

    private protected virtual void PlaceParts()
    {
        var start = Place * (1 - HandleShare);
        Span(Handle, start, start + HandleShare);
    }

    private protected void Span(UiRect? part, float from, float to)
    {
        part?.AnchorMin = Vector2.Zero.With(Axis, from);
        part?.AnchorMax = Vector2.One.With(Axis, to);
    }

    private protected bool ChangeParts<T>(ref T store, T value)
    {
        if (!Change(ref store, value))
            return false;
        if (IsRunning)
            PlaceParts();
        return true;
    }

    /// <summary>From where the handle's middle is at the left or bottom end, to the pointer.</summary>
    private float? DistanceAlong(PointerEvent pointer) =>
        Track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
            ? (point - Track.Rect.Min - Track.Size * HandleShare / 2).On(Axis)
            : null;
}
