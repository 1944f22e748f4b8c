/// <summary>
/// A list in a scroll view that has scene objects only for what is on screen; two paddings stand in for the rest.
/// It works along either axis, and calls a column a row too.
/// </summary>
/// <remarks>
/// The object needs a scroll view whose content has a layout group along the axis, and nothing in it.
/// </remarks>
[LuaBound]
public abstract partial class TableViewBase : UiComponent, IRebuildListener
{
    /// <summary>
    /// Offsets nearer than this, in canvas units, differ only by the trip through a normalised position.
    /// </summary>
    private const float Rounding = 0.01f;

    /// <summary>Set it to have the view reload in its next frame. It stays set while there are no rows.</summary>
    public bool m_requiresReload;

    /// <summary>Set it to have the visible rows brought up to date before the frame is drawn.</summary>
    public bool m_requiresRefresh;

    private readonly Axis _axis;
    private RowSizes _sizes = new(0);
    private float m_scrollY;

    private protected TableViewBase(Axis axis) => _axis = axis;

    public bool isEmpty => _sizes.Count == 0;

    /// <summary>
    /// How far the view is from the start of the list, in canvas units. It goes no further than the last row.
    /// </summary>
    public float scrollY
    {
        get => m_scrollY;
        set
        {
            if (isEmpty || float.IsNaN(value))
                return;

            var offset = Scrollable > 0 ? Math.Max(0, Math.Min(value, OffsetOf(_sizes.Count - 1, above: true))) : 0;
            if (offset == m_scrollY)
                return;

            (m_scrollY, m_requiresRefresh) = (offset, true);
            Progress = Scrollable > 0 ? offset / Scrollable : 0;
        }
    }

    /// <summary>By how much the content is longer than the view; negative when it is shorter.</summary>
    private protected float Scrollable => (Scaffold.Content.Size - UiRect.Size).On(_axis);

    /// <summary>Built on first use, since scripts may fill a view whose screen has not been shown yet.</summary>
    private TableScaffold Scaffold => field ??= new TableScaffold(SceneObject, _axis);

    /// <summary>The scroll view's position, from 0 at the start of the list to 1 at its end.</summary>
    private float Progress
    {
        get => _axis == Axis.Vertical
            ? 1 - Scaffold.m_scrollRect.VerticalPosition
            : Scaffold.m_scrollRect.HorizontalPosition;
        set
        {
            if (_axis == Axis.Vertical)
                Scaffold.m_scrollRect.VerticalPosition = 1 - value;
            else
                Scaffold.m_scrollRect.HorizontalPosition = value;
        }
    }

    /// <summary>Asks for all sizes again and replaces the visible cells, now.</summary>
    public void ReloadData()
    {
        var sizes = _sizes = new RowSizes(Math.Max(0, AskCount()));
        if (isEmpty)
        {
            ClearAllRows();
            return;
        }

        for (var row = 0; row < sizes.Count; row++)
            sizes[row] = AskSize(row) + SpacingBefore(row);

        Scaffold.Content.SetSize(_axis, _sizes.Total);
        ClearAllRows();
        ShowRowsInView();
        m_requiresReload = false;
    }

    /// <summary>Asks for the size of one row again.</summary>
    public void NotifyCellDimensionsChanged(int row)
    {
        CheckRow(row);
        var former = _sizes[row];
        _sizes[row] = AskSize(row) + SpacingBefore(row);
        if (CellAt(row) is { } cell)
            FitCell(cell, row);

        Scaffold.Content.SetSize(_axis, Scaffold.Content.Size.On(_axis) + (_sizes[row] - former));
        m_requiresRefresh = true;
    }

    // The refresh waits for the rebuild, because the scroll view may glide on after this component's late callback.
    void IRebuildListener.Rebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.BeforeLayout || !m_requiresRefresh || !IsRunning)
            return;

        m_requiresRefresh = false;
        if (isEmpty)
            return;

        // The scroll view says nothing when it refuses an offset and stays where it was.
        ReadOffset();
        ShowRowsInView();
    }

    protected override void OnCreate() => _ = Scaffold;

    protected override void OnEnable() => Scaffold.m_scrollRect.ValueChanged.Add(OnScrolled);

    protected override void OnDisable() => GetComponent<Scroller>()?.ValueChanged.Remove(OnScrolled);

    protected override void OnFrame()
    {
        if (m_requiresReload)
            ReloadData();
    }

    protected override void OnLateFrame()
    {
        if (m_requiresRefresh)
            UiSystem.JoinRebuild(this);
    }

    protected override void OnRectChanged() => m_requiresRefresh |= !isEmpty;

    private protected abstract int AskCount();

    private protected abstract float AskSize(int row);

    private protected abstract TableViewCell? AskCell(int row);

    private protected abstract void ReportVisibility(int row, bool isVisible);

    /// <summary>The offset of a row's far edge, or with <paramref name="above"/> that of the row before it.</summary>
    private protected float OffsetOf(int row, bool above)
    {
        CheckRow(row);
        return _sizes.EndOf(above ? row - 1 : row);
    }

    private protected T Required<T>(T? callback)
        where T : Delegate =>
        callback ?? throw new InvalidOperationException($"The table view \"{Name}\" has no {typeof(T).Name} callback.");

    private void CheckRow(int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, _sizes.Count);
    }

    private float SpacingBefore(int row) => row > 0 ? Scaffold.Spacing : 0;

    private void OnScrolled(Vector2 position)
    {
        ReadOffset();
        m_requiresRefresh = true;
        UiSystem.JoinRebuild(this);
    }

    private void ReadOffset()
    {
        var offset = Progress * Math.Max(0, Scrollable);
        if (Math.Abs(offset - m_scrollY) > Rounding)
            m_scrollY = offset;
    }
}
