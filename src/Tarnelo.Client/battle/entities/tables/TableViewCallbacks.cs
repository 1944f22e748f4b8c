/// <summary>Gives the number of rows.</summary>
public delegate int TableViewIntFun(TableView tableView);

/// <summary>Gives a row's height in canvas units, without the spacing.</summary>
public delegate float TableViewFloatFun(TableView tableView, int row);

/// <summary>Gives the cell that shows a row, counted from 0.</summary>
public delegate TableViewCell? TableViewCellFun(TableView tableView, int row);

/// <summary>Gives the number of columns.</summary>
public delegate int TableViewXIntFun(TableViewX tableView);

/// <summary>Gives a column's width in canvas units, without the spacing.</summary>
public delegate float TableViewXFloatFun(TableViewX tableView, int col);

/// <summary>Gives the cell that shows a column, counted from 0.</summary>
public delegate TableViewCell? TableViewXCellFun(TableViewX tableView, int col);
