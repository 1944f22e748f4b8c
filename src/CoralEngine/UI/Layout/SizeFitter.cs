namespace CoralEngine;

/// <summary>Gives its object the size that its text or layout group prefers, such as a list that grows.</summary>
public sealed class SizeFitter : UiComponent, ILayoutController
{
    [Saved]
    public bool FitsWidth { get; set => ChangeLayout(ref field, value); }

    [Saved]
    public bool FitsHeight { get; set => ChangeLayout(ref field, value); }

    void ILayoutController.Arrange(Axis axis)
    {
        if (axis == Axis.Horizontal ? FitsWidth : FitsHeight)
            UiRect.SetSize(axis, Layout.Measure(UiRect, axis).Preferred);
    }

    protected override void OnEnable() => Layout.MarkDirty(UiRect);
}
