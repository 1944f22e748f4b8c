/// <summary>How far one download has come. See <see cref="DownloadChannel"/> for where it is raised.</summary>
[QX_EventDeclare]
public sealed class QX_DownloadProgressEvent : QX_EventBase<QX_DownloadProgressEvent>
{
    public string Url { get; private set; } = "";

    /// <summary>0 to 1, except from a <see cref="Downloader"/>, which counts 0 to 100.</summary>
    public float Progress { get; private set; }

    public QX_DownloadProgressEvent Reset(string url, float progress)
    {
        (Url, Progress) = (url, progress);
        return this;
    }
}
