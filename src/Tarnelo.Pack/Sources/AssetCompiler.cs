/*
 * Turns each source into a PackJob: a hash, and a function that gives the packed bytes with an
 * optional sheet layout. Compile chooses the route by the entry's kind. Documents are walked so
 * that the linker can check and rewrite their references, which also fills the linker's list of
 * dependencies. Its cycles and dependencies are therefore complete only once every source has been
 * compiled.
 */
using System.Text;

namespace Tarnelo.Pack;

/// <summary>
/// Checks each source and says how to pack it. Only pictures are slow enough to be put off until needed.
/// </summary>
internal sealed class AssetCompiler(ContentFolder content, Linker linker)
{
    /// <summary>
    /// A ".proto" file has the kind Text, so its extension is tested before the last case, which
    /// packs bytes unchanged. Each template or scene gets its own expander, because a failed read
    /// leaves its path on the expander's trail.
    /// </summary>
    public PackJob Compile(AssetSource source) => source.Entry.Kind switch
    {
        EntryKind.Template => Document(source, new TemplateExpander(content).ReadTemplate(source.Path)),
        EntryKind.Scene => Document(source, new TemplateExpander(content).ReadScene(source.Path)),
        EntryKind.Data => Document(source, content.ReadJson(source.Path)),
        EntryKind.Image or EntryKind.Atlas => Sheet(source),
        EntryKind.Shader => Ready(source, Encoding.UTF8.GetBytes(ShaderCompiler.Expand(content, source.Path))),
        EntryKind.Audio => Ready(source, ReadSound(source.Path)),
        _ when FileKinds.Extension(source.Path) == ProtoCompiler.Extension =>
            Ready(source, ProtoCompiler.Compile(content, source.Path)),
        _ => Ready(source, content.Read(source.Path)),
    };

    private static PackJob Ready(AssetSource source, byte[] bytes) =>
        new(source, ContentHash.Of(bytes), () => (bytes, null));

    /// <summary>
    /// The check has to come before ToJson: the linker changes the nodes in place, and the packed
    /// text must hold the new addresses.
    /// </summary>
    private PackJob Document(AssetSource source, ContentNode document)
    {
        new ContentReader((node, type) => linker.Link(source, node, type)).Check(document, source.Entry);
        return Ready(source, document.ToJson());
    }

    /// <summary>
    /// Decodes only to find out whether the sound is valid; the bytes that are returned are those
    /// of the file.
    /// </summary>
    private byte[] ReadSound(string path)
    {
        var bytes = content.Read(path);
        try
        {
            WaveData.Decode(bytes);
            return bytes;
        }
        catch (InvalidDataException error)
        {
            throw new ContentException(path, error.Message);
        }
    }

    private PackJob Sheet(AssetSource source)
    {
        var isAtlas = source.Entry.Kind == EntryKind.Atlas;
        List<Picture> pictures =
        [
            .. (isAtlas ? content.Images(source.Path) : [source.Path])
                .Select(path => new Picture(path, content.Read(path), ImageSettings.Of(content, path))),
        ];
        // Only an atlas can get here with no pictures, since a single image always lists itself.
        if (pictures.Count == 0)
            throw new ContentException(source.Path, "an atlas is a folder with images in it");
        if (pictures.GroupBy(picture => picture.Name).FirstOrDefault(named => named.Count() > 1) is { } twins)
            throw new ContentException(source.Path, $"two images are called \"{twins.Key}\"");

        var settings = isAtlas ? ImageSettings.Of(content, source.Path + "/*") : pictures[0].Settings;
        // Hashes what goes into the sheet, not the PNG, so the hash is known without drawing
        // anything. The pictures come in ordinal order of their paths, which keeps it the same on
        // every machine.
        var hash = ContentHash.Of(pictures.Select(picture => picture.Fingerprint).Append($"{isAtlas} {settings}"));
        return new PackJob(source, hash, () =>
        {
            var (pixels, sprites) = isAtlas ? AtlasBuilder.Build(source.Path, pictures) : pictures[0].RenderAlone();
            return (pixels.EncodePng(), new SheetLayout(settings.Filter, settings.Wrap, settings.Mipmaps, sprites));
        });
    }
}
