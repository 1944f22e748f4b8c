using KvelFramework;

/// <summary>
/// Collects a body in "&lt;file&gt;.temp" and renames that when it is whole. The request should ask only for what
/// follows the <see cref="downloadedFileLen"/> bytes that an earlier try has left there.
/// </summary>
public sealed class QX_DownloadHandler : ResumedFileHandler
{
    private const string TempSuffix = ".temp";

    private readonly string url;
    private readonly string m_SavePath;
    private bool _isComplete;

    public QX_DownloadHandler(string url, string filePath)
        : base(Utility.WithSlashes(filePath) + TempSuffix, totalLength: null)
    {
        this.url = url;
        m_SavePath = Utility.WithSlashes(filePath);
        QX_EventManager.Instance.Trigger(QX_DownloadSizeEvent.Get().Reset(url, downloadedFileLen, totalFileLen));
    }

    /// <summary>0 while the server has not said.</summary>
    public long totalFileLen => TotalLength ?? 0;

    public long downloadedFileLen => Length;

    public string fileName => QX_Tools.GetName(m_SavePath);

    public string dirPath => Path.GetDirectoryName(m_SavePath) ?? "";

    private string m_TempFilePath => m_SavePath + TempSuffix;

    /// <summary>Closes the temporary file.</summary>
    public void ClearFs() => CloseFile();

    public void ErrorDispose() => Dispose();

    protected override void ReceiveContentLength(long length)
    {
        base.ReceiveContentLength(length);
        if (length != 0)
            return;

        Log.Info("【下载已经完成】");
        CompleteContent();
    }

    protected override bool ReceiveData(byte[] data, int length)
    {
        if (length == 0)
        {
            Log.Info($"【下载中】<color=yellow>下载文件{fileName}中，没有获取到数据，下载终止</color>");
            return false;
        }

        base.ReceiveData(data, length);
        Report(Progress);
        return true;
    }

    protected override void CompleteContent()
    {
        if (_isComplete)
            return;

        base.CompleteContent();
        _isComplete = true;
        Log.Info($"【下载完成】<color=green>完成对{fileName}文件的下载，保存路径为{m_SavePath}</color>");
        if (!File.Exists(m_TempFilePath))
            Log.Info($"【下载失败】<color=red>下载文件{fileName}时失败</color>");

        // Without the temporary file this throws, so that the request fails too.
        File.Move(m_TempFilePath, m_SavePath, overwrite: true);
        Log.Error($"{url} 1");
        Report(1);
    }

    private void Report(float progress) =>
        QX_EventManager.Instance.Trigger(QX_DownloadProgressEvent.Get().Reset(url, progress));
}
