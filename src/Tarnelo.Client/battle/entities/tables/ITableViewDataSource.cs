/// <summary>The data of a <see cref="TableView"/>. The view only holds one; it asks its callbacks.</summary>
public interface ITableViewDataSource
{
    int GetNumberOfRowsForTableView(TableView tableView);

    float GetHeightForRowInTableView(TableView tableView, int row);

    TableViewCell GetCellForRowInTableView(TableView tableView, int row);
}
