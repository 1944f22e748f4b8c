using Quexcore;

/// <summary>
/// Downloads one address, or a range of it, into a file in the background and checks its digest, which must be given
/// in upper case. It reports through the callback registry every frame, the outcome included, until the script
/// destroys it.
/// </summary>
[LuaBound]
public sealed class WebClientDownloader : BackgroundDownloader
{
    private long _from;
    private long _to;

    /// <summary>The bytes to ask for, both ends inclusive; the whole file unless the start is the lower.</summary>
    public void SetRange(long from, long to) => (_from, _to) = (from, to);

    protected override FileDownloader CreateClient() => new RangeWebClient { from = _from, to = _to };

    protected override void OnFrame()
    {
        // The state is read first, so that an outcome is never reported with the counts from before it.
        var outcome = Status;
        var report = new QX_LuaData
        {
            progress = GetProgressPercentage(),
            url = savePath,
            currSize = BytesReceived,
            maxSize = BytesExpected,
        };
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.DownloadProgress, report);

        if (outcome is State.Finished or State.Error)
        {
            report.isSuccess = outcome == State.Finished;
            QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.DownAppSuccess, report);
        }
    }

    protected override string? CheckFile()
    {
        if (string.IsNullOrEmpty(md5))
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
