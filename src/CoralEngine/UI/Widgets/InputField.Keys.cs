/*
 * Turns the input events of a frame into edits while the field is selected. `OnUpdateSelected`
 * takes the events in order, sending text to `Type` and pressed keys to `Press`, which moves the
 * caret or changes the text through `_editor`. After each handled event the blink restarts and
 * `Announce` shows the text and reports a change, so listeners hear of edits one by one.
 */
namespace CoralEngine;

public sealed partial class InputField
{
    private static bool IsShiftHeld => Input.IsKeyHeld(Key.LeftShift) || Input.IsKeyHeld(Key.RightShift);

    private static bool IsControlHeld => Input.IsKeyHeld(Key.LeftControl) || Input.IsKeyHeld(Key.RightControl);

    public override void OnUpdateSelected(UiEvent selection)
    {
        if (!AcceptsInput)
            EndEdit();
        selection.IsUsed |= IsEditing;

        foreach (var input in Input.Events)
        {
            // Enter, Escape or a listener may have ended the editing during an earlier event; the
            // events after it must not change the text.
            if (!IsEditing)
                return;

            var before = Text;
            switch (input)
            {
                case InputEvent.TextComposed(var text):
                    _composition = text;
                    break;
                case InputEvent.TextTyped(var text):
                    _composition = "";
                    Type(text);
                    break;

                // While an input method composes, the keys are its own.
                case InputEvent.KeyChanged(var key, true) when _composition == "":
                    Press(key);
                    break;
                default:
                    continue;
            }

            RestartBlink();
            // An Enter or Escape that ended the editing has already shown the text, and the `Text`
            // setter has reported what Escape restored. Announcing here too would raise
            // `ValueChanged` twice.
            if (input is not InputEvent.KeyChanged(Key.Enter or Key.Escape, _) || IsEditing)
                Announce(before);
        }
    }

    private void Press(Key key)
    {
        var hasSelection = _editor.Caret != _editor.Anchor;
        switch (key)
        {
            // A plain arrow collapses the selection to its edge: with 1 to 3 selected, Left goes
            // to 1 and Right to 3, wherever the caret stood.
            case Key.Left when hasSelection && !IsShiftHeld:
                _editor.MoveTo(_editor.SelectionStart, selects: false);
                break;
            case Key.Right when hasSelection && !IsShiftHeld:
                _editor.MoveTo(_editor.SelectionEnd, selects: false);
                break;
            case Key.Left or Key.Right:
                _editor.MoveTo(_editor.Beside(key == Key.Left ? -1 : 1, IsControlHeld), IsShiftHeld);
                break;
            case Key.Up or Key.Down:
                _editor.MoveTo(IndexOnNextLine(key == Key.Up ? 1 : -1), IsShiftHeld);
                break;
            case Key.Home:
                _editor.MoveTo(IsControlHeld ? 0 : _editor.LineStart, IsShiftHeld);
                break;
            case Key.End:
                _editor.MoveTo(IsControlHeld ? Text.Length : _editor.LineEnd, IsShiftHeld);
                break;
            case Key.Backspace or Key.Delete:
                _editor.Erase(key == Key.Backspace ? -1 : 1, IsControlHeld);
                break;
            case Key.A when IsControlHeld:
                _editor.SelectAll();
                break;
            case Key.C or Key.X when IsControlHeld && hasSelection && Kind != InputKind.Password:
                Engine.Host.Window.Clipboard = _editor.Selection;
                if (key == Key.X)
                    _editor.ReplaceSelection("");
                break;
            case Key.V when IsControlHeld:
                Type(Engine.Host.Window.Clipboard);
                break;
            case Key.Enter when Kind == InputKind.MultiLine:
                Type("\n");
                break;
            case Key.Enter when Input.WasKeyPressed(key):
                EndEdit();
                Submitted.Raise(Text);
                break;
            case Key.Escape:
                // Restored before `EndEdit`, so that `EditEnded` carries the old text.
                Text = _textBeforeEdit;
                EndEdit();
                break;
        }
    }

    private int IndexOnNextLine(int upward)
    {
        // With no lines to move between, Up goes to the start and Down to the end.
        if (Kind != InputKind.MultiLine || Label?.PlaceText() is not { } layout)
            return upward > 0 ? 0 : Text.Length;

        var caret = layout.CaretAt(_editor.Caret);
        // Looks one line above or below the caret's middle, so the horizontal position is kept
        // rather than the character count.
        return layout.IndexAt(caret.Center + new Vector2(0, upward * caret.Height * Label.LineSpacing));
    }
}
