/// <summary>Marks an object that shows one row or column of a table view.</summary>
[LuaBound]
public class TableViewCell : Component
{
    private string? m_key = "";

    /// <summary>
    /// The name under which the cell is parked when it leaves the screen. Without one it is destroyed.
    /// </summary>
    [Saved]
    public virtual string? reuseIdentifier { get => m_key; set => m_key = value; }
}
