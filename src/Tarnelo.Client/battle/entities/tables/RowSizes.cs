/// <summary>
/// The sizes of a table's rows along its axis, each but the first with the spacing before it, and their running sums.
/// The sums are worked out only as far as they are asked for.
/// </summary>
internal sealed class RowSizes(int count)
{
    private readonly float[] m_rowHeights = new float[count];

    // Summed as floats, 100,000 fractional sizes would be out by whole rows.
    private readonly double[] m_cumulativeRowHeights = new double[count];
    /// <summary>The last row whose end is up to date.</summary>
    private int m_cleanCumulativeIndex = -1;

    public int Count => m_rowHeights.Length;

    public float Total => EndOf(Count - 1);

    public float this[int row]
    {
        get => m_rowHeights[row];
        set
        {
            m_rowHeights[row] = value;
            m_cleanCumulativeIndex = Math.Min(m_cleanCumulativeIndex, row - 1);
        }
    }

    /// <summary>The offset of a row's far edge; 0 for the row before the first.</summary>
    public float EndOf(int row)
    {
        while (m_cleanCumulativeIndex < row)
        {
            var next = ++m_cleanCumulativeIndex;
            m_cumulativeRowHeights[next] = m_rowHeights[next] + (next > 0 ? m_cumulativeRowHeights[next - 1] : 0);
        }
        return row < 0 ? 0 : (float)m_cumulativeRowHeights[row];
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
