/*
 * Loads the settings from "GameConfig.ini" into QX_Config and fills a new file with starting
 * values. Init goes through InitPath, which uses the copy in the persistent data folder or else
 * fetches the shipped one; unless that fetch fails, both ways end in AnnounceAndLoad, which raises
 * the event and then calls GetData. InitEditor takes the shipped file and raises no event. The
 * load, the property setters and CreatNewFile share the store in m_config, so a load or
 * CreatNewFile has to run before a setter that writes.
 */
using Keys = QX_GameConfig;

// Putting "GameConfig.ini" in place, loading it, and writing a new one.
public static partial class QX_Config
{
    private const string NoStore = "GameConfig.ini 没有初始化。";

    private static QX_ConfigUtlis? m_config;

    /// <summary>The store behind the settings. Installing one loads it and them from the file.</summary>
    public static QX_ConfigUtlis? Config
    {
        get => m_config;
        set
        {
            // GetData acquires a store only when this field is null, so the new one must be
            // assigned first. Assigning null therefore ends with a store from the pool, not with
            // none.
            m_config = value;
            GetData(isEditor: false);
        }
    }

    internal static string KeptPath =>
        QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_PersistentDataPath, Keys.ConfigName);

    internal static string ShippedPath =>
        QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_FileStreamingPath, Keys.ConfigName);

    /// <summary>
    /// A setter that writes before a store is installed ends here with a clear message instead of a
    /// null reference.
    /// </summary>
    private static QX_ConfigUtlis Store => m_config ?? throw new InvalidOperationException(NoStore);

    public static void Init() => InitPath();

    /// <summary>Makes sure the file is in the persistent data folder, announces it, and loads the settings.</summary>
    public static void InitPath()
    {
        // With a kept file the settings are loaded when this returns. Without one they are loaded
        // in OnShippedFileFetched, so a caller cannot count on them straight after Init.
        if (File.Exists(KeptPath))
            AnnounceAndLoad(bytes: null);
        else
            QX_DownLoadManager.Instance.RequestUWRFile(ShippedPath, OnShippedFileFetched);
    }

    /// <summary>Loads the settings from the shipped file, writing a new one first when there is none.</summary>
    public static void InitEditor()
    {
        if (!File.Exists(ShippedPath))
            CreatNewFile();
        GetData(isEditor: true);
    }

    /// <summary>Loads every setting. One that the file lacks becomes 0, false or null, not its default.</summary>
    /// <param name="isEditor">Reads the shipped file even when the persistent data folder has one.</param>
    public static void GetData(bool isEditor)
    {
        m_config ??= QX_ComponentPool.Acquire<QX_ConfigUtlis>();
        if (isEditor)
            m_config.Init(isEditor, Keys.ConfigName);
        else
            m_config.Init(Keys.ConfigName, absolute: false);

        // The assignments below go to the fields, not through the setters, so that loading does
        // not write the file back. That also bypasses WriteVersion, so the cached text has to be
        // dropped here; the next read of Version rebuilds it.
        ResetVersion();
        m_appVersion = ReadInt(Keys.AppVersion);
        m_pkgVersion = ReadInt(Keys.PkgVersion);
        m_resVersion = ReadInt(Keys.ResVersion);
        m_appUrl = ReadText(Keys.AppUrl);
        m_appDownLoadCount = ReadInt(Keys.AppDownLoadCount);
        m_pkgDownLoadCount = ReadInt(Keys.PkgDownLoadCount);
        m_updateDownLoadCount = ReadInt(Keys.UpdateDownLoadCount);
        m_maxCount = ReadInt(Keys.MaxCount);
        m_appWWWUrl = ReadText(Keys.AppWWWUrl);
        m_downloadAppOutTime = ReadInt(Keys.DownloadAppOutTime);
        m_bundleFileName = ReadText(Keys.BundleFileName);
        IsPkgSubfolderCompress = ReadBool(Keys.IsPkgSubfolderCompress);
        LimitSize = ReadLong(Keys.LimitSize);
        Width = ReadInt(Keys.Width);
        Height = ReadInt(Keys.Heigth);
        DiffResCount = ReadInt(Keys.DiffResCount);
        m_apkMd5 = ReadText(Keys.ApkMd5);
        m_installType = ReadInt(Keys.Install_Type);
        m_localAppPath = ReadText(Keys.LocalAppPath);
        m_appSize = ReadLong(Keys.AppSize);
        m_webUrl = Store.GetString(Keys.Https, Keys.WebUrl);
        m_splitMaxSize = ReadInt(Keys.AppSplitMaxSize);
        IsShowFps = ReadBool(Keys.IsShowFps);
        // A file without the key reads as 0 and so gives 1, as does a negative number; a stored 4
        // stays 4.
        MaxDownloadCount = Math.Max(ReadInt(Keys.MaxDownloadCount), 1);
        // The text as stored in the file, whereas Version is computed from the version numbers.
        BuildVersion = ReadText(Keys.Version);
        // IsKey is stored under NotLoadFromFile, in CreatNewFile as well, so the two must stay
        // paired.
        IsKey = ReadBool(Keys.NotLoadFromFile);
        BuildBundleType = ReadInt(Keys.BuildAssetBundleOptions);
        GetABServerIP();
    }

    /// <summary>Refills <see cref="ABServerIPs"/> from the store.</summary>
    public static void GetABServerIP()
    {
        if (m_config is null)
        {
            Log.Error(NoStore);
            return;
        }

        // Emptied in place, so code that holds the list from ABServerIPs sees the refill too. A
        // missing section leaves it empty, and a key without a text is skipped.
        m_abServerIPs.Clear();
        foreach (var key in GetSection(Keys.ABServerIP)?.Keys ?? [])
        {
            if (m_config.GetString(Keys.ABServerIP, key) is { } address)
                m_abServerIPs.Add(address);
        }
    }

    public static IReadOnlyDictionary<string, object?>? GetSection(string section) => m_config?.GetSection(section);

    /// <summary>Installs a fresh store and writes the settings of a first version into it.</summary>
    public static void CreatNewFile()
    {
        // Set directly rather than through Config, whose setter would load the settings and
        // replace the values in memory that are written below.
        m_config = QX_ComponentPool.Acquire<QX_ConfigUtlis>();
        m_config.Init(Keys.ConfigName, absolute: false);

        Write(Keys.NotLoadFromFile, IsKey);
        Write(Keys.AppVersion, 0);
        Write(Keys.PkgVersion, 0);
        Write(Keys.ResVersion, 0);
        Write(Keys.AppDownLoadCount, 0);
        Write(Keys.PkgDownLoadCount, 0);
        Write(Keys.UpdateDownLoadCount, 0);
        // Changes the store but not the field: MaxCount keeps its value in memory until GetData
        // reads the 3 back.
        Write(Keys.MaxCount, 3);
        Write(Keys.BundleFileName, Keys.Bundle);
        Write(Keys.LimitSize, $"{LimitSize}");
        Write(Keys.AppUrl, AppUrl);
        Write(Keys.AppWWWUrl, AppWWWUrl);
        Write(Keys.DownloadAppOutTime, DownloadAppOutTime);
        Write(Keys.IsPkgSubfolderCompress, IsPkgSubfolderCompress);
        Write(Keys.Width, Width);
        Write(Keys.Heigth, Height);
        Write(Keys.DiffResCount, DiffResCount);
        Write(Keys.ApkMd5, ApkMd5);
        Write(Keys.Install_Type, InstallType);
        Write(Keys.LocalAppPath, LocalAppPath);
        Write(Keys.AppSize, $"{AppSize}");
        Store.SetString(Keys.Https, Keys.WebUrl, WebUrl);
        Write(Keys.AppSplitMaxSize, SplitMaxSize);
        // Built from the version numbers in memory, not from the zeros written above. With the
        // defaults 0, 0 and 1, and no text cached, it is "1.1.1".
        Write(Keys.Version, Version);
        Write(Keys.IsShowFps, IsShowFps);
        Write(Keys.MaxDownloadCount, MaxDownloadCount);
        Write(Keys.BuildAssetBundleOptions, BuildBundleType);
        WriteServers(Enumerable.Range(0, MAXABIPCOUNT).Select(index => $"{index}"));
    }

    /// <summary>Makes sure that a store from elsewhere would load, before it takes the place of the file.</summary>
    /// <exception cref="InvalidCastException">A setting has a value of the wrong kind.</exception>
    internal static void CheckKinds(QX_ConfigUtlis store)
    {
        // These lists mirror the reads of GetData. A setting added there belongs in the list of
        // its kind here too, or a wrong value would pass this check and fail the load later.
        string[] numbers =
        [
            Keys.AppVersion, Keys.PkgVersion, Keys.ResVersion, Keys.AppDownLoadCount, Keys.PkgDownLoadCount,
            Keys.UpdateDownLoadCount, Keys.MaxCount, Keys.DownloadAppOutTime, Keys.Width, Keys.Heigth,
            Keys.DiffResCount, Keys.Install_Type, Keys.AppSplitMaxSize, Keys.MaxDownloadCount,
            Keys.BuildAssetBundleOptions,
        ];
        string[] flags = [Keys.IsPkgSubfolderCompress, Keys.IsShowFps, Keys.NotLoadFromFile];
        // LimitSize and AppSize stand here because ReadLong reads them as text. Only the kind is
        // checked: a text "abc" passes and loads as 0.
        string[] texts =
        [
            Keys.AppUrl, Keys.AppWWWUrl, Keys.BundleFileName, Keys.LimitSize, Keys.ApkMd5, Keys.LocalAppPath,
            Keys.AppSize, Keys.Version,
        ];

        // The results are dropped; the getters are called for the exception they throw on a wrong
        // kind.
        Array.ForEach(numbers, key => store.GetInt(Keys.GameData, key));
        Array.ForEach(flags, key => store.GetBool(Keys.GameData, key));
        Array.ForEach(texts, key => store.GetString(Keys.GameData, key));
        store.GetString(Keys.Https, Keys.WebUrl);
        foreach (var key in store.GetSection(Keys.ABServerIP)?.Keys ?? [])
            store.GetString(Keys.ABServerIP, key);
    }

    private static void OnShippedFileFetched(WebRequest request, bool isDone)
    {
        // A failed fetch raises no event and loads nothing, so the values in memory stay as they
        // are.
        if (!isDone)
        {
            Log.Error($"{ShippedPath} is null");
            return;
        }

        // The copy comes first, since the load that follows and the next start both use the file
        // in the persistent data folder.
        QX_Tools.CopyByteToFile(request.Data, KeptPath);
        AnnounceAndLoad(request.Data);
        // Must follow the load, which sets ResVersion from the file just copied.
        Preferences.SetInt(Keys.RESVERSION, ResVersion);
    }

    private static void AnnounceAndLoad(byte[]? bytes)
    {
        // The event goes out before GetData, so a listener called from within Trigger still sees
        // the previous settings. Null bytes mean that the file was already in place.
        QX_EventManager.Instance.Trigger(QX_GameconfigIsOkEvent.Get().Reset(isOk: true, bytes));
        GetData(isEditor: false);
    }

    private static int ReadInt(string key) => Store.GetInt(Keys.GameData, key);

    private static bool ReadBool(string key) => Store.GetBool(Keys.GameData, key);

    private static string? ReadText(string key) => Store.GetString(Keys.GameData, key);

    /// <summary>
    /// Handles numbers beyond 32 bits, such as "3000000000". A missing or unreadable text gives 0
    /// instead of an error.
    /// </summary>
    private static long ReadLong(string key) => long.TryParse(ReadText(key), out var value) ? value : 0;
}
