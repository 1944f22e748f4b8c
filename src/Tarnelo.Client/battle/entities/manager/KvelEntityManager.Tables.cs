// The table views and cells on the object behind an id. The operations that end in _X are for column views.
public sealed partial class KvelEntityManager
{
    /// <summary>
    /// Goes through Find, so null means either no object or an object without a table view. The
    /// setters below go through Expect and throw in the second case, so a caller unsure of the
    /// object can probe here first.
    /// </summary>
    public TableView? GetTableView(int instanceID) => Find<TableView>(instanceID);

    /// <summary>
    /// Assigns the callback, so it replaces the one before instead of joining it. With no object
    /// behind the id the call is skipped silently.
    /// </summary>
    public void SetNumberOfRowsForTableView(int instanceID, TableViewIntFun? callback) =>
        Expect<TableView>(instanceID)?.m_NumberOfRowsForTableView = callback;

    public void SetHeightForRowInTableView(int instanceID, TableViewFloatFun? callback) =>
        Expect<TableView>(instanceID)?.m_HeightForRowInTableView = callback;

    public void SetCellForRowInTableView(int instanceID, TableViewCellFun? callback) =>
        Expect<TableView>(instanceID)?.m_CellForRowInTableView = callback;

    public void SetM_RequiresReload(int instanceID, bool requiresReload) =>
        Expect<TableView>(instanceID)?.m_requiresReload = requiresReload;

    /// <summary>
    /// Null covers two outcomes: no object behind the id, or no cell given back by the view.
    /// </summary>
    public TableViewCell? GetReusableCell(int instanceID, string reuseIdentifier) =>
        Expect<TableView>(instanceID)?.GetReusableCell(reuseIdentifier);

    public void ReloadData(int instanceID) => Expect<TableView>(instanceID)?.ReloadData();

    public TableViewCell? GetTableViewCell(int instanceID) => Find<TableViewCell>(instanceID);

    public void SetTableViewCellReuseIdentifier(int instanceID, string? reuseIdentifier) =>
        Expect<TableViewCell>(instanceID)?.reuseIdentifier = reuseIdentifier;

    /// <summary>
    /// Looks up TableViewX, not TableView, as do the other _X operations that act on a view.
    /// </summary>
    public TableViewX? GetTableView_X(int instanceID) => Find<TableViewX>(instanceID);

    public void SetNumberOfColsForTableView(int instanceID, TableViewXIntFun? callback) =>
        Expect<TableViewX>(instanceID)?.m_NumberOfColsForTableView = callback;

    public void SetWidthForColInTableView(int instanceID, TableViewXFloatFun? callback) =>
        Expect<TableViewX>(instanceID)?.m_WidthForColInTableView = callback;

    public void SetCellForColInTableView(int instanceID, TableViewXCellFun? callback) =>
        Expect<TableViewX>(instanceID)?.m_CellForColInTableView = callback;

    public void SetM_RequiresReload_X(int instanceID, bool requiresReload) =>
        Expect<TableViewX>(instanceID)?.m_requiresReload = requiresReload;

    public TableViewCell? GetReusableCell_X(int instanceID, string reuseIdentifier) =>
        Expect<TableViewX>(instanceID)?.GetReusableCell(reuseIdentifier);

    public void ReloadData_X(int instanceID) => Expect<TableViewX>(instanceID)?.ReloadData();

    /// <summary>
    /// Row and column views share the TableViewCell type, so this forwards to the row version, and
    /// a change there reaches column cells too.
    /// </summary>
    public TableViewCell? GetTableViewCell_X(int instanceID) => GetTableViewCell(instanceID);

    public void SetTableViewCellReuseIdentifier_X(int instanceID, string? reuseIdentifier) =>
        SetTableViewCellReuseIdentifier(instanceID, reuseIdentifier);
}
