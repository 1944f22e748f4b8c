using static QX_PlatformPathType;

/// <summary>
/// The names, paths and limits that the loaders and the update pipeline share. Scripts may overwrite any of them;
/// the paths are computed once, on first use, and do not follow later changes to the names.
/// </summary>
[LuaBound]
public static class QX_GameConfig
{
    public const int ContainerSize = 5;

    public static int StringBuilderLength = 256;
    public static int MAXDOWNLOADCOUNT = 5;
    public static bool IsRunCDN = true;

    // How many loads the queued resource loaders may run at once, and how many they are running.
    public static int MaxDownLoadCount = 5;
    public static int currDownLoadCount;

    // Sizes in bytes.
    public static int CopySize = 4 * 1024 * 1024;
    public static long MaxSize = 200 * 1024 * 1024;
    public static int SplitMaxSize = 50 * 1024 * 1024;

    // File names.
    public static string ConfigName = "GameConfig.ini";
    public static string AppConfigName = "AppConfig.txt";
    public static string PkgInfoName = "pkgInfo.txt";
    public static string UpdateXmlName = "UpdateFile.xml";
    public static string UpdateJsonName = "updatefile.json";
    public static string MD5JsonName = "md5.json";
    public static string FileToBundleJsonName = "fileTobundlename.json";
    public static string FileToBundleXmlName = "FileToBundleName.xml";
    public static string FragmentingConfigName = "FragmentingConfig.txt";
    public static string bundlePathFileName = "BunldePath.bytes";
    public static string BraskCoreManifestName = "Brask_core.manifest";

    // File name endings.
    public static string ByteSuffix = ".bytes";
    public static string LuaSuffix = ".lua";
    public static string ProtoSuffix = ".proto";
    public static string PkgSuffix = ".pkg";
    public static string UpkSuffix = ".upk";
    public static string BundleSuffix = ".brask3d";

    // Folder names.
    public static string TopPath = "Top";
    public static string CommonPath = "Common";
    public static string BasePath = "Base";
    public static string TempLuaName = "TempLua";
    public static string x86 = "x86";
    public static string x86_64 = "x86_64";
    public static string ResourcesStr = "Resources/";
    public static string LuaName = "lua";
    public static string Bundle = "luaframework";
    public static string AllBundle = "Bundle";
    public static string TempBundleVersion = "TempBundleVersion";
    public static string UpdateBundle = "UpdateBundle";
    public static string AppAssets = "AppAssets";
    public static string AppUpdateAssets = "AppUpdateAssets";
    public static string OtherBundle = "OtherBundle";
    public static string AppParts = "AppParts";
    public static string App = "App";
    public static string ModifyApp = "ModifyApp";
    public static string AssetFolder = "AssetFolder";
    public static string tempBundlePath = "luaframework";
    public static string PlatformName = "android";

    // Keys of the preferences.
    public static string FIRSTSTART = "FIRSTSTART";
    public static string RESVERSION = "RESVERSION";
    public static string UpdateKey = "UpdateKey";

    // Sections of "GameConfig.ini".
    public static string UserData = "UserData";
    public static string GameData = "GameData";
    public static string Https = "Https";
    public static string ABServerIP = "ABServerIP";
    public static string VersionDiff = "VersionDiff";

    // Keys of "GameConfig.ini".
    public static string AppVersion = "AppVersion";
    public static string PkgVersion = "PkgVersion";
    public static string ResVersion = "ResVersion";
    public static string AppUrl = "APK_URL";
    public static string AppWWWUrl = "AppWWWUrl";
    public static string WebUrl = "WEB_URL";
    public static string AppDownLoadCount = "AppDownLoadCount";
    public static string PkgDownLoadCount = "PkgDownLoadCount";
    public static string UpdateDownLoadCount = "UpdateDownLoadCount";
    public static string MaxCount = "MaxCout";
    public static string MaxDownloadCount = "MaxDownloadCount";
    public static string BackGroundDownloadCount = "BackGroundDownloadCount";
    public static string BundleFileName = "BundleFileName";
    public static string LimitSize = "LimitSize";
    public static string IsPkgSubfolderCompress = "IsPkgSubfolderCompress";
    public static string Width = "Width";
    public static string Heigth = "Height";
    public static string ApkMd5 = "APK_MD5";
    public static string Install_Type = "INSTALL_TYPE";
    public static string LocalAppPath = "LocalAppPath";
    public static string DownloadAppOutTime = "DownloadAppOutTime";
    public static string AppSize = "AppSize";
    public static string DiffResCount = "DiffResCount";
    public static string AppSplitMaxSize = "AppSplitMaxSize";
    public static string Version = "Version";
    public static string IsShowFps = "IsShowFps";
    public static string NotLoadFromFile = "NotLoadFromFile";
    public static string BuildAssetBundleOptions = "BuildAssetBundleOptions";

    // Paths on the device. Those of folders that end in '/' are extended by plain concatenation.
    public static string DataPath = QX_Tools.GetPlatformPath(PPT_DataPath);
    public static string StreamPath = QX_Tools.GetPlatformPath(PPT_StreamingPath);
    public static string FileStreamPath = QX_Tools.GetPlatformPath(PPT_FileStreamingPath);
    public static string PersistentPath = QX_Tools.GetPlatformPath(PPT_PersistentDataPath);
    public static string ChchePath = QX_Tools.GetPlatformPath(PPT_TemporaryCachePath);
    public static string DataBundlePath = BundlesUnder(DataPath);
    public static string StreamBundlePath = BundlesUnder(StreamPath);
    public static string PersistentBundlePath = BundlesUnder(PersistentPath);
    public static string ChcheBundlePath = BundlesUnder(ChchePath);
    public static string BundlePath = PersistentPath + Bundle;
    public static string OtherBundlePath = PersistentPath + OtherBundle;
    public static string AppPartsPath = PersistentPath + AppParts;
    public static string PersistentUpdateXmlPath = $"{BundlePath}/{UpdateXmlName}";
    public static string PkgTextStreamPath = FileStreamPath + PkgInfoName;
    public static string PkgTextPersistentPath = PersistentPath + PkgInfoName;
    public static string ProroPath = DataPath + "Proto";

    // Paths for building packages on a developer's machine.
    public static string BuildBundleOSPath = BundlesUnder(ProjectPath);
    public static string FragmentingConfigPath = ProjectPath + FragmentingConfigName;
    public static string BuildBundlePath = $"{ProjectPath}{Bundle}/";
    public static string BuildAllBundlePath = $"{ProjectPath}{AllBundle}/";
    public static string BuildUpdateBundlePath = $"{ProjectPath}{UpdateBundle}/";
    public static string BuildAppAssetsBundlePath = $"{ProjectPath}{AppAssets}/";
    public static string BuildPkgPath = ProjectPath + "Pkg/";
    public static string PkgTextPath = BuildPkgPath + PkgInfoName;
    public static string BuildUploadBundlePath = ProjectPath + "UploadBundle/";
    public static string BuildPath = ProjectPath + "ConfigurationFile/BuildPath.txt";
    public static string AppPath = $"{ProjectPath}{App}/";
    public static string ModifyAppPath = ProjectPath + ModifyApp;
    public static string AppConfigPath = $"{ModifyAppPath}/{AppConfigName}";
    public static string BundleLuaPathx86 = $"{BuildBundlePath}/{LuaName}/{x86}";
    public static string BundleLuaPathx64 = $"{BuildBundlePath}/{LuaName}/{x86_64}";

    private static string ProjectPath => DataPath.Replace("Assets/", "");

    private static string BundlesUnder(string folder) => $"{folder}{Bundle}/{PlatformName}/";
}
