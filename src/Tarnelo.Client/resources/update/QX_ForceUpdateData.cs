/// <summary>The server's reply to the forced-update query.</summary>
public sealed class QX_ForceUpdateData
{
    public QX_Data data = new();
    public bool success;
    public int code;
    public string error = "";
    public string responseTime = "";
}
