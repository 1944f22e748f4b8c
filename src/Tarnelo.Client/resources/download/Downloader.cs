using System.Collections;

/// <summary>
/// Downloads one address into a file, or into a text, and reports on <see cref="DownloadChannel.Files"/> every frame,
/// the outcome included, until it is destroyed. Checking the digest is left to its owner.
/// </summary>
public sealed class Downloader : BackgroundDownloader
{
    public const string IntoFile = "thread";
    public const string IntoText = "www";

    public string mode = IntoFile;

    private WebRequest? www;
    private Routine? wwwco;
    private string wwwtext = "";

    /// <summary>The body, once a download in <see cref="IntoText"/> has finished.</summary>
    public string GetWWWText() => wwwtext;

    protected override void StartDownload()
    {
        if (mode != IntoText)
            StartThreadDownload();
        else if (TryBegin("wwwtext变量"))
            wwwco = StartRoutine(DownloadText());
    }

    protected override void OnFrame()
    {
        // The state is read first, so that an outcome is never reported with the progress from before it.
        var outcome = Status;
        var events = QX_EventManager.Instance;
        events.Trigger(QX_DownloadProgressEvent.Get().Reset(url, GetProgressPercentage()), DownloadChannel.Files);
        if (IsAlive && outcome is State.Finished or State.Error)
            events.Trigger(QX_DownloadStatuesEvent.Get().Reset(url, outcome == State.Finished), DownloadChannel.Files);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (wwwco is null)
            return;

        ReleaseRequest();
        wwwco.Stop();
        Trace("Stop:停止Coroutine");
    }

    private IEnumerator DownloadText()
    {
        SetProgress(new DownloadProgress(0, 1));
        var request = www = WebRequest.Get(url);
        yield return request.Send();

        if (!request.Failed)
        {
            SetProgress(new DownloadProgress(1, 1));
            wwwtext = request.Text;
        }

        End(request.Error);
        ReleaseRequest();
    }

    private void ReleaseRequest()
    {
        if (www is null)
            return;

        www.Dispose();
        www = null;
        Trace("Stop:释放WWW");
    }
}
