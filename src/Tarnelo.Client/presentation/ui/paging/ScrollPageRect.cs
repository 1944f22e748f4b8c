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
    /// first page's length; the last begins at 1 + y times the last page's start. (-1, 1) puts both out of reach.
    /// </summary>
    [Saved]
    private Vector2 m_HorizontalClampAccurancy = new(0.3f, 0.005f);

    /// <inheritdoc cref="m_HorizontalClampAccurancy"/>
    [Saved]
    private Vector2 m_VerticalClampAccurancy = new(0.3f, 0.005f);

    [Saved]
    private int m_PageIndex;

    /// <summary>Zero, and then the far edge of each page, measured from the content's top left corner.</summary>
    private Vector2[] m_PageLocalPos = new Vector2[2];

    private bool m_OnTurnPage;
    private bool _isInEndZone;

    public ScrollPageRect() => ValueChanged.Add(position => onValueChanged.Raise(position));

    /// <summary>Raised with the normalized position late in a frame in which anything moved.</summary>
    public ScrollPageRectEvent onValueChanged { get; set; } = new();

    /// <summary>Raised with the page index on each turn, also one past the first or last page.</summary>
    public ScrollPageTurnPageEvent onPageChanged { get; set; } = new();

    protected override Rect Limits
    {
        get
        {
            var (start, end) = PageEdges;
            return new Rect(new Vector2(ContentBounds.Left + start.X, ContentBounds.Top - end.Y), end - start);
        }
    }

    protected override ScrollMovement MovementInForce => _isInEndZone ? ScrollMovement.Clamped : Movement;

    protected override bool IgnoresDrag => m_OnTurnPage;

    private int PageCount => Content.OrNull()?.Transform.ChildCount ?? 0;

    /// <summary>Pages may have been taken away since the index was set.</summary>
    private (Vector2 Start, Vector2 End) PageEdges
    {
        get
        {
            var page = Math.Clamp(m_PageIndex, 0, m_PageLocalPos.Length - 2);
            return (m_PageLocalPos[page], m_PageLocalPos[page + 1]);
        }
    }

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

        m_PageIndex = Math.Max(0, Math.Min(index, PageCount - 1));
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
    public void CalculateMovementType() => _isInEndZone =
        (Horizontal && IsInEndZone(Axis.Horizontal, HorizontalPosition, m_HorizontalClampAccurancy))
        || (Vertical && IsInEndZone(Axis.Vertical, 1 - VerticalPosition, m_VerticalClampAccurancy));

    protected override void UpdateBounds()
    {
        base.UpdateBounds();
        var pages = Content is { IsAlive: true } ? Content.Transform.Children : [];
        Array.Resize(ref m_PageLocalPos, Math.Max(pages.Length, 1) + 1);
        m_PageLocalPos[1] = default;
        for (var i = 0; i < pages.Length; i++)
            m_PageLocalPos[i + 1] = m_PageLocalPos[i] + (pages[i].UiRect?.Size ?? default);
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
        CalculateMovementType();
    }

    /// <summary>A distance from the content's start as a share of the whole way that it can scroll.</summary>
    private float Progress(Axis axis, Vector2 distance) =>
        (ContentBounds.Size - ViewBounds.Size).On(axis) is > 0 and var hidden ? distance.On(axis) / hidden : 0;

    private float WithinPage(Axis axis, float t)
    {
        UpdateBounds();
        var (start, end) = PageEdges;
        return Progress(axis, Vector2.Lerp(start, end - ViewBounds.Size, t));
    }

    private bool IsInEndZone(Axis axis, float progress, Vector2 zones) =>
        progress <= Progress(axis, m_PageLocalPos[1]) * zones.X
        || progress >= Progress(axis, m_PageLocalPos[^2]) * (1 + zones.Y);

    public sealed class ScrollPageRectEvent : Signal<Vector2>;

    public sealed class ScrollPageTurnPageEvent : Signal<int>;
}
