/*
 * Lists the assets of four top folders and decides the archive, file and name of each. The
 * constructor does all the work: it runs Add for one path at a time, gathering mistakes so that a
 * bad file does not hide those after it. Add fills three indexes, by path, by name and by declared
 * shader name. The linker then finds the targets of references through them.
 */
using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>
/// Every asset of a content folder, with the archive that it goes into and the name that it gets there.
/// </summary>
internal sealed class Catalog
{
    private const string BundlesFolder = "bundles/";
    private const string ShadersFolder = "shaders/";

    private readonly ContentFolder _content;
    /// <summary>
    /// Keeps the order of insertion, so Sources follows the order of the top folders and, inside
    /// each, the ordinal order of paths.
    /// </summary>
    private readonly OrderedDictionary<string, AssetSource> _byPath = [];
    private readonly Dictionary<string, AssetSource> _shaders = [];
    /// <summary>
    /// Names clash only within one archive, kind and data type, and without regard to case:
    /// "Icon.png" and "icon.png" clash in a bundle, "icon.png" and "icon.txt" do not.
    /// </summary>
    private readonly Dictionary<(string Archive, string Name, EntryKind, string?), AssetSource> _byName = [];

    public Catalog(ContentFolder content, Mistakes mistakes)
    {
        _content = content;
        string[] folders = [ShadersFolder, Scenes.Folder, Resources.Folder, BundlesFolder];
        // Files inside an atlas become the atlas itself: "bundles/ui.atlas/a.png" and
        // "bundles/ui.atlas/b.png" both give "bundles/ui.atlas", and Distinct keeps one.
        foreach (var path in folders.SelectMany(content.Files).Select(path => AtlasOf(path) ?? path).Distinct())
        {
            if (FileKinds.Of(path) is { } kind)
                mistakes.Gather(() => Add(path, kind));
        }
    }

    public IEnumerable<AssetSource> Sources => _byPath.Values;

    /// <summary>The atlas folder that a file lies in, or null.</summary>
    public static string? AtlasOf(string path) =>
        path.IndexOf(FileKinds.AtlasExtension + "/", StringComparison.Ordinal) is >= 0 and var at
            ? path[..(at + FileKinds.AtlasExtension.Length)]
            : null;

    public AssetSource? Find(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>
    /// Folders inside the atlas do not count: "ui.atlas/small/ok.png" is the sprite "ok".
    /// </summary>
    public IEnumerable<string> SpritesOf(AssetSource atlas) =>
        _content.Images(atlas.Path).Select(path => Path.GetFileNameWithoutExtension(path));

    /// <summary>The shader that declares a name.</summary>
    public AssetSource? FindShader(string name) => _shaders.GetValueOrDefault(name);

    private static string WithoutExtension(string path) => Path.ChangeExtension(path, null);

    /// <summary>
    /// A folder with an extension is a bundle, and the extension its variant. Any other file is a bundle by itself.
    /// </summary>
    private static (string Bundle, string File) PlaceInBundle(string path)
    {
        var steps = path.Split('/');
        // The last step is left out, so the dot of a file or an atlas does not make a bundle.
        // "ui/Menu.en/icons/a.png" finds step 1, so inside is 2, the bundle "ui/menu.en" and the
        // file "icons/a.png". With no dotted folder, -1 + 1 gives 0.
        var inside = Array.FindIndex(steps[..^1], step => step.Contains('.')) + 1;
        return inside == 0
            ? ($"{WithoutExtension(path)}.{AppConst.DefaultAssetBundleExt}".ToLowerInvariant(), steps[^1])
            : (string.Join('/', steps[..inside]).ToLowerInvariant(), string.Join('/', steps[inside..]));
    }

    private void Add(string path, EntryKind kind)
    {
        if (path.ContainsAny(AssetAddress.Separator, '@'))
            throw new ContentException(path, $"a name cannot hold '{AssetAddress.Separator}' or '@'");

        var isInBundle = path.StartsWith(BundlesFolder);
        if (kind == EntryKind.Scene && !isInBundle && !path.StartsWith(Scenes.Folder))
            throw new ContentException(path, $"a scene belongs in {Scenes.Folder} or {BundlesFolder}");

        var (archive, file) = isInBundle ? PlaceInBundle(path[BundlesFolder.Length..]) : ("", path);
        var shaderName = kind == EntryKind.Shader ? ShaderCompiler.NameOf(_content, path) : null;
        // Bundled assets and scenes go by their bare file name, so equal names in two folders of a
        // bundle clash. Resources go by their path without extension, even shaders; a shader
        // elsewhere outside the bundles goes by its declared name.
        var name = isInBundle || kind == EntryKind.Scene ? Path.GetFileNameWithoutExtension(path)
            : path.StartsWith(Resources.Folder) ? WithoutExtension(path[Resources.Folder.Length..])
            : shaderName ?? path;
        var dataType = kind == EntryKind.Data ? DataTypeOf(path).FullName : null;
        var entry = new ArchiveEntry(file, name, kind) { DataType = dataType };

        var source = new AssetSource(path, archive, entry);
        var key = (archive, name.ToLowerInvariant(), kind, entry.DataType);
        if (!_byName.TryAdd(key, source))
            throw new ContentException(path, $"{_byName[key]} is also called \"{name}\"");
        if (shaderName is not null)
            AddShader(shaderName, source);
        // Comes last, so that Sources and Find give only what passed every check.
        _byPath[path] = source;
    }

    /// <summary>Only the variants of one bundle may declare the same shader.</summary>
    private void AddShader(string name, AssetSource source)
    {
        // Equal addresses mean the same file in the same bundle, whatever the variant. The first
        // variant stays in the index and answers FindShader.
        if (!_shaders.TryAdd(name, source) && _shaders[name].Address != source.Address)
            throw new ContentException(source.Path, $"{_shaders[name]} already declares the shader \"{name}\"");
    }

    private Type DataTypeOf(string path) => DataAssetTypes.Of(_content.ReadJson(path), FileKinds.DataTypeOf(path));
}
