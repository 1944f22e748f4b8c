/*
 * Drives two kinds of scrolling table by id: TableView, laid out in rows with heights, and
 * TableViewX, laid out in columns with widths. Each takes three callbacks, for the count, the size
 * and the cell, and has its own reload calls. The two sets use different delegate types but share
 * TableViewCell. Everything is forwarded to Manager.
 */
namespace KvelFramework;

public static partial class KvelBridge
{
    public static TableView? GetTableView(int instanceID) => Manager.GetTableView(instanceID);

    /// <summary>
    /// The callback may be null here, as in the other callback setters of both tables.
    /// </summary>
    public static void SetNumberOfRowsForTableView(int instanceID, TableViewIntFun? callback) =>
        Manager.SetNumberOfRowsForTableView(instanceID, callback);

    public static void SetHeightForRowInTableView(int instanceID, TableViewFloatFun? callback) =>
        Manager.SetHeightForRowInTableView(instanceID, callback);

    public static void SetCellForRowInTableView(int instanceID, TableViewCellFun? callback) =>
        Manager.SetCellForRowInTableView(instanceID, callback);

    public static void SetM_RequiresReload(int instanceID, bool requiresReload) =>
        Manager.SetM_RequiresReload(instanceID, requiresReload);

    /// <summary>
    /// The result can be null, so a cell callback that uses this needs another way to get a cell.
    /// </summary>
    public static TableViewCell? GetReusableCell(int instanceID, string reuseIdentifier) =>
        Manager.GetReusableCell(instanceID, reuseIdentifier);

    public static void ReloadData(int instanceID) => Manager.ReloadData(instanceID);

    public static TableViewCell? GetTableViewCell(int instanceID) => Manager.GetTableViewCell(instanceID);

    /// <summary>
    /// Null is accepted here, whereas GetReusableCell asks for an identifier that is not null.
    /// </summary>
    public static void SetTableViewCellReuseIdentifier(int instanceID, string? reuseIdentifier) =>
        Manager.SetTableViewCellReuseIdentifier(instanceID, reuseIdentifier);

    public static TableViewX? GetTableView_X(int instanceID) => Manager.GetTableView_X(instanceID);

    /// <summary>
    /// A stored TableViewIntFun cannot be passed here, since C# does not convert between delegate
    /// types of the same shape.
    /// </summary>
    public static void SetNumberOfColsForTableView(int instanceID, TableViewXIntFun? callback) =>
        Manager.SetNumberOfColsForTableView(instanceID, callback);

    public static void SetWidthForColInTableView(int instanceID, TableViewXFloatFun? callback) =>
        Manager.SetWidthForColInTableView(instanceID, callback);

    public static void SetCellForColInTableView(int instanceID, TableViewXCellFun? callback) =>
        Manager.SetCellForColInTableView(instanceID, callback);

    public static void SetM_RequiresReload_X(int instanceID, bool requiresReload) =>
        Manager.SetM_RequiresReload_X(instanceID, requiresReload);

    public static TableViewCell? GetReusableCell_X(int instanceID, string reuseIdentifier) =>
        Manager.GetReusableCell_X(instanceID, reuseIdentifier);

    public static void ReloadData_X(int instanceID) => Manager.ReloadData_X(instanceID);

    /// <summary>
    /// Returns the same cell type as GetTableViewCell but goes through the column table's own
    /// Manager method.
    /// </summary>
    public static TableViewCell? GetTableViewCell_X(int instanceID) => Manager.GetTableViewCell_X(instanceID);

    public static void SetTableViewCellReuseIdentifier_X(int instanceID, string? reuseIdentifier) =>
        Manager.SetTableViewCellReuseIdentifier_X(instanceID, reuseIdentifier);
}
