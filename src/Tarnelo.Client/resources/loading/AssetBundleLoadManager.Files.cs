using System.Collections;

namespace KvelFramework;

public sealed partial class AssetBundleLoadManager
{
    private string _runtimePersistentDataPath = "";
    private string _streamingAssetsUrl = "";

    /// <summary>Where a bundle is read from: a file in the data root hides the shipped one.</summary>
    public string MakeDownloadUrl(string abName) => File.Exists(Path.Join(_runtimePersistentDataPath, abName))
        ? MakeDownloadUrlInRuntimePersistentData(abName)
        : MakeDownloadUrlInStreamingAssets(abName);

    public string MakeDownloadUrlInRuntimePersistentData(string abName) =>
        $"file://{_runtimePersistentDataPath}/{abName}";

    public string MakeDownloadUrlInStreamingAssets(string abName) => MakePathInStreamingAssets(abName);

    /// <summary>Empty: bundles are never loaded straight from a server.</summary>
    public string MakeDownloadUrlInWeb(string abName) => "";

    /// <summary>The path of a file in the data root. Its folder is created.</summary>
    public string MakPathInRuntimePersistentData(string fileName)
    {
        var path = SafePath.Join(_runtimePersistentDataPath, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public string MakePathInStreamingAssets(string fileName) => $"{_streamingAssetsUrl}/{fileName}";

    /// <summary>Opens a bundle's file in the data root, or else in the file packages.</summary>
    public Stream? CreateAssetBundleLoadStream(string abName)
    {
        var path = SafePath.Join(_runtimePersistentDataPath, abName);
        return File.Exists(path)
            ? File.OpenRead(path)
            : FilePackageManager.Instance.CreateFilePackageReadStream(Utility.RelativePathToHash(abName));
    }

    /// <summary>Copies every shipped bundle that the data root lacks, in routines of the component.</summary>
    public void CopyAssetBundlesToPersistentData(Component component)
    {
        foreach (var name in _allAssetBundles.Select(RemapVariant).Where(name => name != "").Distinct().ToList())
            component.StartRoutine(CopyToPersistentData(name));
    }

    private IEnumerator CopyToPersistentData(string abName)
    {
        var source = MakePathInStreamingAssets(abName);
        var destination = MakPathInRuntimePersistentData(abName);
        Log.Error($"Copying {abName} from {source} to {destination}");

        using var request = WebRequest.Get(source);
        yield return request.Send();
        if (request.Error is { } error)
            Log.Info($"www.error:{error}");
        else if (!File.Exists(destination))
            SafeFile.Write(destination, request.Data);
    }
}
