namespace CoralEngine;

/// <summary>Draws an input field's caret and selection over its label, whose space it shares.</summary>
internal sealed class CaretGraphic : Graphic
{
    private readonly List<(Rect Area, Color Color)> _boxes = [];

    /// <summary>Finds the one under a label, which a copied field brings along, or adds it.</summary>
    public static CaretGraphic Under(Graphic label)
    {
        var caret = label.SceneObject.GetComponentInChildren<CaretGraphic>(includeInactive: true)
            ?? new SceneObject("Caret", label.Transform).AddComponent<CaretGraphic>();
        caret.TakesPointer = false;
        caret.UiRect.Pivot = label.UiRect.Pivot;
        caret.UiRect.FillParent();
        return caret;
    }

    public void Show(List<(Rect Area, Color Color)> boxes)
    {
        if (_boxes.SequenceEqual(boxes))
            return;

        _boxes.Clear();
        _boxes.AddRange(boxes);
        MarkShapeDirty();
    }

    protected override void Fill(VertexList vertices)
    {
        foreach (var (area, color) in _boxes)
            vertices.AddQuad(area, default, color);
    }
}
