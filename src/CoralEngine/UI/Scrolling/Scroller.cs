namespace CoralEngine;

/// <summary>
/// The workings of a scroll view: dragging, the wheel, inertia, elastic ends and scrollbars, all in unscaled time. A
/// subclass can narrow the part of the content that the view is held to, and hear of over-stretch.
/// </summary>
public abstract partial class Scroller : UiComponent, IRebuildListener
{
    /// <summary>Differences below this, in canvas units, are rounding.</summary>
    protected const float Slack = 0.01f;

    private (Vector2 Position, Rect View, Rect Content) _reported;
    private bool _isLaidOut;

    [Saved]
    public UiRect? Content { get; set => ChangeLayout(ref field, value); }

    /// <summary>The area that the content is seen through; null for the component's own rectangle.</summary>
    [Saved]
    public UiRect? Viewport { get; set => ChangeLayout(ref field, value); }

    [Saved]
    public bool Horizontal { get; set; } = true;

    [Saved]
    public bool Vertical { get; set; } = true;

    [Saved]
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long the spring back takes, in seconds.</summary>
    [Saved]
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after it is let go.</summary>
    [Saved]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that gliding content has left after a second.</summary>
    [Saved]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units for each notch of the wheel.</summary>
    [Saved]
    public float WheelStep { get; set; } = 1;

    /// <summary>
    /// Raised with <see cref="NormalizedPosition"/> late in a frame in which anything moved or was resized.
    /// </summary>
    public Signal<Vector2> ValueChanged { get; } = new();

    /// <summary>The content's speed in canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Where the view is in the content: (0, 0) at the bottom left, (1, 1) at the top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float HorizontalPosition { get => PositionOn(Axis.Horizontal); set => ScrollTo(Axis.Horizontal, value); }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalPosition { get => PositionOn(Axis.Vertical); set => ScrollTo(Axis.Vertical, value); }

    protected UiRect View => Viewport.OrNull() ?? UiRect;

    /// <summary>The view's rectangle in its own space, as of the last <see cref="UpdateBounds"/>.</summary>
    protected Rect ViewBounds { get; private set; }

    /// <summary>The content in the view's space, grown about its pivot to at least the view's size.</summary>
    protected Rect ContentBounds { get; private set; }

    /// <summary>The part of the content that has to cover the view, in the view's space.</summary>
    protected virtual Rect Limits => ContentBounds;

    public void StopMovement() => Velocity = default;

    public virtual void Rebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.AfterLayout || Content is not { IsAlive: true } content)
            return;

        UpdateBounds();
        MoveScrollbars(default);
        _reported = (content.AnchoredPosition, ViewBounds, ContentBounds);
    }

    /// <summary>Whether the content stops dead at its limits on an axis.</summary>
    protected virtual bool IsClampedOn(Axis axis) => Movement == ScrollMovement.Clamped;

    /// <summary>Measures the view and the content. Runs before every use of either.</summary>
    protected virtual void UpdateBounds()
    {
        ViewBounds = ContentBounds = View.Rect;
        if (Content is not { IsAlive: true } content)
            return;

        var bounds = content.BoundsIn(View.Transform);
        var lack = Vector2.Max(ViewBounds.Size - bounds.Size.XY(), Vector2.Zero);
        ContentBounds = new Rect(bounds.Min.XY() - lack * content.Pivot, bounds.Size.XY() + lack);
    }

    protected override void OnEnable()
    {
        ListenToScrollbars(true);
        UiSystem.JoinRebuild(this);
        Layout.MarkDirty(UiRect);
    }

    protected override void OnDisable()
    {
        ListenToScrollbars(false);
        UiSystem.LeaveRebuild(this);
        (_isLaidOut, IsDragging, Velocity) = (false, false, default);
    }

    protected override void OnLateFrame()
    {
        if (Content is not { IsAlive: true } content)
            return;

        EnsureLaidOut();
        UpdateBounds();
        var overshoot = Correction(default);
        Advance(content, overshoot, Time.UnscaledDelta);

        if (_reported != (content.AnchoredPosition, ViewBounds, ContentBounds))
        {
            MoveScrollbars(overshoot);
            _reported = (content.AnchoredPosition, ViewBounds, ContentBounds);
            ValueChanged.Raise(NormalizedPosition);
        }

        ShowScrollbars();
    }

    /// <summary>How much of the content is out of view.</summary>
    protected float Hidden(Axis axis) => (ContentBounds.Size - ViewBounds.Size).On(axis);

    private bool Scrolls(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    private float PositionOn(Axis axis)
    {
        UpdateBounds();
        var passed = (ViewBounds.Min - ContentBounds.Min).On(axis);
        return Hidden(axis) > Slack ? passed / Hidden(axis) : passed > Slack ? 1 : 0;
    }

    private void ScrollTo(Axis axis, float position)
    {
        if (Content is not { IsAlive: true } content || !float.IsFinite(position))
            return;

        EnsureLaidOut();
        UpdateBounds();
        Velocity = Velocity.With(axis, 0);
        var shift = (ViewBounds.Min - ContentBounds.Min).On(axis) - position * Hidden(axis);
        if (Math.Abs(shift) <= Slack)
            return;

        content.AnchoredPosition += Vector2.Zero.With(axis, shift);
        UpdateBounds();
    }

    private void EnsureLaidOut()
    {
        if (_isLaidOut)
            return;

        _isLaidOut = IsRunning;
        Layout.RebuildDirty();
    }
}
