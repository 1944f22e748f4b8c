using System.Collections;

namespace KvelFramework;

/// <summary>
/// Copies the read-only shipped files into the data root, where they can be updated. It also carries the scripts'
/// request for a Lua restart to the next frame, when no script is running.
/// </summary>
public sealed class AppExtractResources : AppBehaviour
{
    private const string ConfigName = "config.ini";
    private const string ShippedConfigName = "streammingConfig.ini";
    private const string FileListName = "filelist.txt";
    private const string AppFileListName = "appfilelist.txt";

    private static AppExtractResources? s_instance;

    private LaunchLoading? _loadingPanel;
    private AppMsgBox? _msgBox;
    private bool _isResetLuaState;

    [LuaBound]
    public static AppExtractResources Instance =>
        s_instance = s_instance.OrNull() ?? LastingComponent.Create<AppExtractResources>();

    private static string DataRoot => Utility.GetRuntimePersistentDataPath();

    // Exists while a full copy is under way. It lies beside the data root, whose deletion can be cut short too.
    private static string UnfinishedMark => DataRoot + ".unfinished";

    [LuaBound]
    public override string GetName() => "AppExtractResources";

    [LuaBound]
    public void SetIsResetLuaState(bool isReset) => _isResetLuaState = isReset;

    [LuaBound]
    public void StartExtractResources(bool force) => StartRoutine(CoExtractResources(force));

    public void SetProgress(float value) => _loadingPanel.OrNull()?.SetProgress(value);

    public void SetMessageText(string text) => _loadingPanel.OrNull()?.SetMessageText(text);

    public void ShowQuitMessage(string text) => _msgBox.OrNull()?.ShowMessage(text);

    /// <summary>
    /// Refreshes the two reference copies of shipped files, and copies everything when it is forced or the data root is
    /// missing, unfinished or from another engine version.
    /// </summary>
    public IEnumerator CoExtractResources(bool force)
    {
        SetMessageText("开始释放资源...");
        CoralEngine.Log.Error("CoExtractResources: Begin");
        var hasFileList = File.Exists(Path.Join(DataRoot, FileListName));
        var hasConfig = File.Exists(Utility.GetAppConfigPath());
        var keptVersion = Utility.ReadAppConfig("EngineVersion", "");

        yield return CoExtractSingleFile(ConfigName, ShippedConfigName);
        yield return CoExtractSingleFile(AppFileListName, "streammingappfilelist.txt");

        if (!force && hasFileList && hasConfig)
        {
            var shippedVersion = Utility.ReadStreammingConfig("EngineVersion", "");
            CoralEngine.Log.Error($"appEngineVersion = {keptVersion}, streammingEngineVersion = {shippedVersion}");
            if (keptVersion == shippedVersion && !File.Exists(UnfinishedMark))
                yield break;
        }

        CoralEngine.Log.Error(
            $"CoExtractResources: Delete Directory! {hasFileList}, {hasConfig}, {Application.Version == keptVersion}");
        yield return CoCopyEverything();
    }

    public IEnumerator CoExtractSingleFile(string fileName, string? newFileName = null) =>
        new LaunchTransfer(SetMessageText).Extract(fileName, newFileName);

    public IEnumerator CoExtractSingleCompressedFile(string fileName) =>
        new LaunchTransfer(SetMessageText).ExtractCompressed(fileName);

    public IEnumerator CoDownloadFile(string url, string savePath) =>
        new LaunchTransfer(SetMessageText).Download(url, savePath);

    protected override void OnCreate()
    {
        SceneObject.SurvivesSceneLoads = true;
        var panel = SceneObject.Find("UILayer/UpdateLoading");
        _loadingPanel = panel?.GetComponent<LaunchLoading>();
        _msgBox = panel?.Transform.Find("AppMsgBox")?.GetComponent<AppMsgBox>();
    }

    protected override void OnFrame()
    {
        if (!_isResetLuaState)
            return;

        _isResetLuaState = false;
        Utility.ResetLua();
    }

    private IEnumerator CoCopyEverything()
    {
        SafeFile.Write(UnfinishedMark, "");
        if (Directory.Exists(DataRoot))
            Utility.DeleteDirectory(DataRoot);

        var transfer = new LaunchTransfer(SetMessageText);
        yield return transfer.Extract(ConfigName, ShippedConfigName);
        yield return transfer.Extract(ConfigName);
        yield return transfer.ExtractCompressed(AppConst.LuaPackName);
        yield return transfer.Extract(FileListName);
        yield return transfer.Extract(AppFileListName);

        var items = new FileList(Path.Join(DataRoot, FileListName)).GetFileListItemList();
        foreach (var (index, item) in items.Index())
        {
            SetProgress((float)index / items.Count);
            SetMessageText("正在释放资源...");

            // Bundles are read where they were shipped, and scripts from the package.
            if (Path.GetExtension(item.fileName) is ".ab" or ".lua")
                continue;

            yield return transfer.Extract(item.fileName);
            yield return null;
        }

        SetProgress(1);
        BundleCache.Clear();
        if (!transfer.HasFailed)
            File.Delete(UnfinishedMark);
        yield return null;
    }
}
