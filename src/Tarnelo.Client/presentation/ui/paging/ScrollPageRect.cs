namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// A scroll view that is held to one page of its content. The pages are the content's children, from the left or down
/// from the top. Stretching past a page's edge turns to the next, which springs into view on release.
/// </summary>
public sealed partial class ScrollPageRect : Scroller
{
    /// <summary>A page turn has settled once the content is no faster than this, in canvas units a second.</summary>
    private const float SettledSpeed = 50;

    /// <summary>The over-stretch that turns a page, in canvas units.</summary>
    [Saved]
    private float m_SwitchPageSensitivity = 100;

    /// <summary>
    /// The end zones, where movement is clamped and so no page turns. The first reaches from the start to x times the
    /// first page's length; the last begins at 1 + y times the last page's start. Only a page that is long enough to
    /// be scrolled into its zone and out again has one.
    /// </summary>
    [Saved]
    private Vector2 m_HorizontalClampAccurancy = new(0.3f, 0.005f);

    /// <inheritdoc cref="m_HorizontalClampAccurancy"/>
    [Saved]
    private Vector2 m_VerticalClampAccurancy = new(0.3f, 0.005f);

    [Saved]
    private int m_PageIndex;

    /// <summary>Zero, and then the far edge of each page, measured from the content's left or top edge.</summary>
    private float[] m_PageLocalPos = new float[2];

    /// <summary>The page on which the present drag began.</summary>
    private int _grabbedPage;

    /// <summary>The axis along which the pages follow each other. Across it the view is an ordinary one.</summary>
    private Axis _pagingAxis;

    private bool m_OnTurnPage;
    private bool _isInEndZone;

    public ScrollPageRect() => ValueChanged.Add(position => onValueChanged.Raise(position));

    /// <summary>Raised with the normalized position late in a frame in which anything moved.</summary>
    public ScrollPageRectEvent onValueChanged { get; set; } = new();

    /// <summary>Raised with the page index on each turn, also one past the first or last page.</summary>
    public ScrollPageTurnPageEvent onPageChanged { get; set; } = new();

    /// <summary>The current page. A drag that has turned pages keeps those it came through until it ends.</summary>
    protected override Rect Limits
    {
        get
        {
            var other = IsDragging ? _grabbedPage : m_PageIndex;
            var (start, end) = (SpanOf(Math.Min(m_PageIndex, other)).Start, SpanOf(Math.Max(m_PageIndex, other)).End);
            return _pagingAxis == Axis.Horizontal
                ? ContentBounds with { X = ContentBounds.Left + start, Width = end - start }
                : ContentBounds with { Y = ContentBounds.Top - end, Height = end - start };
        }
    }

    protected override bool IgnoresDrag => m_OnTurnPage;

    private int PageCount => Content.OrNull()?.Transform.ChildCount ?? 0;

    /// <summary>Whether a page turn is still settling. Drags are ignored meanwhile.</summary>
    public bool OnTurnPage() => m_OnTurnPage;

    /// <summary>Has the content spring to a page, without raising <see cref="onPageChanged"/>.</summary>
    /// <param name="forceRebuild">Lays the content out first, for pages that were added in this frame.</param>
    public void SetPageIndex(int index, bool forceRebuild = false)
    {
        if (forceRebuild && Content is { IsAlive: true })
        {
            Layout.RebuildNow(Content);
            UpdateBounds();
        }

        // The zone belongs to the page that is left, and would cut the spring short.
        var page = Math.Max(0, Math.Min(index, PageCount - 1));
        _isInEndZone &= page == m_PageIndex;
        m_PageIndex = page;
    }

    /// <summary>Places the view within the current page: 0 at its left end, 1 at its right.</summary>
    public void SetPageHorizontalNormalizedPosition(float t) => HorizontalPosition = WithinPage(Axis.Horizontal, t);

    /// <summary>Places the view within the current page: 0 at its top, 1 at its bottom.</summary>
    public void SetPageVerticalNormalizedPosition(float t) => VerticalPosition = 1 - WithinPage(Axis.Vertical, t);

    public void SetPageNormalizedPosition(Vector2 t)
    {
        SetPageHorizontalNormalizedPosition(t.X);
        SetPageVerticalNormalizedPosition(t.Y);
    }

    /// <summary>Finds out at once whether the view is in an end zone. Every late frame does.</summary>
    public void CalculateMovementType() => _isInEndZone = Movement == ScrollMovement.Elastic && IsInEndZone();

    /// <summary>The view has nothing to do once the layout is complete.</summary>
    public void LayoutComplete()
    {
    }

    /// <summary>Nor once the graphics are.</summary>
    public void GraphicUpdateComplete()
    {
    }

    protected override bool IsClampedOn(Axis axis) => base.IsClampedOn(axis) || _isInEndZone || axis != _pagingAxis;

    protected override void UpdateBounds()
    {
        base.UpdateBounds();
        var pages = Content is { IsAlive: true } ? Content.Transform.Children : [];
        _pagingAxis = Vertical && (!Horizontal || AreStacked(pages)) ? Axis.Vertical : Axis.Horizontal;
        Array.Resize(ref m_PageLocalPos, Math.Max(pages.Length, 1) + 1);
        m_PageLocalPos[1] = 0;
        for (var i = 0; i < pages.Length; i++)
            m_PageLocalPos[i + 1] = m_PageLocalPos[i] + (pages[i].UiRect?.Size.On(_pagingAxis) ?? 0);
    }

    protected override void OnOverstretch(Axis axis, float stretch, float travel)
    {
        // Content that is still on its way to a new page is stretched too, but against the drag: that is no turn back.
        if (m_OnTurnPage || Math.Abs(stretch) < m_SwitchPageSensitivity || stretch * travel > 0)
            return;

        var isOnward = axis == Axis.Horizontal ? stretch > 0 : stretch < 0;
        SetPageIndex(m_PageIndex + (isOnward ? 1 : -1));
        m_OnTurnPage = true;
        onPageChanged.Raise(m_PageIndex);
    }

    /// <summary>The content follows a sideways wheel, and a single axis takes the stronger of the two wheels.</summary>
    protected override Vector2 WheelShift(Vector2 notches)
    {
        var shift = notches with { Y = -notches.Y };
        return Horizontal == Vertical ? shift : new Vector2(Math.Abs(shift.X) > Math.Abs(shift.Y) ? shift.X : shift.Y);
    }

    protected override void OnLateFrame()
    {
        if (Content is not { IsAlive: true })
            return;

        base.OnLateFrame();
        m_OnTurnPage &= Velocity.Length() > SettledSpeed;
        _grabbedPage = IsDragging ? _grabbedPage : m_PageIndex;
        CalculateMovementType();
    }

    private static bool AreStacked(ReadOnlySpan<Transform> pages) =>
        pages is [var first, .., var last]
        && Vector3.Abs(last.LocalPosition - first.LocalPosition) is var way && way.Y > way.X;

    /// <summary>A page's edges. Pages may have been taken away since its index was stored.</summary>
    private (float Start, float End) SpanOf(int page)
    {
        page = Math.Clamp(page, 0, m_PageLocalPos.Length - 2);
        return (m_PageLocalPos[page], m_PageLocalPos[page + 1]);
    }

    /// <summary>A place in the current page as a share of the whole way that the content can scroll.</summary>
    private float WithinPage(Axis axis, float t)
    {
        UpdateBounds();
        if (Hidden(axis) <= Slack)
            return 0;
        if (axis != _pagingAxis)
            return t;

        var (start, end) = SpanOf(m_PageIndex);
        return float.Lerp(start, end - ViewBounds.Size.On(axis), t) / Hidden(axis);
    }

    private bool IsInEndZone()
    {
        var (progress, zones) = _pagingAxis == Axis.Horizontal
            ? (HorizontalPosition, m_HorizontalClampAccurancy)
            : (1 - VerticalPosition, m_VerticalClampAccurancy);
        if (PageCount <= 1 || Hidden(_pagingAxis) <= Slack)
            return true;

        // A zone that covered all the way that its page can scroll would hold the view on that page for good.
        var (start, end) = SpanOf(m_PageIndex);
        var (place, furthest) = (progress * Hidden(_pagingAxis), end - ViewBounds.Size.On(_pagingAxis));
        if (m_PageIndex == 0)
            return end * zones.X is var limit && limit < furthest && place <= limit;

        var onset = start * (1 + zones.Y);
        return m_PageIndex >= PageCount - 1 && onset > start && onset < furthest && place >= onset;
    }

    /// <summary>Raised with the normalized position.</summary>
    public sealed class ScrollPageRectEvent : Signal<Vector2>;

    /// <summary>Raised with a page index.</summary>
    public sealed class ScrollPageTurnPageEvent : Signal<int>;
}
