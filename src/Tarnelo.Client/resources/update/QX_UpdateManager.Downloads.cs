using Keys = QX_GameConfig;

// The download pass, which stages every pending file.
public sealed partial class QX_UpdateManager
{
    /// <summary>The "INSTALL_TYPE" that lifts the limit on attempts.</summary>
    private const int UnlimitedAttempts = -1;

    /// <summary>The copies that the pass is downloading by their URL, for the progress events.</summary>
    private readonly Dictionary<string, QX_UpdateData> m_updateDataList = [];

    /// <summary>The records whose download failed, until the scripts ask for them again.</summary>
    private readonly List<QX_UpdateData> m_continueUpdateData = [];

    private long m_currSize;
    private int m_currCount;

    /// <summary>The downloads that the pass has started, for the log.</summary>
    private int icount;

    private static QX_UpdateData Copy(QX_UpdateData record)
    {
        var copy = QX_ComponentPool.Acquire<QX_UpdateData>();
        (copy.size, copy.progress, copy.index) = (record.size, record.progress, record.index);
        (copy.saveUrl, copy.downloadUrl, copy.versionPath) = (record.saveUrl, record.downloadUrl, record.versionPath);
        (copy.fileName, copy.md5, copy.indexs) = (record.fileName, record.md5, record.indexs);
        return copy;
    }

    private void ForUpdate()
    {
        m_otherUpdateDic = [];
        if (m_maxCount > 0)
            Update();
        else
            EndWithoutDownloads();
    }

    private void Update()
    {
        Log.Info($"UpdateDownLoadCount:{QX_Config.UpdateDownLoadCount}");
        if (ServerInt(Keys.Install_Type) != UnlimitedAttempts && QX_Config.UpdateDownLoadCount >= QX_Config.MaxCount)
        {
            RaiseDownApp();
            return;
        }

        var check = _checkSerial;
        _phase = UpdatePhase.Downloading;
        RaiseStep(QX_UpdateStepType.Update);
        RaiseProgress("");
        if (check != _checkSerial)
            return;

        Log.Info($"downloadcount1111111111111111111:{m_currUpdateList.Count} {m_maxCount}");
        icount = 0;
        foreach (var (index, record) in m_currUpdateList.Values.Index())
        {
            record.index = index;
            Download(record.downloadUrl, record);
        }
    }

    private void Download(string url, QX_UpdateData record)
    {
        Log.Info($"download222222:{url} {icount++}");
        var copy = Copy(record);
        copy.downloadUrl = url;

        // A retry replaces the copy of the failed attempt, which is often the record it was made from.
        if (m_updateDataList.Remove(url, out var older))
            QX_ComponentPool.Release(older);
        m_updateDataList.Add(url, copy);
        Request(url, (request, isDone) =>
        {
            if (isDone && UpdateFault.Try(() => Stage(copy, request.Data)))
            {
                OnStaged(url);
                return;
            }

            m_continueUpdateData.Add(copy);
            ReportFailure(QX_DownloadType.downloadRes, request.StatusCode, url);
        });
    }

    private void OnStaged(string url)
    {
        var check = _checkSerial;
        m_currCount++;
        Log.Info($"downloadCount: {url} {m_currCount} {m_currCount}");
        RaiseProgress(url);
        if (check == _checkSerial && m_currCount == m_maxCount)
            EndPass();
    }

    private void ForgetPass()
    {
        foreach (var record in m_currUpdateList.Values.Concat(m_updateDataList.Values))
            QX_ComponentPool.Release(record);
        m_currUpdateList.Clear();
        m_updateDataList.Clear();
        m_continueUpdateData.Clear();
        (m_finalUpdateList, m_localUpdateDic, m_stagedUpdateDic, m_otherUpdateDic) = (null, [], [], []);
        (m_currCount, m_currSize, m_maxSize) = (0, 0, 0);
    }

    private void OnDownloadProgressEvent(QX_DownloadProgressEvent report)
    {
        if (!m_updateDataList.TryGetValue(report.Url, out var record))
            return;

        // Each total is rounded on its own, so that many small steps still add up to the file's size. That is counted
        // as the total of sizes counts it, so that the bytes done stay between none and all.
        var size = ListedSize.Counted(record.size);
        var counted = (long)((double)record.progress * size);
        record.progress = Math.Min(report.Progress, 1);
        var done = (long)((double)record.progress * size);
        m_currSize = done >= counted
            ? ListedSize.Add(m_currSize, done - counted)
            : ListedSize.Remove(m_currSize, counted - done);
        RaiseProgress(report.Url);
    }

    private void RaiseProgress(string url) => QX_EventManager.Instance.Trigger(
        QX_UpdateProgressEvent.Get().Reset(url, m_currCount, m_maxCount, m_currSize, m_maxSize));
}
