/// <summary>A run of neighbouring rows or columns of a table view.</summary>
[LuaBound]
public readonly record struct RowRange(int from, int count);
