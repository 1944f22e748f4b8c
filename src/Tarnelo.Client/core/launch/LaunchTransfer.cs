using System.Collections;

namespace KvelFramework;

/// <summary>The routines that bring files into the data root, from the shipped folder or from a server.</summary>
/// <param name="showMessage">Puts a text on the loading panel.</param>
internal sealed class LaunchTransfer(Action<string> showMessage)
{
    private const string CompressedSuffix = ".7z";

    /// <summary>Whether a download has failed. That is only logged, while a file system error is thrown.</summary>
    public bool HasFailed { get; private set; }

    // There the shipped files lie inside the application's package, and only a web request can read them.
    private static bool MustFetch => Application.Platform is PlatformKind.Android or PlatformKind.WebGL;

    /// <summary>Decodes an LZMA file to the same path without ".7z", and deletes it.</summary>
    public static void Unpack(string compressedPath)
    {
        Utility.DeLzmaFileToFile(compressedPath, compressedPath[..^CompressedSuffix.Length]);
        File.Delete(compressedPath);
    }

    /// <summary>Copies a shipped file into the data root, under its own name unless it is given another.</summary>
    public IEnumerator Extract(string fileName, string? newFileName = null)
    {
        var destination = InDataRoot(string.IsNullOrEmpty(newFileName) ? fileName : newFileName);
        if (MustFetch)
            yield return Download(Shipped(fileName), destination);
        else
            SafeFile.Copy(Shipped(fileName), destination);
    }

    /// <summary>Decodes the shipped file of that name plus ".7z" into the data root.</summary>
    public IEnumerator ExtractCompressed(string fileName)
    {
        var (source, destination) = (Shipped(fileName + CompressedSuffix), InDataRoot(fileName));
        if (MustFetch)
        {
            yield return Download(source, destination + CompressedSuffix);
            Unpack(destination + CompressedSuffix);
        }
        else
        {
            Utility.DeLzmaFileToFile(source, destination);
        }
    }

    public IEnumerator Download(string url, string savePath, int timeoutSeconds = 0)
    {
        showMessage($"正在下载:{Path.GetFileName(url)}");

        // The changing query gets past caches on the way.
        using var request = WebRequest.Get($"{url}?random={Utility.TickCount}", new FileHandler(savePath));
        request.Timeout = timeoutSeconds;
        yield return request.Send();

        if (request.Failed)
        {
            HasFailed = true;
            Log.Error($"Download File Failed!!url = {url}, savePath = {savePath}， err = {request.Error}");
        }
    }

    private static string Shipped(string name) => SafePath.Join(Application.Folders.Shipped, name);

    private static string InDataRoot(string name) => SafePath.Join(Utility.GetRuntimePersistentDataPath(), name);
}
