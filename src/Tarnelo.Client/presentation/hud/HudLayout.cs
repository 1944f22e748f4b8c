/*
 * Stacking takes two passes over the active direct children that carry a HudLayoutElement: the
 * first adds up their sizes, the second places them one after another. Sizes are read from each
 * child's bounds as they stand, so a nested layout must be updated before the one that holds it.
 */
namespace KvelFramework;

/// <summary>Stacks the active elements among its children, when <see cref="UpdateSelfLayout"/> is called.</summary>
public sealed class HudLayout : HudLayoutElement
{
    [Saved]
    public LayoutType layoutType { get; set => (field, layoutDirty) = (value, true); }

    /// <summary>The gap between two elements.</summary>
    [Saved]
    public float space { get; set => (field, layoutDirty) = (value, true); }

    [Saved]
    public Vector2 offset { get; set => (field, layoutDirty) = (value, true); }

    public override void UpdateSelfLayout()
    {
        using var elements = new ScratchList<HudLayoutElement>();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.IsActive && child.GetComponent<HudLayoutElement>() is { } element)
                elements.Items.Add(element);
        }

        var isRow = layoutType == LayoutType.Horizontal;
        var (along, across) = isRow ? (Vector2.UnitX, Vector2.UnitY) : (Vector2.UnitY, Vector2.UnitX);
        // Starting at minus one gap cancels the gap added after the last element: three elements
        // of size 2 with space 1 give -1 + 3 × 3 = 8.
        var (length, thickness) = (-space, 0f);
        foreach (var element in elements.Items)
        {
            length += SizeAlong(element, along) + space;
            thickness = MathF.Max(thickness, SizeAlong(element, across));
        }

        bounds = bounds with { Size = new Vector3(along * length + across * thickness + offset, 0) };

        // With that length of 8, a row starts at -4 and has its centres at -3, 0 and 3; a column
        // starts at 0, with centres at 1, 4 and 7.
        var start = isRow ? -length / 2 : 0;
        foreach (var element in elements.Items)
        {
            var size = SizeAlong(element, along);
            element.Transform.LocalPosition = new Vector3(offset + along * (start + size / 2), 0);
            start += size + space;
        }
    }

    protected override void OnLateFrame() => UpdateLayoutDirty();

    private static float SizeAlong(HudLayoutElement element, Vector2 axis) =>
        Vector2.Dot(element.bounds.Size.XY(), axis);
}
