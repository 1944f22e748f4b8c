/*
 * Types, clicks and pastes into one input field as a user would, then checks its text, what its
 * label shows and which events it raised. The constructor builds the field, subscribes to its
 * events and clicks it, so each test starts with the field being edited. Changes are logged in
 * _heard as plain text, and endings and submissions with a prefix, which makes their order
 * visible.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class InputFieldTests : AppTest
{
    private readonly InputField _field;
    private readonly List<string> _heard = [];

    public InputFieldTests()
    {
        _field = AddSolid<InputField>(AddCanvas(), 0, 0, 300, 100);
        (_field.Label, _field.Placeholder) = (Add<Text>(_field, 0, 0, 300, 100), Add<Text>(_field));
        _field.ValueChanged.Add(_heard.Add);
        _field.EditEnded.Add(text => _heard.Add($"ended {text}"));
        _field.Submitted.Add(text => _heard.Add($"submitted {text}"));
        User.Click(_field);
    }

    [AppFact]
    public void Typing_edits_at_the_caret_and_Enter_submits()
    {
        User.Type("ac😀");
        // Takes away the whole emoji, though it is two characters in the string.
        User.Hit(Key.Backspace);
        User.Hit(Key.Left);
        User.Type("b");
        User.Hit(Key.Home);
        User.Hit(Key.Delete);
        User.Hit(Key.Enter);
        // Enter has ended the edit, so this must change nothing.
        User.Type("late");

        Assert.Equal(["ac😀", "ac", "abc", "bc", "ended bc", "submitted bc"], _heard);
        Assert.Equal(("bc", false), (_field.Label!.Text, _field.Placeholder!.Enabled));
    }

    [AppFact]
    public void Selections_by_key_drag_and_double_click_go_through_the_clipboard()
    {
        User.Type("one two");
        // Selects back by one word, "two", which the cut then moves to the clipboard.
        User.Hit(Key.LeftControl, Key.LeftShift, Key.Left);
        User.Hit(Key.LeftControl, Key.X);
        User.Hit(Key.Home);
        User.Hit(Key.LeftControl, Key.V);
        Assert.Equal("twoone ", _field.Text);

        _field.Text = "00000 000";
        // Runs from just after the first zero to just after the third, so the dash replaces two
        // zeros.
        User.Drag(new(16, 90), new(47, 90));
        User.Type("-");
        Assert.Equal("0-00 000", _field.Text);

        // Two clicks on the same spot select the word there, the last three zeros.
        User.Click(80, 90);
        User.Click(80, 90);
        User.Type("x");
        Assert.Equal("0-00 x", _field.Text);
    }

    [AppFact]
    public void Composed_text_is_shown_but_counts_only_once_it_is_committed()
    {
        User.Type("a");
        User.Compose("yu");
        // While text is being composed the key belongs to the composition, so the committed "a"
        // must stay.
        User.Hit(Key.Backspace);
        Assert.Equal(("a", "ayu"), (_field.Text, _field.Label!.Text));

        User.Type("鱼");
        Assert.Equal(["a", "a鱼"], _heard);
        Assert.Equal("a鱼", _field.Label.Text);
    }

    /// <summary>
    /// A single line drops line breaks and the null character, and several lines turn a carriage
    /// return pair into one line feed. An integer takes a minus just at its start. With a limit of
    /// 3 the emoji would need a fourth character, so it is left out rather than split.
    /// </summary>
    [AppTheory]
    [InlineData(InputKind.SingleLine, 0, "a\r\nb\0", "ab")]
    [InlineData(InputKind.MultiLine, 0, "a\r\nb", "a\nb")]
    [InlineData(InputKind.Integer, 0, "-1a-2", "-12")]
    [InlineData(InputKind.SingleLine, 3, "ab😀", "ab")]
    public void Pasted_text_is_held_to_the_kind_and_the_limit(InputKind kind, int limit, string pasted, string kept)
    {
        (_field.Kind, _field.MaxLength, Host.Window.Clipboard) = (kind, limit, pasted);

        User.Hit(Key.LeftControl, Key.V);

        Assert.Equal(kept, _field.Text);
    }

    [AppFact]
    public void A_password_is_neither_shown_nor_copied()
    {
        _field.Kind = InputKind.Password;
        User.Type("secret");
        User.Hit(Key.LeftControl, Key.A);
        // Copying the selected password must leave the clipboard without it.
        User.Hit(Key.LeftControl, Key.C);

        Assert.Equal(("••••••", ""), (_field.Label!.Text, Host.Window.Clipboard));
    }

    [AppFact]
    public void Arrows_cross_lines_and_Escape_takes_the_edit_back()
    {
        _field.Kind = InputKind.MultiLine;
        User.Type("000");
        // In this kind Enter adds a line instead of submitting.
        User.Hit(Key.Enter);
        User.Type("0");
        // The caret stands after one character and keeps that column on the line above, so the x
        // lands at index 1.
        User.Hit(Key.Up);
        User.Type("x");
        Assert.Equal("0x00\n0", _field.Text);

        User.Hit(Key.Escape);
        // Taking the edit back restores the text from when editing began, and reports that as a
        // change before the end.
        Assert.Equal(["", "ended "], _heard.TakeLast(2));
    }

    [AppFact]
    public void A_long_text_scrolls_so_that_its_end_can_be_clicked()
    {
        User.Type(new string('0', 100));
        StepSeconds(1);

        // Near the right edge of the 300-wide field. The text has scrolled to its end, so this
        // falls just before the last zero.
        User.Click(284, 90);
        User.Type("x");
        User.Click(600, 600);

        Assert.EndsWith("0x0", _field.Text);
        Assert.False(_field.IsEditing);
    }
}
