/// <summary>Questions about a <see cref="RowRange"/>.</summary>
[LuaBound]
public static class RangeExtensions
{
    /// <exception cref="InvalidOperationException">The range is empty.</exception>
    public static int Last(this RowRange range) =>
        range.count != 0
            ? range.from + range.count - 1
            : throw new InvalidOperationException("Empty range has no to()");

    public static bool Contains(this RowRange range, int row) => row >= range.from && row < range.from + range.count;
}
