namespace CoralEngine;

/// <summary>
/// A text that the user edits while the field is selected. The field takes its <see cref="Label"/> over: it sets the
/// label's text and wrapping, clips it to its rectangle and scrolls it to keep the caret in view.
/// </summary>
public sealed partial class InputField : Widget, IDragHandler
{
    private readonly TextEditor _editor = new();

    /// <summary>What an input method is still putting together. It is shown, but is not yet part of the text.</summary>
    private string _composition = "";

    private string _textBeforeEdit = "";

    [Saved]
    public Text? Label { get; set => ChangeShown(ref field, value); }

    /// <summary>Shown only while the field is empty.</summary>
    [Saved]
    public Graphic? Placeholder { get; set => ChangeShown(ref field, value); }

    [Saved]
    public InputKind Kind { get; set => ChangeShown(ref field, value); }

    /// <summary>The longest text allowed; 0 for no limit.</summary>
    [Saved]
    public int MaxLength { get; set; }

    [Saved]
    public Color SelectionColor { get; set; } = new(0.3f, 0.55f, 1, 0.4f);

    /// <summary>
    /// What is set is held to <see cref="Kind"/> and <see cref="MaxLength"/>, as if it were typed.
    /// </summary>
    [Saved]
    public string Text
    {
        get => _editor.Text;
        set
        {
            var before = Text;
            if (value == before)
                return;

            _editor.Reset("");
            Type(value ?? "");
            Announce(before);
        }
    }

    public bool IsEditing { get; private set; }

    /// <summary>Raised for every change, by the user or by code.</summary>
    public Signal<string> ValueChanged { get; } = new();

    /// <summary>Raised when editing ends in any way.</summary>
    public Signal<string> EditEnded { get; } = new();

    /// <summary>Raised when Enter ends the editing, after <see cref="EditEnded"/>.</summary>
    public Signal<string> Submitted { get; } = new();

    public override void OnSelect(UiEvent selection)
    {
        base.OnSelect(selection);
        BeginEdit();
    }

    public override void OnDeselect(UiEvent selection)
    {
        base.OnDeselect(selection);
        EndEdit();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        BeginEdit();
        MoveCaretTo(pointer, selects: IsShiftHeld);
        if (pointer.ClickCount == 2 && Kind != InputKind.Password)
            _editor.SelectWord();
        else if (pointer.ClickCount >= 2)
            _editor.SelectAll();
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsEditing && Accepts(pointer))
            MoveCaretTo(pointer, selects: true);
    }

    protected override void Activate() => BeginEdit();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    private void BeginEdit()
    {
        if (IsEditing || !AcceptsInput)
            return;

        (IsEditing, _textBeforeEdit) = (true, Text);
        _editor.SelectAll();
        RestartBlink();
        Engine.Host.Window.StartTextInput(ScreenArea());
    }

    private void EndEdit()
    {
        if (!IsEditing)
            return;

        (IsEditing, _composition) = (false, "");
        Engine.Host.Window.StopTextInput();
        ShowText();
        HideCaret();
        EditEnded.Raise(Text);
    }

    private void MoveCaretTo(PointerEvent pointer, bool selects)
    {
        if (_composition == "" && Label is { } label
            && label.UiRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
        {
            _editor.MoveTo(label.PlaceText().IndexAt(point), selects);
            RestartBlink();
        }
    }

    /// <summary>Puts as much of a text in place of the selection as the field allows.</summary>
    private void Type(string text)
    {
        var allowed = string.Concat(text.ReplaceLineEndings("\n").Where(IsAllowed));
        if (MaxLength > 0)
            allowed = TextEditor.Cut(allowed, Math.Max(0, MaxLength - Text.Length + _editor.Selection.Length));
        if (allowed != "")
            _editor.ReplaceSelection(allowed);
    }

    private bool IsAllowed(char character, int index)
    {
        if (Kind != InputKind.Integer)
            return !char.IsControl(character) || (character == '\n' && Kind == InputKind.MultiLine);

        var isBeforeSign = Text.AsSpan(_editor.SelectionEnd).StartsWith('-');
        var isSign = character == '-' && index == 0 && _editor.SelectionStart == 0;
        return !isBeforeSign && (isSign || char.IsAsciiDigit(character));
    }

    private void Announce(string textBefore)
    {
        ShowText();
        if (Text != textBefore)
            ValueChanged.Raise(Text);
    }
}
