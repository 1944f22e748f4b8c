namespace KvelFramework;

/// <summary>Downloads files in the background, and reports on each of them once a frame.</summary>
public sealed class DownloadManager : AppBehaviour
{
    private readonly List<DownloadRequest> _downloadList = [];
    private readonly Action<DownloadRequest> _reportProgress;
    private readonly Action<DownloadRequest> _reportFinish;

    public DownloadManager()
    {
        _reportProgress = r => onDownloadProgress.UnlessStale()?.Invoke(r.id, r.url, r.savePath, r.progress);
        _reportFinish = r => onDownloadFinish.UnlessStale()?.Invoke(r.id, r.url, r.savePath, r.error);
    }

    /// <summary>Gets the id, the URL and the save path.</summary>
    public Action<string, string, string>? onDownloadStart { get; set; }

    /// <summary>Gets the same, and the progress from 0 to 1.</summary>
    public Action<string, string, string, float>? onDownloadProgress { get; set; }

    /// <summary>Gets the same, and whether the download failed.</summary>
    public Action<string, string, string, bool>? onDownloadFinish { get; set; }

    public override string GetName() => "DownloadManager";

    public DownloadRequest Download(string id, string url, string savePath)
    {
        var request = new DownloadRequest(id, url, savePath);
        _downloadList.Add(request);
        request.Start();
        onDownloadStart.UnlessStale()?.Invoke(id, url, savePath);
        return request;
    }

    protected override void OnFrame() => PolledRequest.Poll(_downloadList, _reportProgress, _reportFinish);

    protected override void OnDestroy() => _downloadList.ForEach(request => request.Stop());
}
