using Quexcore;
using Keys = QX_GameConfig;

// The end of a check: installing the staged files, extracting the packages folder by folder, and recording the
// server's versions once nothing is left. Every step goes by the one phase, so that a caller may ask at any time.
public sealed partial class QX_UpdateManager
{
    /// <summary>The <see cref="QX_MainLuaEvent.ID"/> that says that every package has been extracted.</summary>
    private const int ExtractedEventId = 9;

    /// <summary>The folders that await the extraction, oldest version first; the one being extracted is first.</summary>
    private readonly Queue<string> m_compressDir = [];

    /// <summary>The sizes of the packages that this check needs and that have not all been extracted.</summary>
    private readonly OrderedDictionary<string, long> _packages = [];

    private UpdatePhase _phase;

    /// <summary>A <see cref="Compress"/> came before the files were staged, and is carried out once they are.</summary>
    private bool _isExtractionAsked;

    /// <summary>Every file of the check's last list had been staged when its pass ended.</summary>
    private bool _hasAllResources;

    /// <summary>The forced type spared the client, so the check ends without touching the files.</summary>
    private bool _isSpared;

    /// <summary>
    /// The check whose folder is being extracted, or 0. It may be one that a newer check has replaced: there is one
    /// extractor, so the newer check waits until that extraction reports, and the report is not its own.
    /// </summary>
    private int _extractingCheck;

    /// <summary>
    /// Has the packages of the check extracted one folder after the other, and ends the update once the last is in.
    /// It may be called any number of times, by any number of listeners: before the files are staged it waits for
    /// them, while a folder is being extracted that extraction goes on to the next, and once the update is over it
    /// does nothing. So "UpdateCompressDone" comes once per check.
    /// </summary>
    public void Compress()
    {
        switch (_phase)
        {
            case UpdatePhase.Walking or UpdatePhase.AwaitingConsent or UpdatePhase.Downloading:
                Log.Info("Compress waits for the files.");
                _isExtractionAsked = true;
                break;
            case UpdatePhase.Staged:
                _isExtractionAsked = false;
                ExtractNext();
                break;
            case UpdatePhase.Extracting:
                Log.Info("Compress waits for the running extraction.");
                break;
            default:
                Log.Info("Compress has nothing to install.");
                break;
        }
    }

    /// <summary>The end of the extraction that <see cref="QX_UpdateCompressEvent"/> asked for.</summary>
    /// <param name="isSuccess">Whether every package of the folder was installed.</param>
    public void OnFolderExtracted(bool isSuccess)
    {
        var owner = _extractingCheck;
        _extractingCheck = 0;
        if (owner != _checkSerial || _phase != UpdatePhase.Extracting)
        {
            // It belongs to a check that a new one has replaced, which fetches again whatever it had not installed,
            // and which may have been waiting to extract its own folders.
            Log.Warning($"An extraction ended outside its check: {isSuccess}");
            if (_phase == UpdatePhase.Extracting)
                ExtractNext();
            return;
        }

        if (!isSuccess)
        {
            FailInstall();
            return;
        }

        m_compressDir.Dequeue();
        ExtractNext();
    }

    private void ExtractNext()
    {
        // Neither a folder of this check nor its end may come before an earlier check's extraction has reported: that
        // one would then write older files, and an older package version, over what this check had installed.
        if (_extractingCheck != 0)
        {
            _phase = UpdatePhase.Extracting;
            Log.Info("Compress waits for the extraction of an earlier check.");
            return;
        }

        if (m_compressDir.TryPeek(out var folder))
        {
            _phase = UpdatePhase.Extracting;

            // The note goes when the server's game config takes the place of the file.
            if (QX_Config.ResVersion < ServerInt(Keys.ResVersion))
                UpdateFault.Try(() => QX_Config.Config?.SetInt(Keys.UserData, StartPkgKey, StartPkgVersion));
            _extractingCheck = _checkSerial;
            QX_EventManager.Instance.Trigger(QX_UpdateCompressEvent.Get().Reset(folder, Keys.PersistentPath));
            return;
        }

        if (!_isSpared && !UpdateFault.Try(SettleAfterExtraction))
        {
            FailInstall();
            return;
        }

        _phase = UpdatePhase.Idle;
        QX_EventManager.Instance.Trigger(QX_MainLuaEvent.Get().Reset(ExtractedEventId, 0, 0, ""));
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.UpdateCompressDone);
    }

    /// <summary>Gives up the remaining folders. The scripts' retry is a new check, which fetches them again.</summary>
    private void FailInstall()
    {
        m_compressDir.Clear();
        m_pkgVersion = QX_Config.PkgVersion;
        ReportFailure(QX_DownloadType.downloadPkgInfo);
    }

    /// <summary>Ends a check that the forced type spares: the client keeps what it has, staging included.</summary>
    /// <remarks>
    /// It has walked no list, so it cannot tell what an earlier check has left to do. Had it installed what a killed
    /// check staged, or deleted the packages, the files would be a mix that no version had, and a later check would
    /// extract the packages over newer resource files. Only a staging folder that its update has outlived goes.
    /// </remarks>
    private void EndAsSpared()
    {
        Log.Info("更新结束");
        var check = _checkSerial;
        UpdateFault.Try(() => QX_Config.UpdateDownLoadCount = 0);
        if (IsRecorded && _extractingCheck == 0)
            UpdateFault.Try(DeleteStaging);
        (_isSpared, _phase) = (true, UpdatePhase.Staged);
        RaiseDone();
        if (check == _checkSerial && _isExtractionAsked)
            Compress();
    }

    /// <summary>Ends a pass that had nothing to download.</summary>
    private void EndWithoutDownloads()
    {
        // An earlier pass may have been killed with every file staged, and nothing but the version left to record.
        Log.Info("更新结束");
        _hasAllResources = IsAllNew();
        if (FinishUpdate(savesConfig: _hasAllResources, endsPass: true) && _isExtractionAsked)
            Compress();
    }

    /// <summary>Ends the pass once its last file is staged.</summary>
    private void EndPass()
    {
        Log.Info("all444444444444444444444444444444");
        Log.Info($"{m_currUpdateList.Count}");
        _hasAllResources = IsAllNew();
        ForgetPass();

        // An update of packages alone is not done before they have been extracted.
        if (QX_Config.ResVersion == ServerInt(Keys.ResVersion))
        {
            UpdateFault.Try(() => QX_Config.UpdateDownLoadCount = 0);
            _phase = UpdatePhase.Staged;
        }
        else if (!FinishUpdate(savesConfig: _hasAllResources, endsPass: true))
        {
            return;
        }

        if (_isExtractionAsked)
            Compress();
    }

    /// <inheritdoc cref="ReportDone"/>
    private bool FinishUpdate(bool savesConfig, bool endsPass = false)
    {
        // This writes the settings' own file, so it must not come after the server's has taken that file's place.
        UpdateFault.Try(() => QX_Config.UpdateDownLoadCount = 0);
        return ReportDone(savesConfig, endsPass);
    }

    /// <summary>Installs what is staged and raises <see cref="QX_UpdateStepType.Done"/>.</summary>
    /// <param name="endsPass">The pass is over, so that its listeners may have the packages extracted.</param>
    /// <returns>False, with the failure reported instead, when the files cannot be installed.</returns>
    private bool ReportDone(bool savesConfig, bool endsPass)
    {
        if (!UpdateFault.Try(() => Install(savesConfig)))
        {
            ReportFailure(QX_DownloadType.downloadPkgInfo);
            return false;
        }

        if (endsPass)
            _phase = UpdatePhase.Staged;
        RaiseDone();
        return true;
    }

    private void Install(bool savesConfig)
    {
        InstallStaged();
        var isRecorded = savesConfig ? SaveServerConfig() : IsRecorded;
        if (_packages.Count > 0)
            return;

        ForgetPackages();

        // An earlier check's extraction may still be reading its packages there. The end of this check, which waits
        // for that extraction, installs the staged files once more and then deletes the folder. Until the versions
        // are recorded the folder holds what the next check needs, which may extract packages over these files.
        if (isRecorded && _extractingCheck == 0)
            DeleteStaging();
    }

    /// <summary>
    /// Copies every staged resource file into the bundle folder and its entry into the local list, whichever check
    /// staged it, and drops the packages that older clients named there.
    /// </summary>
    /// <remarks>
    /// Going by the staged list takes in what earlier passes have staged, and leaves out whatever a killed one left
    /// lying. The staged files stay, so that this can be done again after each package, which may bring older copies
    /// of them and an older local list.
    /// </remarks>
    private static void InstallStaged()
    {
        var staged = ReadList(StagedUpdateXmlPath);
        var list = ReadLocalList();
        var packages = list.Where(IsPackage).Select(entry => entry.Key).ToArray();
        foreach (var name in packages)
            list.Remove(name);

        var isChanged = packages.Length > 0;
        foreach (var (name, data) in staged)
        {
            if (!SafePath.TryJoin(Keys.OtherBundlePath, name, out var path) || !File.Exists(path))
                continue;

            SafeFile.Copy(path, SafePath.Join(Keys.BundlePath, name));
            (list[name], isChanged) = (data, true);
        }

        if (isChanged)
            SaveLocalList(list);
    }

    private void SettleAfterExtraction()
    {
        // Resource patches are newer than packages, which may have brought older files and an older local list.
        ForgetPackages();
        Install(savesConfig: m_gameConfigBytes is not null);
        if (m_gameConfigBytes is not null)
            QX_Config.Config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
    }

    /// <summary>
    /// Keeps the server's game config, with the local versions and version text while anything is left to install.
    /// </summary>
    /// <remarks>
    /// The version decision reads them after a restart; had it the server's patch, a forced type that spares clients
    /// at that patch would end the check before the rest is installed, and so for good.
    /// </remarks>
    /// <returns>Whether it recorded the server's versions.</returns>
    private bool SaveServerConfig()
    {
        var hasPackages = _packages.Count == 0 && m_pkgVersion >= ServerInt(Keys.PkgVersion);
        var isResBehind = QX_Config.ResVersion < ServerInt(Keys.ResVersion);
        var hasResources = _hasAllResources || !isResBehind;

        // A store without a path writes nothing, so the file changes in one step.
        var kept = new QX_ConfigUtlis();
        kept.Init(m_gameConfigBytes!, path: "");
        if (!hasPackages || !hasResources)
        {
            kept.SetInt(Keys.GameData, Keys.PkgVersion, QX_Config.PkgVersion);
            kept.SetInt(Keys.GameData, Keys.ResVersion, QX_Config.ResVersion);
            kept.SetString(Keys.GameData, Keys.Version, QX_Config.BuildVersion);
            if (isResBehind)
                kept.SetInt(Keys.UserData, StartPkgKey, StartPkgVersion);
        }

        kept.Save(QX_Config.KeptPath, isForce: true);
        return hasPackages && hasResources;
    }

    private void ForgetPackages()
    {
        m_compressDir.Clear();
        _packages.Clear();
    }
}
