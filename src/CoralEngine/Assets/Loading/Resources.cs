namespace CoralEngine;

/// <summary>
/// The assets built into the application, by their path below the content's "resources" folder. The extension may be
/// left out; of several files with one name, a load without a type takes the template.
/// </summary>
public static class Resources
{
    /// <summary>The shipped file that holds the built-in resources, scenes and shaders.</summary>
    public const string ArchiveFile = "builtin.zip";

    /// <summary>What the names of resources start with inside the archive.</summary>
    public const string Folder = "resources/";

    /// <summary>Null in an application without built-in content.</summary>
    internal static AssetStore? Store => field ??= Engine.IsStarted ? Open() : null;

    /// <summary>The asset, or null when there is none. Every load of a path gives the same object.</summary>
    public static Asset? Load(string path, Type? type = null) =>
        Find(path, type) is { } entry ? Store!.Load(entry, type) : null;

    /// <inheritdoc cref="Load"/>
    public static T? Load<T>(string path)
        where T : Asset =>
        (T?)Load(path, typeof(T));

    public static AssetRequest LoadAsync(string path, Type? type = null) => new(Store, Find(path, type), type);

    /// <summary>
    /// Destroys the built-in assets, and those that unloaded bundles left behind, that nothing refers to. It runs a
    /// full garbage collection.
    /// </summary>
    public static void UnloadUnused() => UnusedAssets.Destroy(Store?.Loaded ?? []);

    /// <summary>The built-in shader that declares a name.</summary>
    internal static Shader? LoadShader(string name) =>
        Store?.FindNamed(name, typeof(Shader)).FirstOrDefault() is { } entry ? (Shader?)Store.Load(entry, null) : null;

    private static ArchiveEntry? Find(string path, Type? type) =>
        Store?.FindNamed(path, type).FirstOrDefault(entry => entry.File.StartsWith(Folder))
            ?? Store?.FindFile(Folder + path);

    private static AssetStore? Open()
    {
        var path = Path.Join(Application.Folders.Shipped, ArchiveFile);
        return File.Exists(path) && Bundle.TryOpen(() => AssetArchive.Open(path)) is { } archive
            ? new AssetStore(archive, isBundle: false)
            : null;
    }
}
