namespace CoralEngine;

/// <summary>
/// An open bundle file. Its assets are named after their files, in any letter case, with or without the extension.
/// The bundles that they refer into must be open when they load; the <see cref="BundleManifest"/> says which those are.
/// </summary>
public sealed class Bundle : EngineObject
{
    private const string FileScheme = "file://";

    private readonly AssetStore _store;
    private bool _destroysAssets;

    internal Bundle(AssetArchive archive)
    {
        Name = archive.Index.Name;
        _store = new AssetStore(archive, isBundle: true);
    }

    public string[] AssetNames => [.. _store.Entries.Select(entry => entry.Name).Distinct()];

    /// <summary>Opens a path or a "file://" address. A missing or damaged file is logged and gives null.</summary>
    public static Bundle? LoadFromFile(string path) =>
        From(() => AssetArchive.Open(path.StartsWith(FileScheme) ? path[FileScheme.Length..] : path));

    /// <summary>Opens a seekable stream and takes it over. A damaged bundle is logged and gives null.</summary>
    /// <param name="origin">What to call the stream in the log.</param>
    public static Bundle? LoadFromStream(Stream stream, string origin) => From(() => AssetArchive.Open(stream, origin));

    /// <inheritdoc cref="LoadFromStream"/>
    public static BundleRequest LoadFromStreamAsync(Stream stream, string origin) =>
        new(() => AssetArchive.Open(stream, origin));

    /// <summary>A bundle's name without the extension of its last segment: "ui/main" for "ui/main.chs".</summary>
    public static string WithoutVariant(string name) =>
        name.LastIndexOf('.') is var dot && dot > name.LastIndexOf('/') ? name[..dot] : name;

    public bool Contains(string name) => Find(name, null) is not null;

    /// <summary>The asset, or null when there is none. Every load of a name gives the same object.</summary>
    public Asset? Load(string name, Type? type = null) =>
        Find(name, type) is { } entry ? _store.Load(entry, type) : null;

    public AssetRequest LoadAsync(string name, Type? type = null) => new(_store, Find(name, type), type);

    /// <summary>Closes the bundle. Requests that still run end with nothing.</summary>
    /// <param name="destroyAssets">
    /// True destroys what was loaded from it, in use or not; false leaves that to <see cref="Resources.UnloadUnused"/>.
    /// </param>
    public void Unload(bool destroyAssets)
    {
        _destroysAssets = destroyAssets;
        DestroyNow(this);
    }

    private static Bundle? From(Func<AssetArchive> open) => TryOpen(open) is { } archive ? new Bundle(archive) : null;

    internal static AssetArchive? TryOpen(Func<AssetArchive> open)
    {
        try
        {
            return open();
        }
        catch (ContentException error)
        {
            Log.Error($"Unable to open {error.Message}");
            return null;
        }
    }

    protected override void OnDestroy() => _store.Close(_destroysAssets);

    private ArchiveEntry? Find(string name, Type? type) =>
        _store.FindNamed(name, type).FirstOrDefault() ?? _store.FindFile(name);
}
