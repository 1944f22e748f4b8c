namespace KvelFramework;

/// <summary>One download of a <see cref="DownloadManager"/>.</summary>
public sealed class DownloadRequest(string id, string url, string savePath) : PolledRequest(id)
{
    private FileDownloader? _webClient;
    private bool allSizeHasDown;

    public string url { get; } = url;

    public string savePath { get; } = savePath;

    /// <summary>Bytes.</summary>
    public long downloadedSize { get; private set; }

    /// <summary>Bytes; -1 while the server has not said.</summary>
    public long totalSize { get; private set; }

    /// <summary>Cancels the download, which then ends with an error.</summary>
    public override void Stop()
    {
        _webClient?.Dispose();
        _webClient = null;
    }

    /// <summary>The file at the save path, if any, stays until the download is whole.</summary>
    internal void Start()
    {
        _webClient = new FileDownloader();
        _webClient.ProgressChanged += OnProgress;
        _webClient.Completed += OnCompleted;
        _webClient.Start(url, savePath);
    }

    private void OnProgress(DownloadProgress report)
    {
        progress = report.Percentage / 100f;
        (downloadedSize, totalSize) = report;
        allSizeHasDown |= downloadedSize == totalSize;
    }

    private void OnCompleted(Exception? failure)
    {
        if (failure is not null)
            Log.Error($"OnDownloadFileCompleted:Failded!error = {failure}");
        if (!allSizeHasDown)
            Log.Error("OnDownloadFileCompleted:Failded!error = downloaded size != total size");
        Finish(hasFailed: failure is not null || !allSizeHasDown);
    }
}
