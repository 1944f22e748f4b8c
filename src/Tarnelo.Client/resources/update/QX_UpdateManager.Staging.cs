using Quexcore;
using Keys = QX_GameConfig;

// The staging folder: filling it, installing from it, and handing its packages to the extraction.
public sealed partial class QX_UpdateManager
{
    /// <summary>The <see cref="QX_MainLuaEvent.ID"/> that says that every package has been extracted.</summary>
    private const int ExtractedEventId = 9;

    /// <summary>The folders that await the extraction, oldest version first.</summary>
    private readonly Queue<string> m_compressDir = [];

    /// <summary>The sizes of the packages that this check needs and that have not all been extracted.</summary>
    private readonly OrderedDictionary<string, long> _packages = [];

    /// <summary>The entries of the files that were installed ahead of those packages.</summary>
    private Dictionary<string, QX_FileData> _installedEarly = [];

    private bool _hasAllResources;
    private bool _isCompressWaiting;

    /// <summary>
    /// Asks for the next folder of packages to be extracted, or ends the update when none is left. The first call is
    /// the caller's; the app root makes the others. While files are pending, it waits for the end of their pass.
    /// </summary>
    public void Compress()
    {
        _isCompressWaiting = m_maxCount > 0;
        if (_isCompressWaiting)
            return;

        if (m_compressDir.TryDequeue(out var folder))
        {
            // The note goes when the server's game config takes the place of the file.
            if (QX_Config.ResVersion < ServerInt(Keys.ResVersion))
                UpdateFault.Try(() => QX_Config.Config?.SetInt(Keys.UserData, StartPkgKey, StartPkgVersion));
            QX_EventManager.Instance.Trigger(QX_UpdateCompressEvent.Get().Reset(folder, Keys.PersistentPath));
            return;
        }

        if (!UpdateFault.Try(SettleAfterExtraction))
        {
            OnCompressFailed();
            return;
        }

        QX_EventManager.Instance.Trigger(QX_MainLuaEvent.Get().Reset(ExtractedEventId, 0, 0, ""));
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.UpdateCompressDone);
    }

    /// <summary>Gives up the remaining folders. The scripts' retry is a new check, which fetches them again.</summary>
    public void OnCompressFailed()
    {
        m_compressDir.Clear();
        m_pkgVersion = QX_Config.PkgVersion;
        ReportFailure(QX_DownloadType.downloadPkgInfo);
    }

    /// <summary>The local list. A damaged one counts as empty, which costs downloads but mends itself.</summary>
    private static Dictionary<string, QX_FileData> ReadLocalList()
    {
        Dictionary<string, QX_FileData> list = [];
        var path = Keys.PersistentUpdateXmlPath;
        return File.Exists(path) && UpdateFault.Try(() => QX_Tools.ReadUpdateData(path, list)) ? list : [];
    }

    private static void SaveLocalList(Dictionary<string, QX_FileData> list)
    {
        Directory.CreateDirectory(Keys.BundlePath);
        QX_Tools.SaveUpdateData(list, Keys.PersistentUpdateXmlPath);
    }

    /// <summary>Copies the staged resource files into the bundle folder, and returns their entries.</summary>
    private static Dictionary<string, QX_FileData> InstallStaged()
    {
        Dictionary<string, QX_FileData> installed = [];
        if (!Directory.Exists(Keys.OtherBundlePath))
            return installed;

        // Going by the list takes in what earlier passes have staged, and leaves out whatever a killed one left lying.
        foreach (var (name, data) in ReadLocalList())
        {
            var isPackage = data.hash == "" && name.EndsWith(Keys.PkgSuffix, StringComparison.Ordinal);
            if (isPackage || !SafePath.TryJoin(Keys.OtherBundlePath, name, out var staged) || !File.Exists(staged))
                continue;

            SafeFile.Copy(staged, SafePath.Join(Keys.BundlePath, name));
            installed.Add(name, data);
        }

        return installed;
    }

    private void Stage(QX_UpdateData record, byte[] bytes)
    {
        if (bytes.Length != record.size)
            throw new InvalidDataException($"{record.downloadUrl} has {bytes.Length} bytes instead of {record.size}.");

        SafeFile.Write(record.saveUrl, bytes);
        SetLocalUpdateData(record);
    }

    private void SetLocalUpdateData(QX_UpdateData record)
    {
        m_localUpdateDic[record.fileName] =
            new QX_FileData { hash = record.md5, length = record.size, moduleIds = record.indexs };
        SaveLocalList(m_localUpdateDic);
    }

    /// <inheritdoc cref="ReportDone"/>
    private bool FinishUpdate(bool savesConfig)
    {
        // This writes the settings' own file, so it must not come after the server's has taken that file's place.
        UpdateFault.Try(() => QX_Config.UpdateDownLoadCount = 0);
        return ReportDone(savesConfig);
    }

    /// <summary>Installs what is staged and raises <see cref="QX_UpdateStepType.Done"/>.</summary>
    /// <returns>False, with the failure reported instead, when the files cannot be installed.</returns>
    private bool ReportDone(bool savesConfig)
    {
        if (!UpdateFault.Try(() => Install(savesConfig)))
        {
            ReportFailure(QX_DownloadType.downloadPkgInfo);
            return false;
        }

        RaiseStep(QX_UpdateStepType.Done);
        UpdateFault.Try(QX_Tools.DeleteAllApk);
        return true;
    }

    private void Install(bool savesConfig)
    {
        _installedEarly = InstallStaged();
        if (savesConfig)
            SaveServerConfig();
        if (_packages.Count > 0)
            return;

        ForgetPackages();
        QX_Tools.DelectDirectory(Keys.OtherBundlePath);
    }

    private void SettleAfterExtraction()
    {
        // Resource patches are newer than packages, which may have brought older files and an older local list.
        if (_installedEarly.Count > 0)
        {
            var list = ReadLocalList();
            foreach (var (name, data) in _installedEarly)
                list[name] = data;
            SaveLocalList(list);
        }

        ForgetPackages();
        Install(savesConfig: m_gameConfigBytes is not null);
        if (m_gameConfigBytes is not null)
            QX_Config.Config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
    }

    /// <summary>Keeps the server's game config, with the local versions while anything is left to install.</summary>
    private void SaveServerConfig()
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
            if (isResBehind)
                kept.SetInt(Keys.UserData, StartPkgKey, StartPkgVersion);
        }

        kept.Save(QX_Config.KeptPath, isForce: true);
    }

    private void ForgetPackages()
    {
        m_compressDir.Clear();
        _packages.Clear();
        _installedEarly = [];
    }
}
