namespace CoralEngine;

/// <summary>
/// Clips the graphics on and below its object to its rectangle, and culls those that lie wholly outside. A canvas
/// with its own sorting escapes the masks above it. A turned mask clips to the upright box around it.
/// </summary>
public sealed class RectMask : UiComponent
{
    /// <summary>What this mask and those above it leave visible, in the root canvas's space.</summary>
    internal Rect Visible { get; private set; }

    internal void Place(in Matrix4x4 toCanvas, RectMask? outer)
    {
        var own = UiGeometry.Enclose(UiRect.Rect, toCanvas);
        Visible = outer?.Visible.Intersect(own) ?? own;
    }

    protected override void OnEnable() => Canvas.MarkContentsDirty(Transform);

    protected override void OnDisable() => Canvas.MarkContentsDirty(Transform);
}
