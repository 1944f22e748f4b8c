using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// Breaks styled characters into lines and places them in a box. It keeps one slot for each 16-bit character, so an
/// index into the text is an index into the slots and into the quads.
/// </summary>
internal sealed partial class TextLayout
{
    private const int SpacesInTab = 4;

    /// <summary>A text given exactly the width it asked for must not wrap over a rounding error.</summary>
    private const float Tolerance = 0.01f;

    private readonly List<Slot> _slots = [];
    private readonly List<Line> _lines = [];
    private Font _font = null!;
    private float _fontSize;
    private float _lineSpacing;

    /// <summary>The width that <see cref="_lines"/> were broken for.</summary>
    private float _brokenAt = float.NaN;

    /// <summary>The size of the lines as last broken.</summary>
    public Vector2 Size { get; private set; }

    private Span<Slot> Slots => CollectionsMarshal.AsSpan(_slots);

    private Span<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>Starts a new text. <paramref name="fontSize"/> gives empty lines their height.</summary>
    public void Begin(Font font, float fontSize, float lineSpacing = 1)
    {
        (_font, _fontSize, _lineSpacing) = (font, fontSize, lineSpacing);
        _slots.Clear();
        _brokenAt = float.NaN;
    }

    public void Append(ReadOnlySpan<char> text, TextStyle style)
    {
        foreach (var character in text.EnumerateRunes())
        {
            var advance = character.Value == '\t'
                ? _font.Advance(' ', style.FontStyle) * SpacesInTab
                : _font.Advance(character.Value, style.FontStyle);
            _slots.Add(new Slot { CodePoint = character.Value, Style = style, Advance = advance * style.Size });
            if (!character.IsBmp)
                _slots.Add(new Slot { Style = style });
        }
    }

    /// <summary>The size of the text when its lines may be <paramref name="width"/> long.</summary>
    public Vector2 Measure(float width)
    {
        if (width == _brokenAt)
            return Size;

        _brokenAt = width;
        _lines.Clear();
        Size = default;
        var start = 0;
        do
        {
            start = AddLine(start, FindLineEnd(start, width));
        }
        while (start < _slots.Count);

        if (_slots is [.., { CodePoint: '\n' }])
            AddLine(start, start);
        return Size;
    }

    /// <summary>Breaks the lines and gives each its place in <paramref name="box"/>.</summary>
    public void Place(Rect box, Alignment alignment, bool wraps, bool truncates = false)
    {
        var height = Measure(wraps ? box.Width : float.PositiveInfinity).Y;
        _shownLines = _lines.Count;
        while (truncates && _shownLines > 1 && height > box.Height + Tolerance)
        {
            var last = _lines[--_shownLines - 1];
            height = last.Depth + last.Descent;
        }

        var share = alignment.Share;
        var top = box.Max.Y - (box.Height - height) * share.Y;
        foreach (ref var line in Lines)
            line.Origin = new Vector2(box.X + (box.Width - line.Width) * share.X, top - line.Depth);
    }

    private int FindLineEnd(int start, float width)
    {
        var slots = Slots;
        var (pen, lastBreak) = (0f, start);
        for (var i = start; i < slots.Length; i++)
        {
            var character = slots[i].CodePoint;
            if (character == '\n')
                return i + 1;
            if (i > start && LineBreaks.IsAllowed(slots[i - 1].CodePoint, character))
                lastBreak = i;

            pen += slots[i].Advance;
            var takesRoom = slots[i].Advance > 0 && !LineBreaks.IsBlank(character);
            if (takesRoom && pen > width + Tolerance && i > start)
                return lastBreak > start ? lastBreak : i;
        }

        return slots.Length;
    }

    private int AddLine(int start, int end)
    {
        var (pen, inked, size) = (0f, 0f, start == end ? _fontSize : 0);
        foreach (ref var slot in Slots[start..end])
        {
            slot.X = pen;
            pen += slot.Advance;
            size = Math.Max(size, slot.Style.Size);
            if (!LineBreaks.IsBlank(slot.CodePoint))
                inked = pen;
        }

        // Blanks at which a line was wrapped hang over its end; those the writer ended it with count.
        var isWrapped = end < _slots.Count && _slots[end - 1].CodePoint != '\n';
        var (ascent, descent) = _font.LineRoom;
        var line = new Line
        {
            Start = start,
            End = end,
            Width = isWrapped ? inked : pen,
            Ascent = ascent * size,
            Descent = descent * size,
        };
        line.Depth = _lines is [.., var above]
            ? above.Depth + (above.Descent + line.Ascent) * _lineSpacing
            : line.Ascent;
        _lines.Add(line);
        Size = new Vector2(Math.Max(Size.X, line.Width), line.Depth + line.Descent);
        return end;
    }

    private struct Slot
    {
        /// <summary>0 in the second half of a surrogate pair.</summary>
        public int CodePoint;
        public TextStyle Style;
        public float Advance;

        /// <summary>The pen's distance from the start of the line.</summary>
        public float X;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Ascent;
        public float Descent;

        /// <summary>The baseline's distance from the top of the text.</summary>
        public float Depth;

        /// <summary>Where the baseline starts in the box.</summary>
        public Vector2 Origin;
    }
}
