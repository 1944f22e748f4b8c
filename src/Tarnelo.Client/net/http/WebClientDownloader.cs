using Quexcore;

/// <summary>
/// Downloads one address, or a range of it, into a file in the background and checks its digest. It reports through
/// the callback registry every frame, the outcome included, until the script destroys it.
/// </summary>
[LuaBound]
public sealed class WebClientDownloader : Component
{
    public string url = "";
    public string savePath = "";

    /// <summary>For the script's own use.</summary>
    public string userData = "";

    /// <summary>The digest that the file must have, in upper-case hexadecimal; empty for no check.</summary>
    public string md5 = "";

    private Task? _worker;
    private RangeWebClient? wc;
    private long _from;
    private long _to;

    // Written on pool threads. The error text is set before the state that announces it.
    private volatile State state;
    private volatile string strError = "";
    private volatile int progressPercentage;
    private long progressCount;
    private long progressTotal;

    private enum State
    {
        Idle = 0,
        Downloading = 1,
        Finished = 2,
        Error = 4,
    }

    /// <summary>The bytes to ask for, both ends inclusive; the whole file unless the start is the lower.</summary>
    public void SetRange(long from, long to) => (_from, _to) = (from, to);

    /// <summary>Runs by itself when the component starts. A component downloads once.</summary>
    public void StartThreadDownload()
    {
        if (state != State.Idle)
        {
            Trace("Downloader不允许重复使用");
            return;
        }

        Trace($"开始下载：{url}");
        Trace($"保存到：{savePath}");
        state = State.Downloading;
        wc = new RangeWebClient { from = _from, to = _to };
        wc.ProgressChanged += OnProgress;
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
    public int GetProgressCount() => (int)Volatile.Read(ref progressCount);

    /// <summary>The low 32 bits of the bytes expected; -1 while the server has not said.</summary>
    public int GetProgressTotal() => (int)Volatile.Read(ref progressTotal);

    public string GetErrorMessage() => strError;

    public bool IsDownloading() => state == State.Downloading;

    public bool IsFinish() => state == State.Finished;

    public bool IsError() => state == State.Error;

    protected override void OnStart()
    {
        if (url != "")
        {
            StartThreadDownload();
            return;
        }

        Trace("url is empty");
        state = State.Error;
    }

    protected override void OnFrame()
    {
        // The state is read first, so that an outcome is never reported with the counts from before it.
        var outcome = state;
        var report = new QX_LuaData
        {
            progress = progressPercentage,
            url = savePath,
            currSize = Volatile.Read(ref progressCount),
            maxSize = Volatile.Read(ref progressTotal),
        };
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.DownloadProgress, report);

        if (outcome is State.Finished or State.Error)
        {
            report.isSuccess = outcome == State.Finished;
            QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.DownAppSuccess, report);
        }
    }

    protected override void OnDestroy()
    {
        Trace($"Destroy go name=={Name}");
        StopThreadDownload();
    }

    private static void Trace(string text) => Log.Info($"[Downloader] {text}#");

    private void OnProgress(DownloadProgress progress)
    {
        Volatile.Write(ref progressCount, progress.Received);
        Volatile.Write(ref progressTotal, progress.Total);
        progressPercentage = progress.Percentage;
    }

    private void OnCompleted(Exception? failure)
    {
        if (failure is OperationCanceledException)
            return;

        var error = failure?.Message ?? CheckDigest();
        strError = error ?? "";
        state = error is null ? State.Finished : State.Error;
    }

    /// <summary>What is wrong with the saved file, or null.</summary>
    private string? CheckDigest()
    {
        if (md5 == "")
            return null;
        if (!File.Exists(savePath))
            return $"<{savePath}>, 不存在";

        try
        {
            var fileMd5 = QX_Tools.GetMD5Hash(savePath).ToUpperInvariant();
            if (fileMd5 == md5)
                return null;

            var mismatch = $"md5 != fileMd5 md5:{md5} fileMd5:{fileMd5}";
            Trace(mismatch);
            return mismatch;
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }
}
