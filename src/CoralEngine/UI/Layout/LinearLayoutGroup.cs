namespace CoralEngine;

/// <summary>
/// Lines children up along one axis. Each gets its least size, then all grow together toward their preferred sizes,
/// and what room is left goes to the flexible ones.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly Axis _along;

    private protected LinearLayoutGroup(Axis along) => _along = along;

    /// <summary>The gap between neighbours, in canvas units.</summary>
    [Saved]
    public float Spacing { get; set => ChangeLayout(ref field, value); }

    /// <summary>Whether the group sets its children's widths. If not, they keep those they have.</summary>
    [Saved]
    public bool ControlsWidth { get; set => ChangeLayout(ref field, value); } = true;

    /// <summary>Whether the group sets its children's heights. If not, they keep those they have.</summary>
    [Saved]
    public bool ControlsHeight { get; set => ChangeLayout(ref field, value); } = true;

    /// <summary>Whether all children share the room that is left along the line, flexible or not.</summary>
    [Saved]
    public bool ExpandsAlong { get; set => ChangeLayout(ref field, value); }

    /// <summary>Whether all children take the whole breadth of the line, flexible or not.</summary>
    [Saved]
    public bool ExpandsAcross { get; set => ChangeLayout(ref field, value); } = true;

    public override LayoutSize Measure(Axis axis)
    {
        var inner = MeasureChildren(FindChildren(), axis);
        return inner with { Min = inner.Min + Padding.Total(axis), Preferred = inner.Preferred + Padding.Total(axis) };
    }

    public override void Arrange(Axis axis)
    {
        if (axis == _along)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(Axis axis)
    {
        var children = FindChildren();
        var (total, room) = (MeasureChildren(children, axis), Room(axis));
        var growth = MathUtil.InverseLerp(total.Min, total.Preferred, room);
        var spare = total.Flexible > 0 ? Math.Max(0, room - total.Preferred) : 0;
        var position = StartOf(axis, float.Lerp(total.Min, total.Preferred, growth) + spare);
        foreach (var child in children)
        {
            var wish = MeasureChild(child, axis);
            var bonus = spare > 0 ? spare * wish.Flexible / total.Flexible : 0;
            var cell = float.Lerp(wish.Min, wish.Preferred, growth) + bonus;
            PlaceInCell(child, axis, position, cell);
            position += cell + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        foreach (var child in FindChildren())
        {
            var wish = MeasureChild(child, axis);
            var cell = Math.Max(wish.Min, wish.Flexible > 0 ? Room(axis) : Math.Min(Room(axis), wish.Preferred));
            PlaceInCell(child, axis, StartOf(axis, cell), cell);
        }
    }

    private void PlaceInCell(UiRect child, Axis axis, float start, float cell)
    {
        var size = Controls(axis) ? cell : child.Size.On(axis);
        child.PlaceFromEdge(axis, start + (cell - size) * Alignment.Share.On(axis), size);
    }

    private LayoutSize MeasureChildren(List<UiRect> children, Axis axis)
    {
        var gaps = axis == _along ? Spacing * Math.Max(0, children.Count - 1) : 0;
        var total = new Vector3(gaps, gaps, 0);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = MeasureChild(child, axis);
            var wish = new Vector3(min, preferred, flexible);
            total = axis == _along ? total + wish : Vector3.Max(total, wish);
        }

        return new LayoutSize(total.X, total.Y, total.Z);
    }

    private LayoutSize MeasureChild(UiRect child, Axis axis)
    {
        var own = child.Size.On(axis);
        var wish = Controls(axis) ? Layout.Measure(child, axis) : new LayoutSize(own, own, 0);
        var expands = axis == _along ? ExpandsAlong : ExpandsAcross;
        return expands ? wish with { Flexible = Math.Max(1, wish.Flexible) } : wish;
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlsWidth : ControlsHeight;
}
