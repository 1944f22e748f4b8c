using System.Diagnostics.CodeAnalysis;

namespace KvelFramework;

// Where the data root and the shipped files are, and the keys of "config.ini".
public static partial class Utility
{
    /// <summary>The id that <see cref="GetMachineID"/> gives; below 0 while it has yet to be read.</summary>
    public static int s_machineId { get; set; } = -1;

    /// <summary>The data root, into which the shipped files are extracted and updates are written.</summary>
    public static string GetRuntimePersistentDataPath() =>
        Application.Platform is PlatformKind.Android or PlatformKind.IOS or PlatformKind.WebGL
            ? Path.Combine(Application.Folders.Persistent, AppConst.PersistentFolderName)
            : WithSlashes(Path.Combine(GetCurrentDirectory(), AppConst.PersistentFolderName));

    /// <summary>The location of the shipped files, in the form that a web request takes on this platform.</summary>
    public static string GetStreamingAssetsUrl() =>
        Application.Platform is PlatformKind.Android or PlatformKind.WebGL or PlatformKind.WindowsEditor
            ? Application.Folders.Shipped
            : "file://" + Application.Folders.Shipped;

    public static string GetRuntimeLuaPath() => InDataRoot("lua");

    public static string GetRuntimeDownloadPath() => InDataRoot("download");

    public static string GetAppConfigPath() => InDataRoot("config.ini");

    /// <summary>The copy of the shipped "config.ini" that every launch refreshes.</summary>
    public static string GetStreammingConfigPath() => InDataRoot("streammingConfig.ini");

    /// <summary>The file in the data root when it is there, and otherwise its shipped location.</summary>
    public static string GetFullPath(string relativePath)
    {
        var path = InDataRoot(relativePath);
        return File.Exists(path) ? path : Path.Combine(GetStreamingAssetsUrl(), relativePath);
    }

    public static string GetCurrentDirectory() => Application.Folders.Current;

    public static string GetCurrentPlatformName() => PlatformToName(Application.Platform);

    public static string PlatformToName(PlatformKind platform) => platform switch
    {
        PlatformKind.Windows => "windows",
        PlatformKind.WindowsEditor => "editor",
        PlatformKind.IOS => "ios",
        PlatformKind.Android => "android",
        _ => "unkown",
    };

    public static string GetGameLuaPathInEditor() => Path.Combine(Application.Folders.Installation, "Lua");

    public static string GetLuaDesignPathInEditor() => Path.Combine(Application.Folders.Installation, "LuaDesigns");

    public static string GetLuaCorePathInEditor() => Path.Combine(Application.Folders.Installation, "Core/LuaScripts");

    public static string GetForLuaLibPathInEditor() =>
        Path.Combine(Application.Folders.Installation, "CoralEngine.Lua/Scripts");

    /// <summary>Reads a key of "config.ini". Nothing is cached, so it sees what others have written.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? ReadAppConfig(string key, string? defaultValue = null) =>
        new SimpleConfig(GetAppConfigPath()).GetValue(key, defaultValue);

    public static void WriteAppConfig(string key, string value) =>
        new SimpleConfig(GetAppConfigPath()).SetValue(key, value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? ReadStreammingConfig(string key, string? defaultValue = null) =>
        new SimpleConfig(GetStreammingConfigPath()).GetValue(key, defaultValue);

    /// <summary>The installation's language code, which picks the variants of bundles.</summary>
    public static string GetLangs() => ReadAppConfig("Language", "chs");

    public static int GetMachineID()
    {
        if (s_machineId < 0)
            s_machineId = new SimpleConfig(GetAppConfigPath()).GetInt("MachineID", 1);
        return s_machineId;
    }

    internal static string WithSlashes(string path) => path.Replace('\\', '/');

    private static string InDataRoot(string relativePath) => Path.Combine(GetRuntimePersistentDataPath(), relativePath);
}
