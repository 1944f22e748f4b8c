namespace CoralEngine;

/// <summary>
/// Sets the sizes its object asks of a layout, over those of its image or text. -1 leaves a size alone.
/// </summary>
public sealed class LayoutElement : UiComponent, ILayoutElement
{
    /// <summary>Whether the parent's layout group passes over this object.</summary>
    [Saved]
    public bool IgnoresLayout { get; set => ChangeLayout(ref field, value); }

    [Saved]
    public float MinWidth { get; set => ChangeLayout(ref field, value); } = -1;

    [Saved]
    public float MinHeight { get; set => ChangeLayout(ref field, value); } = -1;

    [Saved]
    public float PreferredWidth { get; set => ChangeLayout(ref field, value); } = -1;

    [Saved]
    public float PreferredHeight { get; set => ChangeLayout(ref field, value); } = -1;

    [Saved]
    public float FlexibleWidth { get; set => ChangeLayout(ref field, value); } = -1;

    [Saved]
    public float FlexibleHeight { get; set => ChangeLayout(ref field, value); } = -1;

    int ILayoutElement.LayoutPriority => 1;

    LayoutSize ILayoutElement.Measure(Axis axis) => axis == Axis.Horizontal
        ? new LayoutSize(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSize(MinHeight, PreferredHeight, FlexibleHeight);

    protected override void OnEnable() => Layout.MarkDirty(UiRect);

    protected override void OnDisable() => Layout.MarkDirty(UiRect);
}
