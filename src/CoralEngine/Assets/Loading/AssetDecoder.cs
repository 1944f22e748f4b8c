/*
 * Splits the load of a packed file in two: Decode reads the bytes at once and returns a recipe,
 * whose delegate makes the assets later from what it captured. AssetStore runs Decode in a
 * background job or, without one, directly in its Load, and then calls Make. The first asset in a
 * recipe's array matters, because a load without a type returns it.
 */
using System.Text;

namespace CoralEngine;

/// <summary>
/// The slow half of a load, which any thread may do: reading a packed file, parsing it, decoding its picture.
/// </summary>
internal static class AssetDecoder
{
    public static AssetRecipe Decode(AssetArchive archive, ArchiveEntry entry)
    {
        var bytes = archive.Read(entry);
        var name = Path.GetFileName(entry.Name);
        switch (entry.Kind)
        {
            case EntryKind.Template or EntryKind.Scene or EntryKind.Data:
                return new ContentReader().Read(ContentNode.Parse(bytes, entry.File), entry);
            case EntryKind.Manifest:
                return BundleManifest.Read(ContentNode.Parse(bytes, entry.File));
            case EntryKind.Image or EntryKind.Atlas:
                // Decoded outside the lambda, so that the work is done here and the recipe only
                // captures the pixels.
                var pixels = PixelData.Decode(bytes);
                return new(build => MakeSheet(build, entry, pixels, name));
            case EntryKind.Audio:
                var wave = WaveData.Decode(bytes);
                return new(build => [build.Own(new AudioClip(wave), name)]);
            case EntryKind.Shader:
                // Parsing sits inside the lambda, so a malformed shader fails when the recipe is
                // made, not during decoding.
                return new(build => [build.Own(Shader.Parse(Encoding.UTF8.GetString(bytes), entry.File), name: "")]);
            case EntryKind.Font:
                return new(build => [build.Own(Font.FromBytes(bytes, name), name)]);
            default:
                return new(build => [build.Own(new TextAsset(bytes), name)]);
        }
    }

    /// <summary>
    /// An atlas with two sprites gives atlas, texture, sprite, sprite; AssetStore looks for the
    /// atlas in first place when it resolves a sprite's address.
    /// </summary>
    private static Asset[] MakeSheet(ContentBuild build, ArchiveEntry entry, PixelData pixels, string name)
    {
        var sheet = entry.Sheet ?? throw new ContentException(entry.File, "the picture has no layout");
        // The pattern also rejects a null layout, and runs before any object is made.
        if (!sheet.Sprites.All(layout => layout is { PixelsPerUnit: > 0 }))
            throw new ContentException(entry.File, "the layout of a sprite is damaged");

        var texture = build.Own(new Texture(pixels) { IsReadable = false }, name);
        (texture.Filter, texture.Wrap, texture.Mipmaps) = (sheet.Filter, sheet.Wrap, sheet.Mipmaps);

        Sprite[] sprites = [.. sheet.Sprites.Select(layout => build.Own(layout.Cut(texture), layout.Name))];
        return entry.Kind == EntryKind.Atlas
            ? [build.Own(new SpriteAtlas(sprites), name), texture, .. sprites]
            : [texture, .. sprites];
    }
}
