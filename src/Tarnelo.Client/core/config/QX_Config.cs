/*
 * Holds the settings in static members, so that a read does not touch the file. A setter that
 * writes sends the value to the store first and changes its field after that. The three version
 * numbers go through WriteVersion, which also drops the cached Version text. Settings with a
 * private setter get their stored values from GetData.
 */
using Keys = QX_GameConfig;

/// <summary>
/// The settings kept in "GameConfig.ini". They hold their defaults until a store is installed; from then on a set
/// writes the file at once. Main thread only.
/// </summary>
public static partial class QX_Config
{
    /// <summary>The number of server-address keys in a new file.</summary>
    public const int MAXABIPCOUNT = 2;

    public const string PatchExt = ".pkg";

    private static int m_appVersion;
    /// <summary>
    /// Starts at 1, so BuildAsPkg is false until a load or a set gives ResVersion the value 0.
    /// </summary>
    private static int m_resVersion = 1;
    private static int m_pkgVersion;
    private static string? m_appUrl = "Demo.apk";
    private static string? m_apkMd5 = "";
    private static int m_installType;
    private static string? m_appWWWUrl = "";
    private static int m_appDownLoadCount;
    private static int m_pkgDownLoadCount;
    private static int m_updateDownLoadCount;
    private static int m_maxCount;
    private static string? m_bundleFileName = "";
    private static string? m_localAppPath = "";
    private static int m_downloadAppOutTime = 600;
    private static long m_appSize;
    private static string? m_webUrl = "";
    private static int m_splitMaxSize = QX_GameConfig.SplitMaxSize;
    private static List<string> m_abServerIPs = [];

    /// <summary>Bundle files are scrambled on disk. A set is not written to the file.</summary>
    public static bool IsKey { get; set; } = true;

    /// <summary>A set is not written to the file.</summary>
    public static int BuildBundleType { get; set; } = 1;

    /// <summary>Bytes.</summary>
    public static long LimitSize { get; private set; }

    public static bool IsPkgSubfolderCompress { get; private set; }

    public static int Width { get; private set; } = 1920;

    public static int Height { get; private set; } = 1080;

    public static int DiffResCount { get; private set; } = 10;

    public static bool IsShowFps { get; private set; }

    /// <summary>How many downloads run at once.</summary>
    public static int MaxDownloadCount { get; private set; } = 5;

    /// <summary>
    /// Fixed in code: no key in the file changes it.
    /// </summary>
    public static int BackGroundDownloadCount => 1;

    /// <summary>
    /// Filled by GetData and not touched by the version setters, so it can differ from Version
    /// after one of them has run.
    /// </summary>
    public static string? BuildVersion { get; private set; } = "";

    /// <summary>
    /// True once a file from CreatNewFile is loaded, since that stores 0, and false again when
    /// ResVersion is raised.
    /// </summary>
    public static bool BuildAsPkg => ResVersion == 0;

    /// <summary>
    /// From 1 up, this decides the first two numbers of Version: 11 gives "2.0" before the patch.
    /// </summary>
    public static int AppVersion
    {
        get => m_appVersion;
        set => WriteVersion(ref m_appVersion, Keys.AppVersion, value);
    }

    public static int ResVersion
    {
        get => m_resVersion;
        set => WriteVersion(ref m_resVersion, Keys.ResVersion, value);
    }

    /// <summary>
    /// Added to ResVersion for the last number of Version: 2 and 3 give patch 5.
    /// </summary>
    public static int PkgVersion
    {
        get => m_pkgVersion;
        set => WriteVersion(ref m_pkgVersion, Keys.PkgVersion, value);
    }

    public static string? AppUrl
    {
        get => m_appUrl;
        set => m_appUrl = Write(Keys.AppUrl, value);
    }

    public static string? ApkMd5
    {
        get => m_apkMd5;
        set => m_apkMd5 = Write(Keys.ApkMd5, value);
    }

    public static int InstallType
    {
        get => m_installType;
        set => m_installType = Write(Keys.Install_Type, value);
    }

    public static string? AppWWWUrl
    {
        get => m_appWWWUrl;
        set => m_appWWWUrl = Write(Keys.AppWWWUrl, value);
    }

    public static int AppDownLoadCount
    {
        get => m_appDownLoadCount;
        set => m_appDownLoadCount = Write(Keys.AppDownLoadCount, value);
    }

    public static int PkgDownLoadCount
    {
        get => m_pkgDownLoadCount;
        set => m_pkgDownLoadCount = Write(Keys.PkgDownLoadCount, value);
    }

    public static int UpdateDownLoadCount
    {
        get => m_updateDownLoadCount;
        set => m_updateDownLoadCount = Write(Keys.UpdateDownLoadCount, value);
    }

    public static int MaxCount
    {
        get => m_maxCount;
        set => m_maxCount = Write(Keys.MaxCount, value);
    }

    public static string? BundleFileName
    {
        get => m_bundleFileName;
        set => m_bundleFileName = Write(Keys.BundleFileName, value);
    }

    /// <summary>
    /// QX_App.OfferApp sets this to a stored package whose version suffix and MD5 match the offer.
    /// With several matches it is set for each in turn, and the last one stays.
    /// </summary>
    public static string? LocalAppPath
    {
        get => m_localAppPath;
        set => m_localAppPath = Write(Keys.LocalAppPath, value);
    }

    /// <summary>Seconds.</summary>
    public static int DownloadAppOutTime
    {
        get => m_downloadAppOutTime;
        set => m_downloadAppOutTime = Write(Keys.DownloadAppOutTime, value);
    }

    /// <summary>Bytes.</summary>
    public static int SplitMaxSize
    {
        get => m_splitMaxSize;
        set => m_splitMaxSize = Write(Keys.AppSplitMaxSize, value);
    }

    /// <summary>Bytes. Stored as text, since the file's numbers have only 32 bits.</summary>
    public static long AppSize
    {
        get => m_appSize;
        set
        {
            // The interpolated text picks the string overload of Write, whose result does not fit
            // a long, so the field is assigned separately, after the store has taken the value.
            Write(Keys.AppSize, $"{value}");
            m_appSize = value;
        }
    }

    public static string? WebUrl
    {
        get => m_webUrl;
        set
        {
            // Lives in the Https section, so the Write helpers, which are bound to GameData, do
            // not fit.
            Store.SetString(Keys.Https, Keys.WebUrl, value);
            m_webUrl = value;
        }
    }

    /// <summary>The addresses of the update servers.</summary>
    public static List<string> ABServerIPs
    {
        get => m_abServerIPs;
        set
        {
            // The list itself is kept, not a copy. A later Add to it changes memory but not the
            // file, so assign the property again to store it. GetABServerIP empties this same list
            // when it reloads.
            WriteServers(value);
            m_abServerIPs = value;
        }
    }

    /// <summary>
    /// Returns the value so that a setter can store and assign in one expression. Without a store
    /// this throws before the assignment, and the setting keeps its old value.
    /// </summary>
    private static int Write(string key, int value)
    {
        Store.SetInt(Keys.GameData, key, value);
        return value;
    }

    private static string? Write(string key, string? value)
    {
        Store.SetString(Keys.GameData, key, value);
        return value;
    }

    private static void Write(string key, bool value) => Store.SetBool(Keys.GameData, key, value);

    private static void WriteServers(IEnumerable<string> addresses)
    {
        // Keys are numbered from 0, so two addresses get the suffixes 0 and 1. GetABServerIP goes
        // through the keys that the section has and does not rely on the numbering.
        foreach (var (index, address) in addresses.Index())
            Store.SetString(Keys.ABServerIP, $"{Keys.ABServerIP}{index}", address);
    }

    private static void WriteVersion(ref int setting, string key, int value)
    {
        // With AppVersion 1 and PkgVersion 0, raising ResVersion from 1 to 2 turns Version from
        // "1.0.1" into "1.0.2"; without the reset a cached "1.0.1" would stay.
        setting = Write(key, value);
        ResetVersion();
    }
}
