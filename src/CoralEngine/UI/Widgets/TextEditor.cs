using System.Globalization;

namespace CoralEngine;

/// <summary>A text with a caret and a selection. The caret only ever stands between whole characters.</summary>
internal sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put while the caret moves.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string Selection => Text[SelectionStart..SelectionEnd];

    public int LineStart => Text.AsSpan(0, Caret).LastIndexOf('\n') + 1;

    public int LineEnd => Text.IndexOf('\n', Caret) is >= 0 and var end ? end : Text.Length;

    /// <summary>Cuts a text to a number of 16-bit characters without splitting a pair.</summary>
    public static string Cut(string text, int length) =>
        text.Length <= length
            ? text
            : text[..(length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    public void Reset(string text) => (Text, Caret, Anchor) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool selects)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (Caret > 0 && Caret < Text.Length && char.IsLowSurrogate(Text[Caret]))
            Caret--;
        if (!selects)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void SelectWord()
    {
        Anchor = Skip(Caret, -1, isWord: true);
        Caret = Skip(Caret, 1, isWord: true);
    }

    /// <summary>The index one character or one word before (-1) or after (1) the caret.</summary>
    public int Beside(int direction, bool byWord)
    {
        if (byWord)
            return Skip(Skip(Caret, direction, isWord: false), direction, isWord: true);
        if (direction > 0)
            return Caret + StringInfo.GetNextTextElementLength(Text, Caret);
        return StringInfo.ParseCombiningCharacters(Text[..Caret]).LastOrDefault();
    }

    public void ReplaceSelection(string text)
    {
        var start = SelectionStart;
        Text = string.Concat(Text.AsSpan(0, start), text, Text.AsSpan(SelectionEnd));
        Caret = Anchor = start + text.Length;
    }

    /// <summary>Removes the selection, or without one what lies beside the caret.</summary>
    public void Erase(int direction, bool byWord)
    {
        if (Caret == Anchor)
            Caret = Beside(direction, byWord);
        ReplaceSelection("");
    }

    private int Skip(int index, int direction, bool isWord)
    {
        while (At(direction > 0 ? index : index - 1) is { } character && char.IsLetterOrDigit(character) == isWord)
            index += direction;
        return index;
    }

    private char? At(int index) => index >= 0 && index < Text.Length ? Text[index] : null;
}
