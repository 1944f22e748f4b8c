/*
 * Joins a settable server address and version with a bundle name, reading both afresh on each
 * call.
 */
namespace KvelFramework;

/// <summary>Builds the addresses of bundles on an update server.</summary>
public sealed class AssetBundleUrlManager
{
    /// <summary>
    /// Must end in a slash, since none is added before the version.
    /// </summary>
    private string _curServerAddress = "http://127.0.0.1:8080/bundles/";
    private string _curVersion = "1.0.27";

    public static AssetBundleUrlManager Instance => field ??= new();

    public void SetServerAddress(string address) => _curServerAddress = address;

    public void SetVersion(string version) => _curVersion = version;

    public string MakeDownloadUrlInWeb(string abName) => $"{_curServerAddress}{_curVersion}/{abName}";
}
