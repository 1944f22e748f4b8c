using Quexcore;

namespace Tarnelo.Client.Tests;

/// <summary>
/// The base of tests of the update pipeline: the real app root with every handler registered, and a real server whose
/// patch folder for the version sum N is "vN".
/// </summary>
public abstract class UpdateTest : ScriptTest
{
    private bool _isPassOver;

    /// <param name="hasScripts">Starting Lua is much of the cost of a start, and the pipeline needs none.</param>
    protected UpdateTest(bool hasScripts = true)
    {
        Files.Write("shipped/pkgInfo.txt", "0\n1\n0\n");
        Server.Serve("locate", $$"""{"data":"{{Server.Url("config/GameConfig.ini")}}"}""");
        Force(QX_UpdateType.None, 0);

        App = new SceneObject("App").AddComponent<QX_App>();
        App.InitApp();
        if (hasScripts)
            StartLua();
        else
            App.LuaManager!.Enabled = false;

        Listen<QX_GameconfigIsOkEvent>(App.OnGameconfigIsOkEvent);
        Listen<QX_UpdateCompressEvent>(App.OnUpdateCompressEvent);
        Listen<QX_UpdateStepEvent>(App.OnUpdateStepEvent);
        Listen<QX_UpdateProgressEvent>(progress => _isPassOver = progress.CurrCount == progress.MaxCount);
        QX_ForLuaDelegateEvents.AddEvent("InstallApp", App.OnInstallAppEvent);
        QX_ForLuaDelegateEvents.AddEvent("ContinueDownApp", App.OnContinueDownAppEvent);
        foreach (var key in Enum.GetNames<QX_ForLuaDefine>())
            QX_ForLuaDelegateEvents.AddEvent(key, json => Messages.Add((key, RecordJson.Read<QX_LuaData>(json))));
    }

    protected QX_App App { get; }

    protected LoopbackHttpServer Server { get; } = new();

    protected string[] Mirrors { get; set; } = ["cdn/"];

    /// <summary>What has gone through the callback registry since the last check began.</summary>
    protected List<(string Key, QX_LuaData Data)> Messages { get; } = [];

    protected string[] Keys => [.. Messages.Select(message => message.Key)];

    protected string[] Requested => [.. Server.Requests.Select(request => request.Path[1..])];

    /// <summary>The files of the bundle folder but the local list, as "path=text".</summary>
    protected string[] Installed =>
    [
        .. Directory.GetFiles(Files["data/luaframework"], "*", SearchOption.AllDirectories)
            .Select(file => $"{Path.GetRelativePath(Files["data/luaframework"], file)}={File.ReadAllText(file)}")
            .Where(file => !file.StartsWith("UpdateFile.xml="))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The versions that the next start of the application would find.</summary>
    protected (int Pkg, int Res) KeptVersions
    {
        get
        {
            var kept = new QX_ConfigUtlis();
            kept.Init(Files["data/GameConfig.ini"], absolute: true);
            return (kept.GetInt("GameData", "PkgVersion"), kept.GetInt("GameData", "ResVersion"));
        }
    }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    protected static void Listen<T>(EventDelegate<T> listener)
        where T : QX_EventBase<T> =>
        QX_EventManager.Instance.AddListener(listener);

    protected static void Answer(string key, QX_DownloadType type = default) =>
        QX_ForLuaDelegateEvents.Invoke(key, RecordJson.Write(new QX_LuaData { type = type }));

    /// <summary>A game config. Further lines override the ones before them.</summary>
    protected static string GameConfig(int pkg, int res, string lines = "") => $"""
        [VersionDiff]
        {string.Join('\n', Enumerable.Range(0, 20).Select(sum => $"{sum}=\"v{sum}\""))}
        [GameData]
        AppVersion=1
        PkgVersion={pkg}
        ResVersion={res}
        Version="1.0.{pkg + res}"
        MaxCout=3
        MaxDownloadCount=5
        IsPkgSubfolderCompress=true
        {lines}
        """;

    protected void Publish(string gameConfig)
    {
        Server.Serve("config/GameConfig.ini", gameConfig);
        Server.Serve("cdn/GameConfig.ini", gameConfig);
    }

    protected void Force(QX_UpdateType type, int appVersion) =>
        Server.Serve("locate/forceupdate", $$$"""{"data":{"type":{{{(int)type}}},"appVersion":{{{appVersion}}}}}""");

    protected void PublishResources(string folder, params (string Path, string Text)[] files)
    {
        Server.Serve($"cdn/{folder}/luaframework/UpdateFile.xml", TestPackage.ResourceList(files));
        foreach (var (path, text) in files)
            Server.Serve($"cdn/{folder}/luaframework/{path}", text);
    }

    protected void PublishPackage(string folder, int version, string name, byte[] package)
    {
        Server.Serve($"cdn/{folder}/pkgInfo.txt", $"1\r\n{version}\r\n0\r\n{name}.pkg {package.Length}\r\n");
        Server.Serve($"cdn/{folder}/{name}.pkg", package);
    }

    /// <summary>Starts as a caller does: puts the game config in place and installs the shipped packages.</summary>
    protected void Launch(string shippedConfig)
    {
        Files.Write("shipped/GameConfig.ini", shippedConfig);
        QX_Config.Init();
        StepUntil(() => Logged(LogLevel.Error).Contains("解压完成：True"));
    }

    protected void BeginCheck(string key = "")
    {
        var request = new QX_RequestHttpData
        {
            AppWWWUrl = "https://example.org/app",
            WEB_URL = Server.Url("locate?packageNum=7"),
            ABServerIP = Array.ConvertAll(Mirrors, Server.Url),
        };
        Messages.Clear();
        _isPassOver = false;
        QX_UpdateManager.Instance.CheckUpdate(RecordJson.Write(request), key, isBackGround: false);
    }

    /// <summary>Waits for a message, which must come before any failure, and returns its record.</summary>
    protected QX_LuaData Await(string key)
    {
        StepUntil(() => Keys.Contains(key) || Keys.Contains("DownloadTimeOut"));
        Assert.Contains(key, Keys);
        return Messages.First(message => message.Key == key).Data;
    }

    protected QX_LuaData CheckUntil(string message, string key = "")
    {
        BeginCheck(key);
        return Await(message);
    }

    /// <summary>Waits for the check's downloads and has the packages extracted, unless something fails.</summary>
    protected void FinishCheck()
    {
        StepUntil(() => _isPassOver || Keys.Contains("OnUpdateDone") || Keys.Contains("DownloadTimeOut"));
        if (!Keys.Contains("DownloadTimeOut"))
            QX_UpdateManager.Instance.Compress();
        StepUntil(() => Keys.Contains("UpdateCompressDone") || Keys.Contains("DownloadTimeOut"));
    }
}
