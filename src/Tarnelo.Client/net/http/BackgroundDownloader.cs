/// <summary>
/// The base of components that download one address into a file in the background. A component downloads once, from
/// its first frame on, and destroying it cancels the download.
/// </summary>
[LuaBound]
public abstract class BackgroundDownloader : Component
{
    public string url = "";
    public string savePath = "";

    /// <summary>For the owner's own use.</summary>
    public string? userData = "";

    /// <summary>The digest that the file should have, in hexadecimal; empty for none.</summary>
    public string? md5 = "";

    private Task? _worker;
    private FileDownloader? wc;

    // Written on pool threads. The error text is set before the state that announces it.
    private volatile State state;
    private volatile string strError = "";
    private volatile int progressPercentage;
    private long progressCount;
    private long progressTotal;

    /// <summary>How far the one download of a component has come.</summary>
    protected enum State
    {
        Idle = 0,
        Downloading = 1,
        Finished = 2,
        Error = 4,
    }

    protected State Status => state;

    protected long BytesReceived => Volatile.Read(ref progressCount);

    protected long BytesExpected => Volatile.Read(ref progressTotal);

    /// <summary>Runs by itself when the component starts.</summary>
    public void StartThreadDownload()
    {
        if (!TryBegin(savePath))
            return;

        wc = CreateClient();
        wc.ProgressChanged += SetProgress;
        wc.Completed += OnCompleted;
        _worker = wc.Start(url, savePath);
    }

    /// <summary>Cancels the download, which then reports no outcome. Runs by itself on destruction.</summary>
    public void StopThreadDownload()
    {
        var wasRunning = _worker is { IsCompleted: false };
        if (wc is not null)
        {
            wc.Dispose();
            Trace("Stop:释放WebClient");
            Trace(wasRunning ? "Stop:停止Thread" : "Stop:Thread已停止，无需Abort");
            (wc, _worker) = (null, null);
        }

        if (strError != "")
            Trace($"Stop:strError:{strError}");
    }

    public int GetProgressPercentage() => progressPercentage;

    /// <summary>The low 32 bits of the bytes received.</summary>
    public int GetProgressCount() => (int)BytesReceived;

    /// <summary>The low 32 bits of the bytes expected; -1 while the server has not said.</summary>
    public int GetProgressTotal() => (int)BytesExpected;

    public string GetErrorMessage() => strError;

    public bool IsDownloading() => state == State.Downloading;

    public bool IsFinish() => state == State.Finished;

    public bool IsError() => state == State.Error;

    protected static void Trace(string text) => Log.Info($"[Downloader] {text}#");

    protected virtual FileDownloader CreateClient() => new();

    /// <summary>What is wrong with the saved file, or null. Called on a pool thread.</summary>
    protected virtual string? CheckFile() => null;

    protected virtual void StartDownload() => StartThreadDownload();

    protected override void OnStart()
    {
        if (url != "")
        {
            StartDownload();
            return;
        }

        Trace("url is empty");
        state = State.Error;
    }

    protected override void OnDestroy()
    {
        Trace($"Destroy go name=={Name}");
        StopThreadDownload();
    }

    /// <summary>Enters the downloading state, unless the component has been there before.</summary>
    protected bool TryBegin(string destination)
    {
        if (state != State.Idle)
        {
            Trace("Downloader不允许重复使用");
            return false;
        }

        Trace($"开始下载：{url}");
        Trace($"保存到：{destination}");
        state = State.Downloading;
        return true;
    }

    protected void SetProgress(DownloadProgress progress)
    {
        Volatile.Write(ref progressCount, progress.Received);
        Volatile.Write(ref progressTotal, progress.Total);
        progressPercentage = progress.Percentage;
    }

    protected void End(string? error)
    {
        strError = error ?? "";
        state = error is null ? State.Finished : State.Error;
    }

    private void OnCompleted(Exception? failure)
    {
        if (failure is not OperationCanceledException)
            End(failure?.Message ?? CheckFile());
    }
}
