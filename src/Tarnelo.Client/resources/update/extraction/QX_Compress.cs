using Keys = QX_GameConfig;

/// <summary>
/// Installs packages into the bundle folder: the shipped ones on a first install, or those of one patch folder. A
/// package is a 7z archive around one UPK archive. A version is recorded only when the whole run has succeeded, so a
/// run that fails or is killed is simply done again.
/// </summary>
public sealed partial class QX_Compress : QX_IComponent, IDisposable
{
    private readonly QX_ConfigUtlis m_config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
    private QX_DefineCB? m_cb;

    /// <summary>The folder that holds the packages and their list.</summary>
    private string patchRoot = Keys.PersistentPath;

    /// <summary>The package version of the shipped application, once its list has been read.</summary>
    private int? appPkgVersion;

    /// <summary>The package version that the patch brings, if there is a patch.</summary>
    private int? m_currUpdateVersion;

    private int totalPkgCount;
    private int totalPkgDownload;

    public QX_CompressStep Step { get; private set; }

    public QX_CompressErrorType Error { get; private set; }

    /// <summary>A run has begun and has not called back yet.</summary>
    public bool IsRunning => Step is QX_CompressStep.Step_BeginCheck or QX_CompressStep.Step_UnCompressFile;

    private string PatchListPath => Path.Join(patchRoot, Keys.PkgInfoName);

    /// <summary>Installs the shipped packages unless that has been done for this application.</summary>
    /// <param name="cb">Gets whether the run succeeded. Without a shipped game config no run starts.</param>
    public void BeginUpdate(QX_DefineCB? cb) => GetStreamGameInfo(() =>
    {
        if (TryInit(cb, Keys.PersistentPath))
            UnCompressFile();
    });

    /// <summary>Installs the packages that the "pkgInfo.txt" of a folder names.</summary>
    /// <param name="cb">Gets whether the run succeeded.</param>
    /// <param name="outPath">Takes no part: the files always go to the bundle folder.</param>
    public void BeginUpdate(QX_DefineCB? cb, string patchFolder, string? outPath = null)
    {
        if (!TryInit(cb, patchFolder))
            return;

        if (File.Exists(PatchListPath))
        {
            UnCompressFile();
            return;
        }

        Log.Error($"{PatchListPath} is null");
        UpdateFail(QX_CompressErrorType.LoadPkgInfoFileFail);
    }

    /// <summary>Reports the worker's progress; call it once a frame.</summary>
    public void Update()
    {
        if (Step == QX_CompressStep.Step_UnCompressFile)
            RaiseProgress(UnCompressFileProgress);
    }

    /// <summary>Does nothing: every run starts afresh.</summary>
    public void Clear() { }

    /// <summary>Does nothing: a worker closes its own files.</summary>
    public void Dispose() { }

    private static void RaiseProgress(float progress) =>
        QX_EventManager.Instance.Trigger(QX_CompressProgressEvent.Get().Reset(progress));

    /// <summary>Reads a shipped file, and says whether it was there and could be used.</summary>
    private static void ReadShipped(string path, Action<WebRequest> use, Action<bool> then) =>
        QX_DownLoadManager.Instance.RequestUWRFile(path, (request, isDone) =>
        {
            if (!isDone)
                Log.Error($"{path} is null");
            then(isDone && UpdateFault.Try(() => use(request)));
        });

    private void GetStreamGameInfo(QX_VoidDelegate begin) => ReadShipped(QX_Config.ShippedPath, ReadConfig, isRead =>
    {
        if (isRead)
            ReadShipped(Keys.PkgTextStreamPath, ReadShippedList, _ => begin());
    });

    private void ReadConfig(WebRequest reply)
    {
        m_config.Init(reply.Data, QX_Config.KeptPath);
        Preferences.SetInt(Keys.RESVERSION, m_config.GetInt(Keys.GameData, Keys.ResVersion));
    }

    private void ReadShippedList(WebRequest reply)
    {
        var list = new QX_PackageList(reply.Text);
        (totalPkgCount, appPkgVersion) = (list.Count, list.Version);
    }

    /// <summary>Starts a run, unless one is under way: its worker owns the queue, which a new run would empty.</summary>
    private bool TryInit(QX_DefineCB? cb, string patchFolder)
    {
        if (IsRunning)
        {
            Log.Error($"{patchFolder} is not extracted: another extraction is running.");
            cb.UnlessStale()?.Invoke(false);
            return false;
        }

        (m_cb, patchRoot) = (cb, patchFolder);
        (m_currUpdateVersion, totalPkgDownload) = (null, 0);
        (Error, uncompressSuccess) = (QX_CompressErrorType.None, true);
        waitUncompressFiles.Clear();
        RaiseProgress(UnCompressFileProgress = 0);
        ChangeUpdateStep(QX_CompressStep.Step_BeginCheck);
        return true;
    }

    private void UnCompressFile()
    {
        var installed = Preferences.GetInt(Keys.FIRSTSTART);
        var shipped = appPkgVersion ?? 0;
        Log.Info($"CompressVersion: oldVersion:{installed} appPkgVersion:{shipped}");
        if (Directory.Exists(Keys.BundlePath) && installed >= shipped)
        {
            ApplyPatch();
            return;
        }

        // Otherwise the folder of an install that was cut short would pass for a whole one.
        if (installed >= shipped)
            Preferences.SetInt(Keys.FIRSTSTART, shipped - 1);

        if (UpdateFault.Try(StartAfresh))
            ReadShipped(Keys.PkgTextStreamPath, ReadShippedList, DownLoadPkg);
        else
            UpdateFail(QX_CompressErrorType.LoadPkgInfoFileFail);
    }

    private void StartAfresh()
    {
        m_config.Save();
        QX_Config.Config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
        QX_EventManager.Instance.Trigger(QX_FristCompressEvent.Get().Reset());
        QX_Tools.DelectDirectory(Keys.BundlePath);

        // What an update of the files that were there had staged would go in over the new ones.
        QX_UpdateManager.DeleteStaging();
    }

    /// <summary>Copies the next shipped package, or goes on to the patch when there is none left.</summary>
    private void DownLoadPkg(bool isWellSoFar)
    {
        if (!isWellSoFar)
            UpdateFail(QX_CompressErrorType.LoadPkgInfoFileFail);
        else if (totalPkgDownload < totalPkgCount)
            ReadShipped($"{Keys.FileStreamPath}{Keys.Bundle}{totalPkgDownload}{Keys.PkgSuffix}", KeepPkg, DownLoadPkg);
        else
            ApplyPatch();
    }

    private void KeepPkg(WebRequest reply)
    {
        // A file that is already there may be half a copy, or the package of an older application.
        var target = Path.Join(patchRoot, Path.GetFileName(reply.Url));
        SafeFile.Write(target, reply.Data);
        waitUncompressFiles.Enqueue(target);
        totalPkgDownload++;
    }

    private void ApplyPatch()
    {
        if (File.Exists(PatchListPath) && !UpdateFault.Try(ReadPatchList))
        {
            UpdateFail(QX_CompressErrorType.LoadPkgInfoFileFail);
            return;
        }

        uncompressTotalCount = waitUncompressFiles.Count;
        ChangeUpdateStep(QX_CompressStep.Step_UnCompressFile);
        DoUncompressPKG();
    }

    private void ReadPatchList()
    {
        var list = new QX_PackageList(File.ReadAllText(PatchListPath));
        m_currUpdateVersion = list.Version;
        if (list.Version == QX_Config.PkgVersion)
            return;

        foreach (var name in list.Names)
            waitUncompressFiles.Enqueue(SafePath.Join(patchRoot, Path.ChangeExtension(name, Keys.PkgSuffix)));
    }

    private void UpdateFinish()
    {
        var isSuccess = uncompressSuccess && UpdateFault.Try(RecordVersions);
        RaiseProgress(1);
        ChangeUpdateStep(QX_CompressStep.Step_UpdateFinish);
        m_cb.UnlessStale()?.Invoke(isSuccess);
    }

    private void RecordVersions()
    {
        if (m_currUpdateVersion is { } patched)
            QX_Config.PkgVersion = patched;
        if (appPkgVersion is { } shipped)
            Preferences.SetInt(Keys.FIRSTSTART, shipped);
    }

    private void UpdateFail(QX_CompressErrorType error) =>
        ChangeUpdateStep(QX_CompressStep.Step_UpdateFail, Error = error);

    private void ChangeUpdateStep(QX_CompressStep step, QX_CompressErrorType error = QX_CompressErrorType.None)
    {
        Step = step;
        if (step == QX_CompressStep.Step_UpdateFail)
            m_cb.UnlessStale()?.Invoke(false);
        QX_EventManager.Instance.Trigger(QX_CompressStepEvent.Get().Reset(step, error));
    }
}
