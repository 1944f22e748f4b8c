namespace CoralEngine;

/// <summary>
/// What <see cref="CoralEngine.Text"/> and <see cref="RichText"/> share: all but how the string is read.
/// </summary>
public abstract class TextGraphic : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();

    /// <summary>The font whose measures <see cref="_layout"/> holds; null when the text has to be read again.</summary>
    private Font? _readWith;

    private float? _unwrappedWidth;
    private (Font? Font, int Generation, float PixelsPerUnit) _filledWith;

    [Saved]
    public string Text { get; set => ChangeText(ref field, value ?? ""); } = "";

    /// <summary>Null for <see cref="Font.Default"/>.</summary>
    [Saved]
    public Font? Font { get; set => ChangeText(ref field, value); }

    /// <summary>In canvas units.</summary>
    [Saved]
    public float FontSize { get; set => ChangeText(ref field, Math.Max(0, value)); } = 24;

    [Saved]
    public FontStyle FontStyle { get; set => ChangeText(ref field, value); }

    /// <summary>A factor on the font's own distance between lines.</summary>
    [Saved]
    public float LineSpacing { get; set => ChangeText(ref field, value); } = 1;

    [Saved]
    public Alignment Alignment { get; set => ChangeShape(ref field, value); }

    /// <summary>Whether lines longer than the rectangle are broken.</summary>
    [Saved]
    public bool Wraps { get; set => ChangeText(ref field, value); } = true;

    /// <summary>Whether lines after the first are left out when the rectangle has no room for them.</summary>
    [Saved]
    public bool Truncates { get; set => ChangeShape(ref field, value); }

    /// <summary>The width of the longest line, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var layout = ReadText();
            return _unwrappedWidth ??= layout.Measure(float.PositiveInfinity).X;
        }
    }

    /// <summary>The height of all lines at the rectangle's present width.</summary>
    public float PreferredHeight => ReadText().Measure(Wraps ? UiRect.Size.X : float.PositiveInfinity).Y;

    public override Texture? Texture => FontInUse.Texture;

    /// <summary>How far an input field has moved the text to keep its caret in view.</summary>
    internal Vector2 ScrollOffset { get; set => ChangeShape(ref field, value); }

    internal override bool SnapsToPixels => true;

    internal override bool IsShapeStale => base.IsShapeStale || _filledWith != FillConditions;

    private Font FontInUse => Font.OrNull() ?? Font.Default;

    private (Font, int, float) FillConditions => (FontInUse, FontInUse.Generation, PixelsPerUnit);

    LayoutSize ILayoutElement.Measure(Axis axis) =>
        LayoutSize.Unset with { Preferred = axis == Axis.Horizontal ? PreferredWidth : PreferredHeight };

    /// <summary>The characters at their places in the rectangle.</summary>
    internal TextLayout PlaceText()
    {
        var box = Rect.FromMinMax(UiRect.Rect.Min + ScrollOffset, UiRect.Rect.Max + ScrollOffset);
        ReadText().Place(box, Alignment, Wraps, Truncates);
        return _layout;
    }

    protected override void Fill(VertexList vertices)
    {
        // Taken first: if the texture is rebuilt halfway through, the shape counts as stale and is filled again.
        _filledWith = FillConditions;
        PlaceText().Fill(vertices, Color, PixelsPerUnit);
    }

    private protected abstract void Append(TextLayout layout, TextStyle style);

    private TextLayout ReadText()
    {
        if (_readWith == FontInUse)
            return _layout;
        _readWith = FontInUse;
        _unwrappedWidth = null;
        _layout.Begin(_readWith, FontSize, LineSpacing);
        Append(_layout, new TextStyle(FontSize, FontStyle));
        return _layout;
    }

    private void ChangeText<T>(ref T store, T value)
    {
        if (!ChangeShape(ref store, value))
            return;
        _readWith = null;
        Layout.MarkDirty(UiRect);
    }
}
