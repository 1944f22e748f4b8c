/// <summary>The "data" member of the server's reply to the forced-update query.</summary>
public sealed class QX_Data
{
    public string extra = "";
    public int type;
    public string packageNo = "";
    public int appVersion;
}
