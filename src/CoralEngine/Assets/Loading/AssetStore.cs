namespace CoralEngine;

/// <summary>
/// An open archive and the assets made from it, each file once. A load that fails is logged and gives nothing.
/// </summary>
internal sealed class AssetStore
{
    private static readonly List<AssetStore> OpenBundles = [];

    private readonly AssetArchive _archive;
    private readonly Dictionary<string, ArchiveEntry> _byFile = new(StringComparer.OrdinalIgnoreCase);
    private readonly ILookup<string, ArchiveEntry> _byName;
    private readonly Dictionary<string, BackgroundJob<AssetRecipe>> _decoding = [];
    private readonly HashSet<string> _building = [];

    /// <summary>What references call the archive: whichever variant of a bundle is open answers for it.</summary>
    private readonly string _address;

    private bool _isClosed;

    public AssetStore(AssetArchive archive, bool isBundle)
    {
        _archive = archive;
        _address = isBundle ? Bundle.WithoutVariant(archive.Index.Name) : "";
        _byName = Entries.OrderBy(entry => entry.Kind).ToLookup(entry => entry.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var entry in Entries)
            _byFile[entry.File] = entry;
        if (isBundle)
            OpenBundles.Add(this);
    }

    /// <summary>The open bundles, the latest first.</summary>
    public static IEnumerable<AssetStore> Bundles => Enumerable.Reverse(OpenBundles);

    public IReadOnlyList<ArchiveEntry> Entries => _archive.Index.Entries;

    /// <summary>By file.</summary>
    public Dictionary<string, LoadedFile> Loaded { get; } = [];

    public ArchiveEntry? FindFile(string file) => _byFile.GetValueOrDefault(file);

    /// <summary>The files that have a name, in any letter case, and yield a type.</summary>
    public IEnumerable<ArchiveEntry> FindNamed(string name, Type? type) =>
        _byName[name].Where(entry => type is null || entry.Yields(type));

    /// <summary>The store that holds what a reference in this one means, when that is open.</summary>
    public AssetStore? StoreOf(AssetAddress address) =>
        address.Archive == _address ? this
        : address.Archive == "" ? Resources.Store
        : OpenBundles.FindLast(store => store._address == address.Archive);

    /// <summary>
    /// Decodes a file in the background, ahead of its <see cref="Load(ArchiveEntry)"/>. Null when that is not needed.
    /// </summary>
    public BackgroundJob<AssetRecipe>? Prepare(ArchiveEntry entry)
    {
        if (_isClosed || Loaded.ContainsKey(entry.File))
            return null;
        if (!_decoding.TryGetValue(entry.File, out var job))
            job = _decoding[entry.File] = new(() => AssetDecoder.Decode(_archive, entry));
        return job;
    }

    public Asset? Load(ArchiveEntry entry, Type? type) =>
        Array.Find(Load(entry), (type ?? typeof(Asset)).IsInstanceOfType);

    public Asset[] Load(ArchiveEntry entry)
    {
        if (_isClosed)
            return [];

        if (Loaded.TryGetValue(entry.File, out var known))
        {
            if (known.IsWhole)
                return known.Assets;

            Loaded.Remove(entry.File);
            UnusedAssets.Adopt(known);
        }

        if (_building.Count > DependencyOrder.LongestChain)
            throw new ContentException(entry.File, "the chain of dependencies is too long");

        // The packer refuses cycles, but bundles of different builds can still form one.
        if (!_building.Add(entry.File))
            throw new ContentException(entry.File, "dependency cycle");

        var build = new ContentBuild(Resolve);
        try
        {
            _decoding.Remove(entry.File, out var job);
            var assets = (job?.Result ?? AssetDecoder.Decode(_archive, entry)).Make(build);
            Loaded[entry.File] = new LoadedFile(assets, build.Made);
            return assets;
        }
        catch (Exception error)
        {
            // Setters of any component run here, so there is no telling what bad data may make them throw.
            build.Made.ForEach(EngineObject.DestroyNow);
            var file = Path.Join(_archive.Index.Name, entry.File);
            Log.Error($"{file} could not be loaded: {error.GetBaseException().Message}");
            return [];
        }
        finally
        {
            _building.Remove(entry.File);
        }
    }

    public void Close(bool destroyAssets)
    {
        foreach (var file in Loaded.Values)
        {
            if (destroyAssets)
                file.Destroy();
            else
                UnusedAssets.Adopt(file);
        }

        _isClosed = true;
        Loaded.Clear();
        _decoding.Clear();
        _archive.Dispose();
        OpenBundles.Remove(this);
    }

    private Asset? Resolve(AssetAddress address, Type type)
    {
        var isAtlasSprite = address.Sprite != "";
        var isExcused = isAtlasSprite && StoreOf(address) is null && SpriteAtlas.Request(address.Archive);

        var store = StoreOf(address);
        var asset = store?.FindFile(address.File) is { } entry ? store.Load(entry, isAtlasSprite ? null : type) : null;
        if (isAtlasSprite)
            asset = (asset as SpriteAtlas)?.Find(address.Sprite);

        if (asset is null && !isExcused)
            Log.Error($"The {type.Name} {Path.Join(address.Archive, address.File, address.Sprite)} is missing.");
        return asset;
    }
}
