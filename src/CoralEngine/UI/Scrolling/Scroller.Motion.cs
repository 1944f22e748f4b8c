namespace CoralEngine;

public abstract partial class Scroller : IDragHandler, IScrollHandler
{
    /// <summary>How closely over-stretched content follows the pointer at first.</summary>
    private const float RubberGive = 0.55f;

    /// <summary>Slower than this, in canvas units a second, counts as standing still.</summary>
    private const float RestSpeed = 1;

    /// <summary>How quickly the measured speed of a drag follows the pointer's, per second.</summary>
    private const float SpeedTracking = 10;

    private static readonly Axis[] Axes = [Axis.Horizontal, Axis.Vertical];

    private (int Pointer, Vector2 Cursor, Vector2 Content) _dragStart;

    /// <summary>Whether the pointer's movement is passed over for now, though the drag goes on.</summary>
    protected virtual bool IgnoresDrag => false;

    public void OnPotentialDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Velocity = default;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsRunning || Content is not { IsAlive: true } content)
            return;

        UpdateBounds();
        IsDragging = View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var cursor);
        _dragStart = (pointer.PointerId, cursor, content.AnchoredPosition);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsRunning || Content is not { IsAlive: true } content)
            return;

        // A view that was switched off and on in the middle of a drag takes it up from here.
        if (!IsDragging)
            OnBeginDrag(pointer);
        if (!IsDragging || pointer.PointerId != _dragStart.Pointer
            || !View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var cursor))
        {
            return;
        }

        UpdateBounds();
        if (!IgnoresDrag)
            Follow(content, cursor - _dragStart.Cursor);

        // Movement that was passed over is not made up for in one leap when the drag counts again.
        if (IgnoresDrag && Correction(default) == default)
            _dragStart = (pointer.PointerId, cursor, content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEvent pointer) => IsDragging &= pointer.PointerId != _dragStart.Pointer;

    public void OnScroll(PointerEvent pointer)
    {
        if (!IsRunning || Content is not { IsAlive: true } content)
            return;

        EnsureLaidOut();
        UpdateBounds();
        ShiftContent(content, WheelShift(pointer.ScrollDelta) * WheelStep);
    }

    /// <summary>
    /// How many steps the content moves for a turn of the wheel. A single axis answers to both wheels.
    /// </summary>
    protected virtual Vector2 WheelShift(Vector2 notches)
    {
        var isSideways = Math.Abs(notches.X) > Math.Abs(notches.Y);
        return Horizontal != Vertical && isSideways != Horizontal ? new Vector2(notches.Y, notches.X) : -notches;
    }

    /// <summary>Called while elastic content is dragged past its limits.</summary>
    /// <param name="stretch">The way back to them in canvas units: positive when dragged to the left or down.</param>
    /// <param name="travel">How far the pointer has come on that axis since the drag began.</param>
    protected virtual void OnOverstretch(Axis axis, float stretch, float travel)
    {
    }

    /// <summary>The stretch nears the view's size and never reaches it, however far the pointer goes.</summary>
    private static float Rubber(float overshoot, float viewSize) =>
        viewSize > 0 ? overshoot * RubberGive / (Math.Abs(overshoot) * RubberGive / viewSize + 1) : 0;

    /// <summary>
    /// What brings the limits back over the view once the content has moved by <paramref name="shift"/>.
    /// </summary>
    private Vector2 Correction(Vector2 shift)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return default;

        var limits = Limits;
        var (toMin, toMax) = (ViewBounds.Min - limits.Min - shift, ViewBounds.Max - limits.Max - shift);

        // Limits smaller than the view keep to its left and top edges.
        return new Vector2(
            !Horizontal ? 0 : toMin.X < -Slack ? toMin.X : toMax.X > Slack ? Math.Min(toMax.X, toMin.X) : 0,
            !Vertical ? 0 : toMax.Y > Slack ? toMax.Y : toMin.Y < -Slack ? Math.Max(toMin.Y, toMax.Y) : 0);
    }

    /// <summary>Puts the content where the pointer has taken it, as far as its limits give way.</summary>
    private void Follow(UiRect content, Vector2 travel)
    {
        var position = _dragStart.Content + travel;
        var correction = Correction(position - content.AnchoredPosition);
        position += correction;
        foreach (var axis in Axes)
        {
            if (correction.On(axis) == 0 || IsClampedOn(axis))
                continue;

            var stretch = Rubber(correction.On(axis), ViewBounds.Size.On(axis));
            position -= Vector2.Zero.With(axis, stretch);
            OnOverstretch(axis, stretch, travel.On(axis));
        }

        MoveContent(content, position);
    }

    private void Advance(UiRect content, Vector2 overshoot, float seconds)
    {
        if (seconds <= 0)
            return;

        if (IsDragging)
        {
            var speed = (content.AnchoredPosition - _reported.Position) / seconds;
            Velocity = Inertia ? Vector2.Lerp(Velocity, speed, MathUtil.Clamp01(seconds * SpeedTracking)) : default;
            return;
        }

        if (overshoot == default && Velocity == default)
            return;

        ShiftContent(
            content,
            new Vector2(Glide(Axis.Horizontal, overshoot.X, seconds), Glide(Axis.Vertical, overshoot.Y, seconds)));
    }

    /// <summary>Updates the speed on an axis and returns the distance covered.</summary>
    private float Glide(Axis axis, float overshoot, float seconds)
    {
        var speed = Velocity.On(axis);
        var isSpringing = overshoot != 0 && !IsClampedOn(axis);
        var sprung = 0f;
        if (isSpringing)
            sprung = MathUtil.SmoothDamp(0, overshoot, ref speed, Elasticity, seconds);
        else
            speed *= Inertia ? MathF.Pow(DecelerationRate, seconds) : 0;

        // A slowing of no number, or one that speeds up without end, stops the content rather than send it nowhere.
        speed = Math.Abs(speed) < RestSpeed || !float.IsFinite(speed) ? 0 : speed;
        Velocity = Velocity.With(axis, speed);

        // The last fraction of a unit is closed at once; a spring alone would creep on for seconds.
        return !isSpringing ? speed * seconds : speed == 0 && Math.Abs(overshoot) < 1 ? overshoot : sprung;
    }

    private void ShiftContent(UiRect content, Vector2 shift)
    {
        var clamped = new Vector2(IsClampedOn(Axis.Horizontal) ? 1 : 0, IsClampedOn(Axis.Vertical) ? 1 : 0);
        MoveContent(content, content.AnchoredPosition + shift + Correction(shift) * clamped);
    }

    private void MoveContent(UiRect content, Vector2 position)
    {
        var present = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Horizontal ? position.X : present.X, Vertical ? position.Y : present.Y);
        if (content.AnchoredPosition != present)
            UpdateBounds();
    }
}
