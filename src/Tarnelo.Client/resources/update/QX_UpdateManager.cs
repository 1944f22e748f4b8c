using Quexcore;
using Keys = QX_GameConfig;

/// <summary>
/// The resource update: it finds the server, compares versions, walks the patch lists, and downloads what has changed
/// into a staging folder, from where it is installed. Main thread only. The protocol is in docs/updates.md.
/// </summary>
/// <remarks>
/// The process may be killed anywhere, so what is on disk never claims too much: a file enters the local list only
/// once it is staged, and the server's versions enter the game config only once everything is installed. Whatever the
/// starts, kills, failures and answers, "UpdateCompressDone" comes only over files that are up to date, or, after a
/// check that is spared and so downloads nothing, over files that the check left as it found them; once the versions
/// are recorded, the files and the local list are those of an update that nothing interrupted, whichever start
/// installed a resource file; and the local list names no package.
/// </remarks>
public sealed partial class QX_UpdateManager : QX_Singleton<QX_UpdateManager>
{
    private QX_RequestHttpData? m_requestHttpData;

    /// <summary>Empty or <see cref="QX_GameConfig.UpdateKey"/> for the main update, otherwise a module id.</summary>
    private string m_key = "";

    /// <summary>Counts the checks. Any listener may start a new one, and the old one must then go no further.</summary>
    private int _checkSerial;

    public QX_UpdateManager()
    {
        QX_EventManager.Instance.AddListener<QX_DownloadProgressEvent>(OnDownloadProgressEvent, DownloadChannel.Queue);
        QX_ForLuaDelegateEvents.AddEvent(nameof(QX_ForLuaDefine.LimitToUpdate), OnLimit);
        QX_ForLuaDelegateEvents.AddEvent(nameof(QX_ForLuaDefine.ContinueDownload), OnContinueDownloadEvent);
    }

    /// <summary>Starts a check, and abandons every download of the queue. The settings must have been loaded.</summary>
    /// <param name="json">A <see cref="QX_RequestHttpData"/>; when it is empty, that of the last check stays.</param>
    /// <param name="key">Empty or "UpdateKey" for everything, or the id of the one module to update.</param>
    public void CheckUpdate(string? json, string? key, bool isBackGround)
    {
        Log.Info($"key:{key}");
        var check = ++_checkSerial;
        ForgetPass();
        ForgetPackages();
        (_phase, _isExtractionAsked, _hasAllResources, _isSpared) = (UpdatePhase.Walking, false, false, false);
        QX_DownLoadManager.Instance.ClearAllDoanload();
        QX_DownLoadManager.Instance.IsBackGround(isBackGround);
        DeleteAbandonedDrafts();

        Log.Info($"CheckUpdate:{key}");
        if (!string.IsNullOrEmpty(json))
            m_requestHttpData = RecordJson.Read<QX_RequestHttpData>(json);
        m_key = key ?? "";
        RaiseStep(QX_UpdateStepType.Check);
        if (check != _checkSerial)
            return;

        if (m_gameConfigBytes is null)
            FindGameConfig();
        else if (m_url is null)
            RaceMirrors();
        else
            CheckVersionInit();
    }

    /// <summary>The scripts' consent to a download that "LimitSize" has asked about.</summary>
    public void OnLimit(string message)
    {
        Log.Info("OnLimit");
        if (_phase == UpdatePhase.AwaitingConsent)
            ForUpdate();
    }

    /// <summary>The scripts' answer to "DownloadTimeOut": a <see cref="QX_LuaData"/> with the failed type.</summary>
    public void OnContinueDownloadEvent(string message)
    {
        switch (RecordJson.Read<QX_LuaData>(message).type)
        {
            case QX_DownloadType.downloadRes:
                QX_UpdateData[] failed = [.. m_continueUpdateData];
                m_continueUpdateData.Clear();
                Array.ForEach(failed, record => Download(record.downloadUrl, record));
                break;
            case QX_DownloadType.downloadPkgInfo or QX_DownloadType.downloadGameconfig:
                CheckUpdate("", m_key, isBackGround: false);
                break;
        }
    }

    private static void Request(string url, DownloadCompleteCallback callback) =>
        QX_DownLoadManager.Instance.RequestUWRFile(url, callback);

    private static void RaiseStep(
        QX_UpdateStepType step, string url = "", string md5 = "", int version = 0, long size = 0) =>
        QX_EventManager.Instance.Trigger(QX_UpdateStepEvent.Get().Reset(step, url, md5, version, size));

    /// <summary>
    /// Raises <see cref="QX_UpdateStepType.Done"/> and deletes the application packages that earlier downloads left,
    /// which a check that is done has no use for.
    /// </summary>
    private static void RaiseDone()
    {
        RaiseStep(QX_UpdateStepType.Done);
        UpdateFault.Try(QX_Tools.DeleteAllApk);
    }

    /// <summary>Tells the scripts of a failure. Only that of a file leaves the check waiting for their retry.</summary>
    private void ReportFailure(QX_DownloadType type, int errorCode = 0, string url = "")
    {
        if (type != QX_DownloadType.downloadRes)
            _phase = UpdatePhase.Idle;
        QX_ForLuaDelegateEvents.Send(
            QX_ForLuaDefine.DownloadTimeOut, new QX_LuaData { type = type, errorCode = errorCode, url = url });
    }

    /// <summary>Deletes what killed writes have left wherever an update writes.</summary>
    private static void DeleteAbandonedDrafts()
    {
        FileReplacement.DeleteAbandonedDrafts(Keys.PersistentPath, SearchOption.TopDirectoryOnly);
        FileReplacement.DeleteAbandonedDrafts(Keys.OtherBundlePath, SearchOption.AllDirectories);
        FileReplacement.DeleteAbandonedDrafts(Keys.BundlePath, SearchOption.AllDirectories);
    }
}
