using System.Security.Cryptography;
using Quexcore;
using Keys = QX_GameConfig;

/// <summary>
/// Downloads an application package that is served in parts, one part at a time from the last to the first, and joins
/// them. Parts that are already on disk are kept. The scripts hear "DownloadProgress" and then "DownAppSuccess".
/// </summary>
/// <remarks>
/// The parts are named by the server, so they live in a folder of their own, where no name can reach the client's
/// own files; the package is written beside those, where the app root looks for it.
/// </remarks>
public sealed class QX_AppDownloadManager : QX_Singleton<QX_AppDownloadManager>
{
    private const int WholePercent = 100;

    private readonly List<QX_AppData> m_downloadApps = [];

    /// <summary>The one download that is running: of the part list, or of <see cref="_currentPart"/>.</summary>
    private Downloader? m_appDownloader;

    private QX_AppData? _currentPart;
    private string m_url = "";
    private string m_topUrl = "";
    private string m_savePath = "";

    /// <summary>The MD5 that the package must have, in hexadecimal; empty for any.</summary>
    private string m_md5 = "";

    /// <summary>The bytes of all parts, as <see cref="ListedSize"/> adds them up.</summary>
    private long m_maxSize;

    public QX_AppDownloadManager()
    {
        QX_EventManager.Instance.AddListener<QX_DownloadProgressEvent>(OnDownloadProgressEvent, DownloadChannel.Files);
        QX_EventManager.Instance.AddListener<QX_DownloadStatuesEvent>(OnDownloadStatuesEvent, DownloadChannel.Files);
        QX_ForLuaDelegateEvents.AddEvent(nameof(QX_ForLuaDefine.ContinueDownApp), OnContinueDownAppEvent);
    }

    private static string m_configSavePath => Keys.PersistentPath + Keys.AppConfigName;

    private string m_configUrl => $"{m_topUrl}/{Keys.AppConfigName}";

    /// <summary>Starts on the package at a URL, beside which the part list lies, in place of any earlier one.</summary>
    /// <param name="md5">The MD5 of the package offered, which the joined parts must have; empty for any.</param>
    public void Init(string url, string savePath, string md5)
    {
        ForgetParts();
        (m_url, m_savePath, m_md5) = (url, savePath, md5);
        m_topUrl = QX_Tools.GetDirectoryPath(url);
        FileReplacement.DeleteAbandonedDrafts(Keys.AppPartsPath, SearchOption.AllDirectories);
        CreateDownload(m_configUrl, m_configSavePath, md5: "");
    }

    /// <summary>Abandons the download and deletes the part list and the parts. A finished package stays.</summary>
    public void Clear()
    {
        StopDownload();
        QX_Tools.DeleteFile(m_configSavePath);
        Log.Error($"m_downloadApps.Count:{m_downloadApps.Count}");
        foreach (var part in Enumerable.Reverse(m_downloadApps))
        {
            Log.Error(part.savePath);
            QX_Tools.DeleteFile(part.savePath);
        }

        // With those of earlier lists, and the folders that the names made.
        QX_Tools.DelectDirectory(Keys.AppPartsPath);
        ForgetParts();
        m_url = m_savePath = m_md5 = "";
    }

    /// <summary>Does nothing: the app root answers this message, with a new <see cref="Init"/>.</summary>
    private static void OnContinueDownAppEvent(string message) { }

    private static bool IsOnDisk(QX_AppData part)
    {
        var md5 = "";
        return File.Exists(part.savePath) && UpdateFault.Try(() => md5 = QX_Tools.GetMD5Hash(part.savePath)) &&
            md5.Equals(part.md5, StringComparison.OrdinalIgnoreCase);
    }

    private void OnDownloadProgressEvent(QX_DownloadProgressEvent report)
    {
        if (_currentPart?.downloadUrl == report.Url)
            Progress(_currentPart, report.Progress);
    }

    private void OnDownloadStatuesEvent(QX_DownloadStatuesEvent status)
    {
        // The channel is shared with downloads that are not ours.
        if (m_appDownloader?.url != status.url)
            return;

        var part = _currentPart;
        StopDownload();
        if (!status.isOk)
            SendFail();
        else if (part is null ? UpdateFault.Try(Config) : UpdateFault.Try(() => ZipConfig(part)))
            Update();
        else
            DiscardPackage();
    }

    /// <summary>Reads the part list.</summary>
    private void Config()
    {
        foreach (var line in File.ReadAllLines(m_configSavePath))
        {
            if (line.Split(' ') is not [var name, var md5, var size])
                continue;

            var part = QX_ComponentPool.Acquire<QX_AppData>();
            part.savePath = SafePath.Join(Keys.AppPartsPath, name);
            (part.downloadUrl, part.md5, part.isDown) = ($"{m_topUrl}/{name}", md5, false);
            part.size = long.TryParse(size, out var bytes) ? bytes : 0;
            m_downloadApps.Add(part);
            m_maxSize = ListedSize.Add(m_maxSize, part.size);
        }

        if (m_downloadApps.Count == 0)
            throw new InvalidDataException($"{m_configUrl} names no part.");
    }

    /// <summary>Accepts a part that has just been downloaded.</summary>
    private static void ZipConfig(QX_AppData part)
    {
        part.isDown = IsOnDisk(part);
        if (part.isDown)
            return;

        File.Delete(part.savePath);
        throw new InvalidDataException($"{part.downloadUrl} does not have the MD5 {part.md5}.");
    }

    /// <summary>Downloads the last part that is missing, or joins them when none is.</summary>
    private void Update()
    {
        while (m_downloadApps.FindLast(part => !part.isDown) is { } part)
        {
            part.isDown = IsOnDisk(part);
            if (!part.isDown)
            {
                DownloadApp(part);
                return;
            }

            Progress(part, WholePercent);
        }

        // A script that heard the progress may have cleared the download or started another.
        if (m_downloadApps.Count == 0)
            return;

        bool? isOffered = null;
        UpdateFault.Try(() => isOffered = ZipCombine());
        if (isOffered is true)
        {
            SendSuccess();
            return;
        }

        // Each part had the digest of the list, so the list is of another build, and so is every part it brought.
        if (isOffered is false)
            DeleteParts();
        DiscardPackage();
    }

    /// <summary>Joins the parts into the package, unless they join into another package than the one offered.</summary>
    /// <returns>False, with no package written, when the join does not have the offered MD5.</returns>
    private bool ZipCombine()
    {
        using var package = new FileReplacement(m_savePath);
        using var md5 = MD5.Create();
        using (var hashing = new CryptoStream(package.Stream, md5, CryptoStreamMode.Write, leaveOpen: true))
        {
            foreach (var part in m_downloadApps)
            {
                using var input = File.OpenRead(part.savePath);
                input.CopyTo(hashing);
            }
        }

        var joined = Convert.ToHexStringLower(md5.Hash!);
        if (m_md5 != "" && !joined.Equals(m_md5, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"The parts of {m_url} join into a package with the MD5 {joined} instead of {m_md5}.");
            return false;
        }

        package.Commit();
        if (QX_Config.Config is not null)
            QX_Config.AppSize = m_maxSize;
        return true;
    }

    private void Progress(QX_AppData moved, float percentage)
    {
        // Scripts expect this sum as it is: a hundred times the bytes. The percentage comes from the exact sums, which
        // may go past what a size can hold; the sums that the scripts see stop there.
        moved.progress = percentage;
        Int128 currSize = 0, maxSize = 0;
        foreach (var part in m_downloadApps)
        {
            var size = ListedSize.Counted(part.size);
            (currSize, maxSize) = (currSize + ((Int128)size * (long)part.progress), maxSize + size);
        }

        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.DownloadProgress, new QX_LuaData
        {
            progress = maxSize > 0 ? (int)(currSize / maxSize) : 0,
            url = m_url,
            currSize = (long)Int128.Min(currSize, long.MaxValue),
            maxSize = m_maxSize,
        });
    }

    private void DeleteParts()
    {
        foreach (var part in m_downloadApps)
        {
            part.isDown = false;
            UpdateFault.Try(() => QX_Tools.DeleteFile(part.savePath));
        }
    }

    private void DiscardPackage()
    {
        UpdateFault.Try(() => QX_Tools.DeleteFile(m_savePath));
        SendFail();
    }

    private void SendSuccess() => SendOutcome(isSuccess: true);

    private void SendFail() => SendOutcome(isSuccess: false);

    private void SendOutcome(bool isSuccess) => QX_ForLuaDelegateEvents.Send(
        QX_ForLuaDefine.DownAppSuccess, new QX_LuaData { isSuccess = isSuccess, url = m_savePath });

    private void DownloadApp(QX_AppData part)
    {
        CreateDownload(part.downloadUrl, part.savePath, part.md5);
        _currentPart = part;
    }

    private void CreateDownload(string url, string savePath, string md5)
    {
        m_appDownloader = LastingComponent.Create<Downloader>("DownLoader");
        (m_appDownloader.url, m_appDownloader.savePath, m_appDownloader.md5) = (url, savePath, md5);
    }

    private void StopDownload()
    {
        EngineObject.DestroyNow(m_appDownloader.OrNull()?.SceneObject);
        (m_appDownloader, _currentPart) = (null, null);
    }

    private void ForgetParts()
    {
        StopDownload();
        m_downloadApps.ForEach(QX_ComponentPool.Release);
        m_downloadApps.Clear();
        m_maxSize = 0;
    }
}
