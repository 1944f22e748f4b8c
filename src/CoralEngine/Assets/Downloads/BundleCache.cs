namespace CoralEngine;

/// <summary>The bundles that came from servers, kept on disk under their hashes.</summary>
public static class BundleCache
{
    private static string Folder => Path.Join(Application.Folders.TemporaryCache, "Bundles");

    /// <summary>Forgets every downloaded bundle. Open ones are in memory, and stay usable.</summary>
    public static void Clear()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }

    internal static string PathOf(string hash) => SafePath.Join(Folder, hash);

    /// <summary>Keeps a bundle, or with null drops a copy that has gone bad.</summary>
    internal static void Update(string path, byte[]? bundle)
    {
        try
        {
            if (bundle is null && File.Exists(path))
                File.Delete(path);
            else if (bundle is not null && !File.Exists(path))
                SafeFile.Write(path, bundle);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The download itself is good, so a full disk only costs the next one.
            Log.Warning($"The bundle cache could not be updated: {error.Message}");
        }
    }
}
