// Cells come and go one at a time, at either end, so a callback that fails leaves the range and the cells in step.
public abstract partial class TableViewBase
{
    private readonly List<TableViewCell> m_visibleCells = [];
    private readonly Dictionary<string, Queue<TableViewCell>> m_reusableCells = [];
    private int _firstVisible;

    private protected RowRange VisibleRange => new(_firstVisible, m_visibleCells.Count);

    private int LastVisible => _firstVisible + m_visibleCells.Count - 1;

    /// <summary>Takes the cell that has been parked longest under an identifier; null when there is none.</summary>
    public TableViewCell? GetReusableCell(string reuseIdentifier)
    {
        var parked = m_reusableCells.GetValueOrDefault(reuseIdentifier);
        while (parked is not null && parked.TryDequeue(out var cell))
        {
            if (cell.IsAlive)
                return cell;
        }

        return null;
    }

    private protected TableViewCell? CellAt(int row) =>
        VisibleRange.Contains(row) ? m_visibleCells[row - _firstVisible].OrNull() : null;

    private void ShowRowsInView()
    {
        var sizes = _sizes;
        var (first, last) = (sizes.RowAt(m_scrollY), sizes.RowAt(m_scrollY + UiRect.Size.On(_axis)));
        try
        {
            // Rows leave before others enter, so that their cells can be used again at once.
            while (m_visibleCells.Count > 0 && (_firstVisible < first || _firstVisible > last))
                HideRow(_firstVisible);
            while (m_visibleCells.Count > 0 && LastVisible > last)
                HideRow(LastVisible);

            // New sizes mean that a callback has reloaded the view, which leaves nothing to do here.
            if (m_visibleCells.Count == 0 && sizes == _sizes)
                _firstVisible = first;
            while (_firstVisible > first && sizes == _sizes)
                ShowRow(_firstVisible - 1);
            while (LastVisible < last && sizes == _sizes)
                ShowRow(LastVisible + 1);
        }
        finally
        {
            if (sizes == _sizes)
                Scaffold.PadAround(sizes.EndOf(_firstVisible - 1), sizes.EndOf(LastVisible));
        }
    }

    private void ClearAllRows()
    {
        while (m_visibleCells.Count > 0)
            HideRow(_firstVisible);
        _firstVisible = 0;
    }

    private void ShowRow(int row)
    {
        var sizes = _sizes;
        var cell = AskCell(row).OrNull()
            ?? throw new InvalidOperationException($"The table view \"{Name}\" was given no cell for index {row}.");
        if (sizes != _sizes)
        {
            Park(cell);
            return;
        }

        _firstVisible = Math.Min(_firstVisible, row);
        m_visibleCells.Insert(row - _firstVisible, cell);
        Scaffold.Place(cell, atStart: row == _firstVisible);
        FitCell(cell, row);
        ReportVisibility(row, true);
    }

    private void HideRow(int row)
    {
        var cell = m_visibleCells[row - _firstVisible];
        m_visibleCells.RemoveAt(row - _firstVisible);
        if (row == _firstVisible)
            _firstVisible++;

        Park(cell);
        ReportVisibility(row, false);
    }

    private void Park(TableViewCell cell)
    {
        if (!cell.IsAlive)
            return;

        // Destruction is not at once, so a cell that is to go has to leave the layout as well.
        Scaffold.Hide(cell);
        if (cell.reuseIdentifier is not { Length: > 0 } identifier)
            Destroy(cell.SceneObject);
        else
            (m_reusableCells.GetValueOrDefault(identifier) ?? (m_reusableCells[identifier] = [])).Enqueue(cell);
    }

    private void FitCell(TableViewCell cell, int row) => Scaffold.Fit(cell, _sizes[row] - SpacingBefore(row));
}
