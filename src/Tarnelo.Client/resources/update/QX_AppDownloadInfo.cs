/// <summary>The application package that the update has asked for.</summary>
public sealed class QX_AppDownloadInfo : QX_IComponent
{
    public string url = "";

    /// <summary>Bytes.</summary>
    public long size;

    public int version;
    public string md5 = "";

    public void Clear() => (url, size, version, md5) = ("", 0, 0, "");
}
