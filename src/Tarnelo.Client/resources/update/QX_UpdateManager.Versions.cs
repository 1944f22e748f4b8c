using Quexcore;
using Keys = QX_GameConfig;

// Comparing versions, and walking from the local ones to the server's, one list at a time.
public sealed partial class QX_UpdateManager
{
    private const string StartPkgKey = "StartPkgVersion";

    /// <summary>The resource lists that this process has fetched, by the version they lead on from.</summary>
    private readonly Dictionary<int, byte[]> m_tempUpdateDatas = [];

    // The versions that the walk has reached.
    private int m_pkgVersion = 1;
    private int m_resVersion = 1;

    /// <summary>
    /// The package version under which resource lists are looked up. The extraction raises the real one before the
    /// resource version is recorded, and a server need not have a folder for the pairs in between.
    /// </summary>
    private static int StartPkgVersion =>
        QX_Config.GetSection(Keys.UserData)?.GetValueOrDefault(StartPkgKey) as int? ?? QX_Config.PkgVersion;

    /// <summary>The walk stands at the shipped resources, whose list the main update never jumps over.</summary>
    private bool IsAtShippedVersion => m_key == Keys.UpdateKey && Preferences.GetInt(Keys.RESVERSION) == m_resVersion;

    /// <summary>The last of the three parts of a version text; null when there are not three.</summary>
    private static int? PatchOf(string? version) =>
        version?.Split('.') is [_, _, var patch] ? int.TryParse(patch, out var number) ? number : 0 : null;

    private int ServerInt(string key) => m_config.GetInt(Keys.GameData, key);

    private string ServerText(string key) => m_config.GetString(Keys.GameData, key) ?? "";

    /// <summary>The settings hold the server's versions, which are recorded once everything is installed.</summary>
    private bool IsRecorded =>
        QX_Config.PkgVersion == ServerInt(Keys.PkgVersion) && QX_Config.ResVersion == ServerInt(Keys.ResVersion);

    private void CheckVersionInit()
    {
        (m_pkgVersion, m_resVersion) = (QX_Config.PkgVersion, QX_Config.ResVersion);
        (m_localUpdateDic, m_stagedUpdateDic) = (ReadLocalList(), ReadList(StagedUpdateXmlPath));
        CheckVersion();
    }

    private void CheckVersion()
    {
        Log.Info("CheckVersion");
        var netAppVersion = ServerInt(Keys.AppVersion);
        Log.Info($"AppVersion:{QX_Config.AppVersion} {netAppVersion} {ServerInt(Keys.Install_Type)}");
        var (netVersion, buildVersion) = (ServerText(Keys.Version), QX_Config.BuildVersion);
        if (PatchOf(netVersion) is not { } netPatch || PatchOf(buildVersion) is not { } buildPatch)
        {
            Log.Info($"buildVersion is wrong:{netVersion} {buildVersion}");
            _phase = UpdatePhase.Idle;
            return;
        }

        var forced = m_forceUpdateData.data;
        var type = (QX_UpdateType)forced.type;
        var isOutdated = buildPatch < netPatch && buildPatch < forced.appVersion;
        Log.Info($"check forceUpdate:{type} {netVersion} {buildVersion}");
        switch (type)
        {
            case QX_UpdateType.NotDownApp when buildPatch >= forced.appVersion:
                EndAsSpared();
                break;
            case QX_UpdateType.ForceDownApp when isOutdated:
                AskForApp();
                break;
            case QX_UpdateType.ForceToUrl when isOutdated:
                SendToWebPage();
                break;
            case QX_UpdateType.None when QX_Config.AppVersion < netAppVersion:
                if (QX_Config.AppDownLoadCount < QX_Config.MaxCount)
                    AskForApp();
                else
                    SendToWebPage();
                break;
            default:
                Walk();
                break;
        }
    }

    private void AskForApp()
    {
        UpdateFault.Try(() => QX_Config.AppDownLoadCount++);
        Log.Info("QX_UpdateStepType.DownApp");
        RaiseDownApp();
    }

    /// <summary>Ends the check, which gives way to the application.</summary>
    private void RaiseDownApp()
    {
        _phase = UpdatePhase.Idle;
        RaiseStep(
            QX_UpdateStepType.DownApp,
            m_url + ServerText(Keys.AppUrl),
            ServerText(Keys.ApkMd5),
            ServerInt(Keys.AppVersion),
            ListedSize.Counted(long.TryParse(ServerText(Keys.AppSize), out var size) ? size : 0));
    }

    private void SendToWebPage()
    {
        var page = m_requestHttpData?.AppWWWUrl ?? QX_Config.AppWWWUrl ?? "";
        Log.Info($"ToUrl:{page}");
        _phase = UpdatePhase.Idle;
        RaiseStep(QX_UpdateStepType.ToUrl, page);
    }

    private void Walk()
    {
        var (netPkgVersion, netResVersion) = (ServerInt(Keys.PkgVersion), ServerInt(Keys.ResVersion));
        Log.Info($"PkgVersion:curr:{m_pkgVersion} net:{netPkgVersion}");
        Log.Info($"ResVersion:curr:{m_resVersion} net:{netResVersion}");
        if (m_pkgVersion < netPkgVersion)
            FetchPackageList();
        else if (m_resVersion < netResVersion)
            FetchResourceList(netResVersion);
        else
            CheckSize();
    }

    /// <summary>The "VersionDiff" entry for the sum of a package and a resource version, or empty.</summary>
    private string PatchFolderOf(int versionSum) =>
        m_config.GetSection(Keys.VersionDiff)?.GetValueOrDefault($"{versionSum}")?.ToString() ?? "";

    private void FetchPackageList()
    {
        var folder = PatchFolderOf(m_pkgVersion + QX_Config.ResVersion);
        Request($"{m_url}{folder}/{Keys.PkgInfoName}", (request, isDone) =>
        {
            var isBare = false;
            if (!isDone || !UpdateFault.Try(() => isBare = SetUpdatePkg(request, folder).IsBare))
            {
                ReportFailure(QX_DownloadType.downloadPkgInfo, request.StatusCode);
                return;
            }

            m_pkgVersion++;
            var check = _checkSerial;
            if ((!isBare || FinishUpdate(savesConfig: true)) && check == _checkSerial)
                CheckVersion();
        });
    }

    private void FetchResourceList(int netResVersion)
    {
        var entry = PatchFolderOf(m_resVersion + StartPkgVersion);
        var isOtherAssets = entry.Contains('_');
        if (!IsAtShippedVersion && m_resVersion < netResVersion - 1)
        {
            // Every list names all files, so the last one is enough.
            m_resVersion = netResVersion - 1;
            entry = PatchFolderOf(m_resVersion + StartPkgVersion);
            isOtherAssets |= entry.Contains('_');
        }

        var folder = entry.Split('_')[0];
        var filesUrl = $"{m_url}{folder}/{Keys.tempBundlePath}/";
        var listUrl = filesUrl + Keys.UpdateXmlName;
        if (m_tempUpdateDatas.TryGetValue(m_resVersion, out var fetched))
            OnList(fetched, statusCode: 0);
        else
            Request(listUrl, (request, isDone) => OnList(isDone ? request.Data : null, request.StatusCode));

        void OnList(byte[]? bytes, int statusCode)
        {
            if (bytes is not null && UpdateFault.Try(() => CheckListUpdate(isOtherAssets, bytes, folder, filesUrl)))
                CheckVersion();
            else
                ReportFailure(QX_DownloadType.downloadPkgInfo, statusCode, listUrl);
        }
    }

    private void CheckSize()
    {
        var (limit, size) = (QX_Config.LimitSize, m_maxSize);
        Log.Info($"LimitSize:{limit}");
        // The sizes are the server's word, so however little they add up to, a download under a limit is asked for.
        if (limit < 1 || m_maxCount == 0)
        {
            ForUpdate();
            return;
        }

        _phase = UpdatePhase.AwaitingConsent;
        QX_EventManager.Instance.Trigger(QX_AssetSizeEvent.Get().Reset(limit, size));
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.LimitSize, new QX_LuaData { downloadSize = size });
    }
}
