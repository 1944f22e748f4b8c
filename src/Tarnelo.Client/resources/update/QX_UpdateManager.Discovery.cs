using Quexcore;
using Keys = QX_GameConfig;

// Finding the server's game config, and the mirror for everything after it. Both are kept for the life of the process.
public sealed partial class QX_UpdateManager
{
    private const string NoUpdateMark = "/xxxx/";
    private const string PackageQuery = "?packageNum=";
    private const string m_tempForceUpdatePath = "/forceupdate";

    private readonly QX_ConfigUtlis m_config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
    private byte[]? m_gameConfigBytes;
    private string m_configPath = "";
    private QX_ForceUpdateData m_forceUpdateData = new();

    /// <summary>The base URL of lists and files, once a mirror has won the race.</summary>
    private string? m_url;

    private string[] m_ips = [];
    private int m_connectCount;

    private string[] Mirrors => Keys.IsRunCDN ? m_requestHttpData?.ABServerIP ?? [] : [.. QX_Config.ABServerIPs];

    private void FindGameConfig()
    {
        m_forceUpdateData = new QX_ForceUpdateData();
        if (Keys.IsRunCDN && m_requestHttpData is not null)
            Request(m_requestHttpData.WEB_URL, WebUrlCB);
        else if (Keys.IsRunCDN)
            Log.Info("更新请求的url数据为null。");
        else if (Mirrors is [var first, ..])
            Request(first + Keys.ConfigName, GetConfigIniCB);
        else
            ReportFailure(QX_DownloadType.downloadGameconfig);
    }

    private void WebUrlCB(WebRequest request, bool isDone)
    {
        Log.Info($"WebUrlCB:{isDone} {request.Url}");
        if (!isDone || !UpdateFault.Try(() => m_configPath = RecordJson.Read<QX_HttpsData>(request.Text).data))
            ReportFailure(QX_DownloadType.downloadGameconfig, request.StatusCode);
        else if (m_configPath.Contains(NoUpdateMark))
            EndWithoutUpdate();
        else
            Request(request.Url.Replace(PackageQuery, m_tempForceUpdatePath + PackageQuery), GetForceUpdateData);
    }

    /// <summary>Ends a check that the server has no update for. Like a spared one, it leaves the files alone.</summary>
    private void EndWithoutUpdate()
    {
        Log.Info($"break download:{m_configPath}");
        var check = _checkSerial;
        RaiseDone();
        if (check != _checkSerial)
            return;

        // The listeners of Done found the check still walking, so their Compress waited, and this is the one end.
        _phase = UpdatePhase.Idle;
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.UpdateCompressDone);
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.NoUpdate);
    }

    private void GetForceUpdateData(WebRequest request, bool isDone)
    {
        Log.Info($"GetForceUpdateData:{request.Url} {isDone}");
        if (isDone && UpdateFault.Try(() => m_forceUpdateData = RecordJson.Read<QX_ForceUpdateData>(request.Text)))
            Request(m_configPath, GetConfigIniCB);
        else
            ReportFailure(QX_DownloadType.downloadGameconfig, request.StatusCode);
    }

    private void GetConfigIniCB(WebRequest request, bool isDone)
    {
        Log.Info($"GetConfigIniCB:{isDone}");
        if (isDone && UpdateFault.Try(() => KeepGameConfig(request.Data)))
            RaceMirrors();
        else
            ReportFailure(QX_DownloadType.downloadGameconfig, request.StatusCode, request.Url);
    }

    private void KeepGameConfig(byte[] bytes)
    {
        m_config.Init(bytes, QX_Config.KeptPath);
        QX_Config.CheckKinds(m_config);
        if (ServerText(Keys.Version) == "")
            throw new InvalidDataException($"The server's {Keys.ConfigName} has no {Keys.Version}.");
        m_gameConfigBytes = bytes;
    }

    private void RaceMirrors()
    {
        (m_ips, m_connectCount) = (Mirrors, 0);
        foreach (var mirror in m_ips)
            Request(mirror + Keys.ConfigName, GetIpCB);
        if (m_ips.Length == 0)
            ReportFailure(QX_DownloadType.downloadGameconfig);
    }

    private void GetIpCB(WebRequest request, bool isDone)
    {
        Log.Info($"GetIpCB:{++m_connectCount} {isDone}");
        if (m_url is not null)
            return;

        if (isDone)
        {
            m_url = request.Url.Replace(Keys.ConfigName, "");
            CheckVersionInit();
        }
        else if (m_connectCount == m_ips.Length)
        {
            ReportFailure(QX_DownloadType.downloadGameconfig, request.StatusCode);
        }
    }
}
