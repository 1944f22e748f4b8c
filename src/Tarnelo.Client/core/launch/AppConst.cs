namespace KvelFramework;

/// <summary>The launch constants. Scripts may read and write every one of them.</summary>
[LuaBound]
public static class AppConst
{
    public static string AssetBundleManifestName = "Resource";

    /// <summary>The name of the data root.</summary>
    public static string PersistentFolderName = "PersistentData";

    public static string DefaultAssetBundleExt = "ab";
    public static string LuaPackName = "lua.pak";

    /// <summary>The reference screen's height over its width.</summary>
    public static float DefaultRatio = 0.5625f;

    public static string ProductName = "Tarnelo";

    /// <summary>The scripts update the resources, so the launcher skips its own check.</summary>
    public static bool OpenLuaUpdate;

    public static bool IsRunCDN = true;
    public static string CurServerType = "Neice";

    /// <summary>Script and image errors are also handed to the script function "__G__TRACKBACK__".</summary>
    public static bool ShowErrPanel = true;

    public static bool UseSdkModel;

    /// <summary>The launch skips the extraction and the configuration.</summary>
    public static bool DebugMode;

    public static bool IsUnloadAsyncImage = true;

    /// <summary>Takes the switches from "config.ini".</summary>
    /// <exception cref="FormatException">A switch is missing, or neither true nor false.</exception>
    public static void InitParams(SimpleConfig config)
    {
        IsRunCDN = config.GetRequiredBoolean("IsRunCDN");
        CurServerType = config.GetValue("CurServerType", "");
        ShowErrPanel = config.GetRequiredBoolean("ShowErrPanel");
        UseSdkModel = config.GetRequiredBoolean("UseSdkModel");

        Preferences.SetInt("isNewPayModel", 1);
        Preferences.SetInt("PromptlyReleaseAtlas", 1);
        Preferences.SetInt("AndroidScreenAdapter", 1);
        OpenLuaUpdate = true;
    }
}
