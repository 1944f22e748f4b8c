/// <summary>The outcome of a <see cref="Downloader"/>, repeated every frame until it is destroyed.</summary>
[QX_EventDeclare]
public sealed class QX_DownloadStatuesEvent : QX_EventBase<QX_DownloadStatuesEvent>
{
    public bool isOk { get; private set; }

    public string url { get; private set; } = "";

    public QX_DownloadStatuesEvent Reset(string url, bool isOk)
    {
        (this.url, this.isOk) = (url, isOk);
        return this;
    }
}
