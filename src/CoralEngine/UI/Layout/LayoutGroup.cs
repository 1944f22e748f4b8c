namespace CoralEngine;

/// <summary>Places its object's active children, from the top left on.</summary>
public abstract class LayoutGroup : UiComponent, ILayoutElement, ILayoutController
{
    private readonly List<UiRect> _children = [];

    [Saved]
    public Padding Padding { get; set => ChangeLayout(ref field, value); }

    /// <summary>Where the children sit when they leave room over.</summary>
    [Saved]
    public Alignment Alignment { get; set => ChangeLayout(ref field, value); }

    public abstract LayoutSize Measure(Axis axis);

    public abstract void Arrange(Axis axis);

    protected override void OnEnable() => Layout.MarkDirty(UiRect);

    protected override void OnDisable() => Layout.MarkDirty(UiRect);

    protected override void OnChildrenChanged() => Layout.MarkDirty(UiRect);

    /// <summary>The children that take part, in a list that the next call reuses.</summary>
    private protected List<UiRect> FindChildren()
    {
        _children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).UiRect is { SceneObject.IsActive: true } child
                && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoresLayout: true })
            {
                _children.Add(child);
            }
        }

        return _children;
    }

    /// <summary>The size inside the padding.</summary>
    private protected float Room(Axis axis) => UiRect.Size.On(axis) - Padding.Total(axis);

    /// <summary>The distance from the left or top edge at which something of a size starts.</summary>
    private protected float StartOf(Axis axis, float size) =>
        Padding.Before(axis) + (Room(axis) - size) * Alignment.Share.On(axis);
}
