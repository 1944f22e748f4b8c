/// <summary>A table view of rows, from the top down.</summary>
[LuaBound]
public sealed class TableView() : TableViewBase(Axis.Vertical)
{
    [Unsaved]
    public CellVisibilityChangeEvent onCellVisibilityChanged = new();

    [LuaHidden]
    public TableViewIntFun? m_NumberOfRowsForTableView;

    [LuaHidden]
    public TableViewFloatFun? m_HeightForRowInTableView;

    [LuaHidden]
    public TableViewCellFun? m_CellForRowInTableView;

    /// <summary>Kept for the owner of the view. Setting it asks for a reload.</summary>
    public ITableViewDataSource? dataSource { get; set => (field, m_requiresReload) = (value, true); }

    public RowRange visibleRowRange => VisibleRange;

    /// <summary>The content's height less the view's own.</summary>
    public float scrollableHeight => Scrollable;

    public void SetNumberOfRowsForTableView(TableViewIntFun? callback) => m_NumberOfRowsForTableView = callback;

    public void SetHeightForRowInTableView(TableViewFloatFun? callback) => m_HeightForRowInTableView = callback;

    public void SetCellForRowInTableView(TableViewCellFun? callback) => m_CellForRowInTableView = callback;

    /// <summary>Null for a row that is not visible.</summary>
    public TableViewCell? GetCellAtRow(int row) => CellAt(row);

    /// <summary>The offset of a row's bottom edge, or of its top edge with the spacing above it.</summary>
    public float GetScrollYForRow(int row, bool above) => OffsetOf(row, above);

    private protected override int AskCount() => Required(m_NumberOfRowsForTableView)(this);

    private protected override float AskSize(int row) => Required(m_HeightForRowInTableView)(this, row);

    private protected override TableViewCell? AskCell(int row) => Required(m_CellForRowInTableView)(this, row);

    private protected override void ReportVisibility(int row, bool isVisible) =>
        onCellVisibilityChanged.Raise(row, isVisible);

    /// <summary>Raised with a row, and whether it has gained or lost its cell.</summary>
    [LuaBound]
    public sealed class CellVisibilityChangeEvent : Signal<int, bool>;
}
