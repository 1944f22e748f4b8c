/*
 * Turns the editing state into what the label shows. ShowText writes the text, with any
 * composition in place of the selection, and OnLateFrame scrolls the label to the caret and passes
 * caret and selection boxes to a CaretGraphic. Both put the composition at the selection's start,
 * so their indexes have to stay in step.
 */
namespace CoralEngine;

public sealed partial class InputField
{
    private const float BlinkSeconds = 0.5f;

    /// <summary>In canvas units.</summary>
    private const float CaretWidth = 2;

    private CaretGraphic? _caret;
    private float _blinkStart;

    protected override void OnLateFrame()
    {
        if (!IsEditing || Label is not { IsAlive: true } label)
            return;

        // A composition stands in place of the selection, with the caret at its end.
        var isComposing = _composition != "";
        var start = _editor.SelectionStart;
        var end = isComposing ? start + _composition.Length : _editor.SelectionEnd;
        var caret = isComposing ? end : _editor.Caret;
        ScrollToShow(label, caret);

        // Placed again, because scrolling has moved the caret and the selected areas.
        var layout = label.PlaceText();
        using var covered = new ScratchList<Rect>();
        using var boxes = new ScratchList<(Rect, Color)>();
        layout.Cover(start, end, covered.Items);
        foreach (var area in covered.Items)
            boxes.Items.Add(isComposing ? (area with { Height = CaretWidth }, label.Color) : (area, SelectionColor));
        // Even half-seconds show the caret: 0.3 s after a restart gives 0, drawn; 0.7 s gives 1,
        // left out.
        if ((int)((Time.RealNow - _blinkStart) / BlinkSeconds) % 2 == 0)
            boxes.Items.Add((layout.CaretAt(caret) with { Width = CaretWidth }, label.Color));

        if (_caret is not { IsAlive: true } || _caret.Transform.Parent != label.Transform)
            _caret = CaretGraphic.Under(label);
        _caret.Show(boxes.Items);
    }

    private static void ScrollToShow(Text label, int index)
    {
        var (layout, view) = (label.PlaceText(), label.UiRect.Rect);
        var caret = layout.CaretAt(index) with { Width = CaretWidth };
        // Shifts just far enough: a caret ending at 130 in a view ending at 100 moves the text by
        // -30.
        var offset = label.ScrollOffset
            + Vector2.Max(view.Min - caret.Min, Vector2.Zero)
            + Vector2.Min(view.Max - caret.Max, Vector2.Zero);

        // As text is erased, what has scrolled out comes back rather than leaving the field half empty.
        var spare = Vector2.Max(layout.Size + new Vector2(CaretWidth, 0) - view.Size, new Vector2(CaretWidth, 0));
        var share = label.Alignment.Share;
        // The alignment decides which side overflows. With 150 units of text in a view of 100,
        // spare is 52: x runs from -52 to 0 when left-aligned, and from -27 to 26 when centred.
        offset = Vector2.Clamp(
            offset,
            -spare * new Vector2(1 - share.X, share.Y) - new Vector2(share.X * CaretWidth, 0),
            spare * new Vector2(share.X, 1 - share.Y));
        label.ScrollOffset = label.Wraps ? offset : offset with { Y = 0 };
    }

    private void RestartBlink() => _blinkStart = Time.RealNow;

    private void HideCaret()
    {
        _caret?.Show([]);
        Label?.ScrollOffset = default;
    }

    private void ShowText()
    {
        if (!IsRunning)
            return;

        var shown = _composition == ""
            ? Text
            : Text[.._editor.SelectionStart] + _composition + Text[_editor.SelectionEnd..];
        Placeholder?.Enabled = shown == "";
        if (Label is not { IsAlive: true } label)
            return;

        // One bullet for each character keeps the editor's indexes valid in the label.
        label.Text = Kind == InputKind.Password ? new string('•', shown.Length) : shown;
        label.Wraps = Kind == InputKind.MultiLine;
        label.SceneObject.GetOrAddComponent<RectMask>();
    }

    private void ChangeShown<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            ShowText();
    }

    private Rect ScreenArea()
    {
        // A mirrored field swaps its corners on the screen, so they are sorted.
        var (a, b) = (UiRect.LocalToScreen(UiRect.Rect.Min), UiRect.LocalToScreen(UiRect.Rect.Max));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
