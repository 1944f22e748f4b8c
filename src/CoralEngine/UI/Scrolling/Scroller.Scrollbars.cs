/*
 * Connects a scroller to its horizontal and vertical scrollbars in both directions: a bar's value
 * change sets the scroll position, and MoveScrollbars hands position and handle size back to the
 * bars. ShowScrollbars switches the bars on and off and, when the need for scrolling differs from
 * the one last arranged for, marks the layout dirty. Layout then calls Arrange, which shrinks the
 * viewport to make room for bars in the expanding mode.
 */
namespace CoralEngine;

public abstract partial class Scroller : ILayoutController
{
    /// <summary>
    /// Which axes needed scrolling at the last arrangement. Arrange and ShowScrollbars share it, so
    /// that needs already served don't ask for another layout.
    /// </summary>
    private (bool Horizontal, bool Vertical) _arrangedFor;

    [Saved]
    public Scrollbar? HorizontalScrollbar { get; set => ChangeScrollbar(ref field, value); }

    [Saved]
    public Scrollbar? VerticalScrollbar { get; set => ChangeScrollbar(ref field, value); }

    [Saved]
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set => ChangeLayout(ref field, value); }

    [Saved]
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set => ChangeLayout(ref field, value); }

    /// <summary>The gap between the horizontal bar and a viewport that makes room for it.</summary>
    [Saved]
    public float HorizontalScrollbarSpacing { get; set => ChangeLayout(ref field, value); }

    /// <summary>The gap between the vertical bar and a viewport that makes room for it.</summary>
    [Saved]
    public float VerticalScrollbarSpacing { get; set => ChangeLayout(ref field, value); }

    private (bool, bool) Needs => (NeedsScrolling(Axis.Horizontal), NeedsScrolling(Axis.Vertical));

    void ILayoutController.Arrange(Axis axis)
    {
        // The size of the whole is only settled on both axes in the second pass.
        if (axis == Axis.Horizontal || Content is not { IsAlive: true } content)
            return;
        if (!TakesRoom(Axis.Horizontal) && !TakesRoom(Axis.Vertical))
            return;

        // One bar's room can make the other bar necessary, and that one's the first.
        var room = Vector2.Zero;
        // Room only grows, so three rounds are enough: at most one for each bar and one to
        // confirm. Take a 100 by 100 view, content that stays 90 by 150, bars 20 thick and no
        // gaps: the vertical bar leaves a width of 80, which calls for the horizontal bar too, and
        // the third round finds nothing new.
        for (var round = 0; round < 3; round++)
        {
            Stretch(View, room);
            // Content may change size with the viewport, so it is laid out again before the bounds
            // are read.
            Layout.RebuildNow(content);
            UpdateBounds();
            // The axes cross over here: a vertical bar takes width and a horizontal one height.
            // The maximum keeps room once granted, or a bar could come and go between rounds.
            var needed = Vector2.Max(room, new Vector2(RoomOf(Axis.Vertical), RoomOf(Axis.Horizontal)));
            if (needed == room)
                break;
            room = needed;
        }

        _arrangedFor = Needs;
        // Each bar stops short of the other's room, which keeps the corner free. TakesRoom has
        // already ruled out a missing bar.
        if (TakesRoom(Axis.Horizontal))
            HorizontalScrollbar!.UiRect.PlaceFromEdge(Axis.Horizontal, 0, UiRect.Size.X - room.X);
        if (TakesRoom(Axis.Vertical))
            VerticalScrollbar!.UiRect.PlaceFromEdge(Axis.Vertical, 0, UiRect.Size.Y - room.Y);
    }

    /// <summary>Fills the parent but for some room at the right and at the bottom.</summary>
    private static void Stretch(UiRect view, Vector2 room)
    {
        view.FillParent();
        view.OffsetMin = new Vector2(0, room.Y);
        view.OffsetMax = new Vector2(-room.X, 0);
    }

    private Scrollbar? ScrollbarOf(Axis axis) =>
        (axis == Axis.Horizontal ? HorizontalScrollbar : VerticalScrollbar).OrNull();

    private ScrollbarVisibility VisibilityOf(Axis axis) =>
        axis == Axis.Horizontal ? HorizontalScrollbarVisibility : VerticalScrollbarVisibility;

    private bool NeedsScrolling(Axis axis) => Hidden(axis) > Slack;

    /// <summary>
    /// If the hierarchy doesn't fit, the bar still hides by need, but the viewport keeps its size.
    /// </summary>
    private bool TakesRoom(Axis axis) =>
        VisibilityOf(axis) == ScrollbarVisibility.AutoHideAndExpandViewport
        && ScrollbarOf(axis)?.UiRect.Parent == UiRect
        && View.Parent == UiRect;

    /// <summary>The thickness and gap of an axis's bar, when the viewport has to make room for it.</summary>
    private float RoomOf(Axis axis)
    {
        if (!TakesRoom(axis) || !NeedsScrolling(axis))
            return 0;

        var size = ScrollbarOf(axis)!.UiRect.Size;
        return axis == Axis.Horizontal ? size.Y + HorizontalScrollbarSpacing : size.X + VerticalScrollbarSpacing;
    }

    private void MoveScrollbars(Vector2 overshoot)
    {
        foreach (var axis in Axes)
        {
            // Overshoot shortens the handle: a view of 100 over content of 400 shows 0.25, and 0.2
            // when overstretched by 20. Content without size counts as wholly shown, which avoids
            // dividing by zero.
            var (shown, whole) = (ViewBounds.Size.On(axis) - Math.Abs(overshoot.On(axis)), ContentBounds.Size.On(axis));
            ScrollbarOf(axis)?.Show(PositionOn(axis), whole > 0 ? shown / whole : 1);
        }
    }

    private void ShowScrollbars()
    {
        foreach (var axis in Axes)
        {
            var isShown = VisibilityOf(axis) == ScrollbarVisibility.Permanent ? Scrolls(axis) : NeedsScrolling(axis);
            if (ScrollbarOf(axis)?.SceneObject is { } bar && bar.IsActive != isShown)
                bar.IsActive = isShown;
        }

        if (Change(ref _arrangedFor, Needs))
            Layout.MarkDirty(UiRect);
    }

    private void ChangeScrollbar(ref Scrollbar? store, Scrollbar? value)
    {
        // Has to come before the store changes, while the property still returns the old bar.
        ListenToScrollbars(false);
        ChangeLayout(ref store, value);
        ListenToScrollbars(IsRunning);
        _reported.View = default;
    }

    private void ListenToScrollbars(bool listens)
    {
        // Removing first keeps repeated calls from subscribing twice.
        HorizontalScrollbar?.ValueChanged.Remove(FollowHorizontalBar);
        VerticalScrollbar?.ValueChanged.Remove(FollowVerticalBar);
        if (!listens)
            return;

        HorizontalScrollbar?.ValueChanged.Add(FollowHorizontalBar);
        VerticalScrollbar?.ValueChanged.Add(FollowVerticalBar);
    }

    private void FollowHorizontalBar(float value) => HorizontalPosition = value;

    private void FollowVerticalBar(float value) => VerticalPosition = value;
}
