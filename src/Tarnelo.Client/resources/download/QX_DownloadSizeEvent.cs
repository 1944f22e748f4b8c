/// <summary>The bytes that a <see cref="QX_DownloadHandler"/> starts from.</summary>
[QX_EventDeclare]
public sealed class QX_DownloadSizeEvent : QX_EventBase<QX_DownloadSizeEvent>
{
    public string Url { get; private set; } = "";

    public long currSize { get; private set; }

    /// <summary>0 while the server has not said.</summary>
    public long allSize { get; private set; }

    public QX_DownloadSizeEvent Reset(string url, long currSize, long allSize)
    {
        (Url, this.currSize, this.allSize) = (url, currSize, allSize);
        return this;
    }
}
