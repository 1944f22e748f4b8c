using System.Collections;

namespace KvelFramework;

/// <summary>The first code that runs: it turns the shipped application into a running Lua client.</summary>
public sealed partial class AppLauncher : AppBehaviour
{
    private const string LoadingText = "游戏加载中...";

    private static readonly (string Key, string Value)[] DefaultConfig =
    [
        ("CurResVersion", "1.0.1"),
        ("VersionBaseUrl", "http://127.0.0.1:8080/"),
        ("DeployRoot", "HTTPSVR"),
        ("Update", "true"),
        ("IsRunCDN", "true"),
        ("CurServerType", "Neice"),
        ("ShowErrPanel", "true"),
        ("UseSdkModel", "false"),
    ];

    [Saved]
    private LaunchLoading? _loadingPanel;

    [Saved]
    private AppMsgBox? _msgBox;

    // The scripts take the panel over after the launch, and may well destroy it.
    private LaunchLoading? Panel => _loadingPanel.OrNull();

    /// <summary>A size in bytes as megabytes, such as "1.5MB".</summary>
    public static string GetSizeDesc(long size)
    {
        var megabytes = size / 1024f / 1024f;
        return string.Format(megabytes < 10 ? "{0:#0.###}{1}" : "{0:###.0}{1}", megabytes, "MB");
    }

    public static IEnumerator CoShowLogo()
    {
        yield return null;
    }

    public static IEnumerator CoPreLoadResources()
    {
        yield break;
    }

    public override string GetName() => "AppLauncher";

    /// <summary>Shows a text on the loading panel. The error log gets it too, so release logs hold it.</summary>
    public void SetMessageText(string text)
    {
        CoralEngine.Log.Error(text);
        Panel?.SetMessageText(text);
    }

    public void SetProgress(float value) => Panel?.SetProgress(value);

    /// <summary>Reads "config.ini" into <see cref="AppConst"/>, first writing the defaults if it is missing.</summary>
    public static void InitAppConst()
    {
        var path = Utility.GetAppConfigPath();
        if (!File.Exists(path))
        {
            var config = new SimpleConfig(path);
            foreach (var (key, value) in DefaultConfig)
                config.EnsureFieldExits(key, value);
        }

        AppConst.InitParams(new SimpleConfig(path));
    }

    /// <summary>Makes the scripts findable and hands over to the app root.</summary>
    public IEnumerator LaunchApp()
    {
        SetMessageText(LoadingText);
        yield return null;

        OpenLuaPackage();
        LuaFileUtils.Instance.AddSearchPath(Utility.GetRuntimeLuaPath(), front: true);
        LuaFileUtils.Instance.AddSearchPath(Utility.GetRuntimeDownloadPath(), front: true);
        LauncherApp();
        yield return null;
    }

    public void LauncherApp() => SceneObject.GetOrAddComponent<QX_App>().InitApp();

    /// <summary>The second half of a Lua restart: reopens the package, which may be new, and starts a state.</summary>
    public void AgainInitLuaState()
    {
        FilePackageManager.Instance.Close();
        OpenLuaPackage();
        GetComponent<QX_App>()?.LuaManager?.AgainInit();
    }

    /// <summary>Downloads a file. A failure is logged and leaves the save path as it was.</summary>
    /// <param name="timeout">Seconds; 0 for none.</param>
    public IEnumerator CoDownloadFile(string url, string savePath, int timeout) =>
        new LaunchTransfer(SetMessageText).Download(url, savePath, timeout);

    public IEnumerator CoExtractSingleFile(string fileName) => new LaunchTransfer(SetMessageText).Extract(fileName);

    public IEnumerator CoExtractSingleCompressedFile(string fileName) =>
        new LaunchTransfer(SetMessageText).ExtractCompressed(fileName);

    internal void Show(LaunchLoading loadingPanel, AppMsgBox msgBox) =>
        (_loadingPanel, _msgBox) = (loadingPanel, msgBox);

    protected override void OnCreate()
    {
        SceneObject.SurvivesSceneLoads = true;
        CoralEngine.Log.Filter = LogLevel.Info;
        logOn = true;

        // The scripts load atlases and assign their sprites themselves, so one that is not loaded yet is no error.
        SpriteAtlas.Requested += _ => { };
    }

    protected override void OnStart() => StartRoutine(Launch(), ReportStop);

    protected override void OnDestroy() => FilePackageManager.Instance.Close();

    private static void OpenLuaPackage() =>
        FilePackageManager.Instance.AddPackage(
            Path.Join(Utility.GetRuntimePersistentDataPath(), AppConst.LuaPackName), FileAccess.Read);

    private void ReportStop(Exception error)
    {
        // A damaged or missing file is for the user to mend, who is not helped by a stack trace.
        if (error is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
            CoralEngine.Log.Exception(error, $"The launch has stopped: {error.Message}");
        else
            CoralEngine.Log.Exception(error, this);
        Panel?.SetMessageText(error.Message);
    }

    private IEnumerator Launch()
    {
        if (AppConst.DebugMode)
        {
            LauncherApp();
            yield break;
        }

        CoralEngine.Log.Error("Start AppLauncher");
        SetMessageText(LoadingText);
        Panel?.SceneObject.IsActive = true;
        yield return null;

        // A download that the last process was killed over has left its draft, which may be large.
        FileReplacement.DeleteAbandonedDrafts(Utility.GetRuntimePersistentDataPath(), SearchOption.AllDirectories);

        SetProgress(0);
        yield return AppExtractResources.Instance.CoExtractResources(force: false);

        InitAppConst();
        if (!AppConst.OpenLuaUpdate && Application.Platform != PlatformKind.WebGL)
            yield return CoUpdateResources();

        yield return LaunchApp();
        yield return null;
    }
}
