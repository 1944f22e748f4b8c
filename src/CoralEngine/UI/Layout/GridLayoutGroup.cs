namespace CoralEngine;

/// <summary>Puts children into cells of one size, filling one row (or column) after the other.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Saved]
    public Vector2 CellSize { get; set => ChangeLayout(ref field, value); } = new(100);

    [Saved]
    public Vector2 Spacing { get; set => ChangeLayout(ref field, value); }

    /// <summary>Horizontal fills row by row, vertical column by column.</summary>
    [Saved]
    public Axis FillAxis { get; set => ChangeLayout(ref field, value); }

    /// <summary>The cells in each row (or column); 0 for as many as fit.</summary>
    [Saved]
    public int CellsPerLine { get; set => ChangeLayout(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        var count = FindChildren().Count;
        var size = Extent(axis, count) + Padding.Total(axis);
        var canShrink = axis == FillAxis && CellsPerLine <= 0 && count > 0;
        return new LayoutSize(canShrink ? CellSize.On(axis) + Padding.Total(axis) : size, size, -1);
    }

    public override void Arrange(Axis axis)
    {
        var children = FindChildren();
        var (perLine, start) = (LineLength(children.Count), StartOf(axis, Extent(axis, children.Count)));
        for (var i = 0; i < children.Count; i++)
        {
            var cell = axis == FillAxis ? i % perLine : i / perLine;
            children[i].PlaceFromEdge(axis, start + cell * (CellSize + Spacing).On(axis), CellSize.On(axis));
        }
    }

    private int LineLength(int count)
    {
        // The margin keeps a grid that is exactly wide enough from losing a cell to rounding.
        var fitting = (Room(FillAxis) + Spacing.On(FillAxis) + 0.001f) / (CellSize + Spacing).On(FillAxis);
        return Math.Max(1, Math.Min(CellsPerLine > 0 ? CellsPerLine : (int)fitting, count));
    }

    private float Extent(Axis axis, int count)
    {
        var perLine = LineLength(count);
        var cells = axis == FillAxis ? perLine : (count + perLine - 1) / perLine;
        return count == 0 ? 0 : cells * (CellSize + Spacing).On(axis) - Spacing.On(axis);
    }
}
