/// <summary>A table view of columns, from left to right. Its <c>scrollY</c> is the offset from the left edge.</summary>
[LuaBound]
public sealed class TableViewX() : TableViewBase(Axis.Horizontal)
{
    [Unsaved]
    public CellVisibilityChangeEvent onCellVisibilityChanged = new();

    [LuaHidden]
    public TableViewXIntFun? m_NumberOfColsForTableView;

    [LuaHidden]
    public TableViewXFloatFun? m_WidthForColInTableView;

    [LuaHidden]
    public TableViewXCellFun? m_CellForColInTableView;

    public RowRange visibleColRange => VisibleRange;

    /// <summary>The content's width less the view's own.</summary>
    public float scrollableWidth => Scrollable;

    public void SetNumberOfColsForTableView(TableViewXIntFun? callback) => m_NumberOfColsForTableView = callback;

    public void SetWidthForColInTableView(TableViewXFloatFun? callback) => m_WidthForColInTableView = callback;

    public void SetCellForColInTableView(TableViewXCellFun? callback) => m_CellForColInTableView = callback;

    /// <summary>Null for a column that is not visible.</summary>
    public TableViewCell? GetCellAtCol(int col) => CellAt(col);

    /// <summary>The offset of a column's right edge, or of its left edge with the spacing before it.</summary>
    public float GetScrollYForCol(int col, bool above) => OffsetOf(col, above);

    private protected override int AskCount() => Required(m_NumberOfColsForTableView)(this);

    private protected override float AskSize(int row) => Required(m_WidthForColInTableView)(this, row);

    private protected override TableViewCell? AskCell(int row) => Required(m_CellForColInTableView)(this, row);

    private protected override void ReportVisibility(int row, bool isVisible) =>
        onCellVisibilityChanged.Raise(row, isVisible);

    /// <summary>Raised with a column, and whether it has gained or lost its cell.</summary>
    [LuaBound]
    public sealed class CellVisibilityChangeEvent : Signal<int, bool>;
}
