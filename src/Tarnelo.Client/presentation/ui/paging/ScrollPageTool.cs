/// <summary>
/// Pages a horizontal scroll view whose content is a grid: it sizes the grid, snaps to a page after a drag and tells
/// a script which. It belongs on the scroll view's object, where it hears the same drags.
/// </summary>
[LuaBound]
public sealed class ScrollPageTool : Component, IDragHandler
{
    private const float SCROLL_SMOOTH_TIME = 0.2f;

    /// <summary>A smooth move ends this near its target, as a normalized position.</summary>
    private const float ArrivalDistance = 0.01f;

    /// <summary>The grid that holds the items.</summary>
    public GridLayoutGroup? itemConnect;

    /// <summary>Kept for the templates and scripts that set it; paging does not depend on it.</summary>
    [LuaHidden]
    public bool buttonPageEnable;

    /// <summary>How far a drag has to go to turn the page, in canvas units.</summary>
    public int m_dragNum;

    public ScrollView? scrollRect;

    /// <summary>The width of a page in canvas units.</summary>
    public float size;

    private int m_nowPage;
    private int m_pageCount;

    /// <summary>From one page to the next, as a normalized position.</summary>
    private float m_pageAreaSize;

    private float scrollMoveSpeed;
    private bool scrollNeedMove;
    private float scrollTargetValue;
    private Action<int>? pagAction;

    /// <summary>The current page, counted from 0.</summary>
    public int GetPageNum => m_nowPage;

    public bool SetButtonStatus { set => buttonPageEnable = value; }

    private float Position
    {
        get => scrollRect.OrNull()?.HorizontalPosition ?? 0;
        set => scrollRect.OrNull()?.HorizontalPosition = value;
    }

    /// <summary>Shares items out among pages, and moves to one of them.</summary>
    /// <param name="perPage">Columns and rows.</param>
    /// <param name="resize">Whether the grid is given the size of all its pages.</param>
    /// <param name="unused">Has no effect.</param>
    public void InitManager(
        int itemCount, Vector2 perPage, bool resize = true, int startPage = 0, object? unused = null)
    {
        var itemsPerPage = (int)(perPage.X * perPage.Y);
        m_pageCount = itemsPerPage > 0 ? (Math.Max(itemCount, 0) + itemsPerPage - 1) / itemsPerPage : 0;
        m_pageAreaSize = m_pageCount > 1 ? 1f / (m_pageCount - 1) : 0;
        ChangePage(startPage, smooth: true);
        if (!resize || itemConnect is not { IsAlive: true } grid)
            return;

        var page = (grid.CellSize + grid.Spacing) * perPage;
        grid.UiRect.Size = new Vector2(
            page.X * m_pageCount,
            page.Y - grid.Spacing.Y + grid.Padding.Top + grid.Padding.Bottom);
    }

    /// <summary>Sets the number of pages, and keeps the distance between them that the other form worked out.</summary>
    public void InitManager(int pageCount, int startPage, bool smooth)
    {
        m_pageCount = pageCount;
        ChangePage(startPage, smooth);
    }

    /// <summary>Replaces the action that hears the page. It hears each change twice.</summary>
    public void RegisterPageAction(Action<int>? action) => pagAction = action;

    /// <summary>Moves one page back for a negative direction and else one on, if there is such a page.</summary>
    public void Paging(int direction)
    {
        var page = ClampPage(m_nowPage + (direction < 0 ? -1 : 1));
        if (page != m_nowPage)
            ChangePage(page, smooth: true);
    }

    public void ChangePage(int page, bool smooth)
    {
        page = ClampPage(page);
        ChangePageText(page);
        (scrollNeedMove, scrollTargetValue, scrollMoveSpeed) = (smooth, m_pageAreaSize * page, 0);
        if (!smooth)
            Position = scrollTargetValue;
        ChangePageText(page);
    }

    /// <summary>Makes a page the current one and reports it, without moving there.</summary>
    public void ChangePageText(int page)
    {
        m_nowPage = ClampPage(page);
        pagAction.UnlessStale()?.Invoke(m_nowPage);
        scrollRect.OrNull()?.Enabled = m_pageCount != 1;
    }

    public void OnBeginDrag(PointerEvent? pointer) => (scrollNeedMove, scrollTargetValue) = (false, 0);

    public void OnEndDrag(PointerEvent? pointer)
    {
        var moved = Position - m_pageAreaSize * m_nowPage;
        var isTooShort = Math.Abs(moved) * size < m_pageAreaSize * m_dragNum;
        ChangePage(m_nowPage + (isTooShort ? 0 : moved < 0 ? -1 : 1), smooth: true);
    }

    protected override void OnFrame()
    {
        if (!scrollNeedMove)
            return;

        scrollNeedMove = Math.Abs(Position - scrollTargetValue) >= ArrivalDistance;
        Position = scrollNeedMove
            ? MathUtil.SmoothDamp(Position, scrollTargetValue, ref scrollMoveSpeed, SCROLL_SMOOTH_TIME, Time.Delta)
            : scrollTargetValue;
    }

    private int ClampPage(int page) => Math.Max(0, Math.Min(page, m_pageCount - 1));
}
