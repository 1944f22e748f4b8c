namespace CoralEngine;

/// <summary>One packed file.</summary>
/// <param name="File">Its path inside the archive.</param>
/// <param name="Name">What loads ask for: an asset name, a resource path, a scene's or a shader's name.</param>
public sealed record ArchiveEntry(string File, string Name, EntryKind Kind)
{
    /// <summary>The hash of the packed bytes, checked on every read.</summary>
    public string Hash { get; init; } = "";

    /// <summary>The hash of what the entry was made from; while it holds, the packer does not make it again.</summary>
    public string SourceHash { get; init; } = "";

    /// <summary>The asset type that a <see cref="EntryKind.Data"/> file names.</summary>
    public string? DataType { get; init; }

    /// <summary>How an image or an atlas is sampled and cut.</summary>
    public SheetLayout? Sheet { get; init; }

    /// <summary>The types of the assets that the file yields, the main one first.</summary>
    public Type[] AssetTypes() => Kind switch
    {
        EntryKind.Template => [typeof(Template)],
        EntryKind.Scene => [typeof(SceneAsset)],
        EntryKind.Data when DataAssetTypes.Find(DataType ?? "") is { } type => [type],
        EntryKind.Atlas => [typeof(SpriteAtlas), typeof(Texture)],
        EntryKind.Image => [typeof(Texture), typeof(Sprite)],
        EntryKind.Shader => [typeof(Shader)],
        EntryKind.Font => [typeof(Font)],
        EntryKind.Audio => [typeof(AudioClip)],
        EntryKind.Text => [typeof(TextAsset)],
        EntryKind.Manifest => [typeof(BundleManifest)],
        _ => [],
    };

    public bool Yields(Type type) => AssetTypes().Any(type.IsAssignableFrom);
}
