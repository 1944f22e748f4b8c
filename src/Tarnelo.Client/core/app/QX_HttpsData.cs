/// <summary>The server's reply to the query for the address of the game config.</summary>
public sealed class QX_HttpsData
{
    public string data = "";
    public bool success;
    public int code;
    public string error = "";
    public string responseTime = "";
}
