namespace CoralEngine;

internal sealed partial class TextLayout
{
    /// <summary>The place before a character: a box of no width, as tall as its line.</summary>
    public Rect CaretAt(int index)
    {
        var line = _lines[^1];
        foreach (ref var candidate in Lines)
        {
            if (index >= candidate.End)
                continue;
            line = candidate;
            break;
        }

        return Cover(line, index, index);
    }

    /// <summary>The index of the caret place nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var row = 0;
        while (row < _lines.Count - 1 && point.Y < _lines[row].Origin.Y - _lines[row].Descent)
            row++;

        // The end of any line but the last is the start of the next, so the caret stays before its last character.
        var line = _lines[row];
        var last = row == _lines.Count - 1 ? line.End : line.End - 1;
        var index = line.Start;
        while (index < last && point.X > line.Origin.X + _slots[index].X + _slots[index].Advance / 2)
            index++;
        return index > line.Start && index < _slots.Count && _slots[index].CodePoint == 0
            ? index + (index < last ? 1 : -1)
            : index;
    }

    /// <summary>Adds the boxes that a stretch of characters covers, one for each line it touches.</summary>
    public void Cover(int start, int end, List<Rect> boxes)
    {
        foreach (ref var line in Lines)
        {
            if (Math.Max(start, line.Start) < Math.Min(end, line.End))
                boxes.Add(Cover(line, Math.Max(start, line.Start), Math.Min(end, line.End)));
        }
    }

    private Rect Cover(in Line line, int start, int end) => Rect.FromMinMax(
        line.Origin + new Vector2(PenAt(line, start), -line.Descent),
        line.Origin + new Vector2(PenAt(line, end), line.Ascent));

    private float PenAt(in Line line, int index)
    {
        index = Math.Min(index, line.End);
        return index > line.Start ? _slots[index - 1].X + _slots[index - 1].Advance : 0;
    }
}
