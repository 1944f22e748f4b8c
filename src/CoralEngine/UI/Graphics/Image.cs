namespace CoralEngine;

/// <summary>Shows a sprite, or a plain rectangle when it has none.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>A sprite with this many pixels per unit shows one pixel for each canvas unit.</summary>
    private const float ReferencePixelsPerUnit = 100;

    [Saved]
    public Sprite? Sprite { get; set => ChangeSize(ref field, value); }

    [Saved]
    public ImageKind Kind { get; set => ChangeSize(ref field, value); }

    /// <summary>Whether a simple or filled image keeps the sprite's proportions inside the rectangle.</summary>
    [Saved]
    public bool KeepsAspect { get; set => ChangeShape(ref field, value); }

    /// <summary>How much of a filled image is shown, 0 to 1.</summary>
    [Saved]
    public float FillAmount { get; set => ChangeShape(ref field, value > 0 ? Math.Min(value, 1) : 0); } = 1;

    [Saved]
    public FillDirection FillDirection { get; set => ChangeShape(ref field, value); }

    /// <summary>Where a round fill begins, in degrees clockwise from the top.</summary>
    [Saved]
    public float FillStartAngle { get; set => ChangeShape(ref field, value); }

    public override Texture? Texture => Sprite.OrNull()?.Texture;

    private float UnitsPerPixel => Sprite is null ? 1 : ReferencePixelsPerUnit / Sprite.PixelsPerUnit;

    private Vector2 NativeSize => (Sprite?.Rect.Size ?? default) * UnitsPerPixel;

    private Vector4 Border => (Sprite?.Border ?? default) * UnitsPerPixel;

    /// <summary>Gives the rectangle the sprite's own size, pulling its anchors together. Needs a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        UiRect.AnchorMax = UiRect.AnchorMin;
        UiRect.SizeDelta = NativeSize;
    }

    LayoutSize ILayoutElement.Measure(Axis axis)
    {
        var size = Kind == ImageKind.Sliced ? new Vector2(Border.X + Border.Z, Border.Y + Border.W) : NativeSize;
        return LayoutSize.Unset with { Preferred = size.On(axis) };
    }

    protected override void Fill(VertexList vertices)
    {
        var (area, uv) = (UiRect.Rect, Sprite?.Uv ?? new Rect(0, 0, 1, 1));
        if (area.Width <= 0 || area.Height <= 0)
            return;
        if (Kind == ImageKind.Sliced && Border != default)
        {
            ImageShapes.AddSliced(vertices, area, uv, Border, NativeSize, Color);
            return;
        }

        if (KeepsAspect && NativeSize is { X: > 0, Y: > 0 } native)
        {
            var size = native * Math.Min(area.Width / native.X, area.Height / native.Y);
            area = new Rect(area.Min + (area.Size - size) * UiRect.Pivot, size);
        }

        if (Kind != ImageKind.Filled || FillAmount == 1)
            vertices.AddQuad(area, uv, Color);
        else if (FillAmount > 0)
            ImageShapes.AddFilled(vertices, area, uv, FillDirection, FillAmount, FillStartAngle, Color);
    }

    private void ChangeSize<T>(ref T store, T value)
    {
        if (ChangeShape(ref store, value))
            Layout.MarkDirty(UiRect);
    }
}
