/// <summary>
/// What the scripts are told about a download or an update, as JSON. A sender fills in the fields its step needs.
/// </summary>
public sealed class QX_LuaData
{
    /// <summary>A URL or a local path.</summary>
    public string url = "";

    public int progress;

    /// <summary>Items done.</summary>
    public long currCount;

    /// <summary>Bytes done.</summary>
    public long currSize;

    /// <summary>Items in all.</summary>
    public int maxCount;

    /// <summary>Bytes in all.</summary>
    public long maxSize;

    public bool isSuccess;
    public QX_DownloadType type;
    public long errorCode;

    /// <summary>Bytes downloaded.</summary>
    public long downloadSize;
}
