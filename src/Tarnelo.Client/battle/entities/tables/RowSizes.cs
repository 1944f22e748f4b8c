/// <summary>
/// The sizes of a table's rows along its axis, each but the first with the spacing before it, and their running sums.
/// The sums are worked out only as far as they are asked for.
/// </summary>
internal sealed class RowSizes(int count)
{
    private readonly float[] _sizes = new float[count];

    // Summed as floats, 100,000 fractional sizes would be out by whole rows.
    private readonly double[] _ends = new double[count];
    private int _cleanEnds;

    public int Count => _sizes.Length;

    public float Total => EndOf(Count - 1);

    public float this[int row]
    {
        get => _sizes[row];
        set
        {
            _sizes[row] = value;
            _cleanEnds = Math.Min(_cleanEnds, row);
        }
    }

    /// <summary>The offset of a row's far edge; 0 for the row before the first.</summary>
    public float EndOf(int row)
    {
        for (; _cleanEnds <= row; _cleanEnds++)
            _ends[_cleanEnds] = _sizes[_cleanEnds] + (_cleanEnds > 0 ? _ends[_cleanEnds - 1] : 0);
        return row < 0 ? 0 : (float)_ends[row];
    }

    /// <summary>The first row that ends at or past an offset, or else the last.</summary>
    public int RowAt(float offset)
    {
        var (low, high) = (0, Count - 1);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (EndOf(middle) >= offset)
                high = middle;
            else
                low = middle + 1;
        }

        return low;
    }
}
