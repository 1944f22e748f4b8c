using System.Text;

namespace Tarnelo.Pack;

/// <summary>
/// The files of a content folder, by their paths inside it. Hidden files and editors' backups are not there.
/// </summary>
internal sealed class ContentFolder
{
    private readonly string _root;
    private readonly SortedSet<string> _paths;

    public ContentFolder(string root)
    {
        _root = Path.GetFullPath(root);
        var paths = Directory.EnumerateFiles(_root, "*", new EnumerationOptions { RecurseSubdirectories = true })
            .Select(path => Path.GetRelativePath(_root, path).Replace('\\', '/'))
            .Where(path => !path.EndsWith('~'));
        _paths = new(paths, StringComparer.Ordinal);
    }

    public static string FolderOf(string path) => path[..(path.LastIndexOf('/') + 1)];

    /// <summary>
    /// The path that a reference means: from the referring file when it starts with a dot, else from the top.
    /// </summary>
    public static string Resolve(string reference, string referringFile)
    {
        var path = reference.StartsWith('.') ? FolderOf(referringFile) + reference : reference;
        var steps = new List<string>();
        foreach (var step in path.Split('/').Where(step => step is not ("" or ".")))
        {
            if (step == ".." && steps is [.., not ".."])
                steps.RemoveAt(steps.Count - 1);
            else
                steps.Add(step);
        }
        return string.Join('/', steps);
    }

    public bool Has(string path) => _paths.Contains(path);

    /// <summary>
    /// Everything below a folder, which is given with its last slash, in the same order on every machine.
    /// </summary>
    public IEnumerable<string> Files(string folder) =>
        _paths.Where(path => path.StartsWith(folder, StringComparison.Ordinal));

    public IEnumerable<string> Images(string atlas) =>
        Files(atlas + "/").Where(path => FileKinds.Of(path) == EntryKind.Image);

    public string FullPath(string path) => Path.Join(_root, path);

    public byte[] Read(string path) => File.ReadAllBytes(FullPath(path));

    public string ReadText(string path) => File.ReadAllText(FullPath(path), Encoding.UTF8);

    public ContentNode ReadJson(string path) => ContentNode.Parse(Read(path), path);
}
