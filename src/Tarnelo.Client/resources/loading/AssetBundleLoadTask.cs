namespace KvelFramework;

/// <summary>The load of one bundle, shared by all who asked for it.</summary>
public sealed class AssetBundleLoadTask
{
    /// <summary>The bundle's name with the variant that was chosen.</summary>
    public string abName = "";

    public int refCount = 1;

    /// <summary>
    /// The direct dependencies of an asynchronous load, each holding one reference until this task fails or is
    /// released.
    /// </summary>
    public List<AssetBundleLoadTask>? depends;

    /// <summary>Null once the load has ended.</summary>
    public WebRequest? loadRequest;

    public Bundle? assetBundle;
    public string? errorStr;
}
