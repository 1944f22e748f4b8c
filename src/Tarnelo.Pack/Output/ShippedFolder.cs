using System.Text;
using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>Gathers the files of a pack in memory, and writes them when all of it has gone well.</summary>
internal sealed class ShippedFolder(string root)
{
    public const string ConfigName = "config.ini";

    private const string FileListName = "filelist.txt";
    private const string AppFileListName = "appfilelist.txt";
    private const string VersionKey = "EngineVersion";
    private const string Module = "others";

    private readonly SortedDictionary<string, byte[]> _listed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _unlisted = [];

    /// <summary>A file of the last pack; empty when there is none.</summary>
    public byte[] ReadExisting(string name) => File.Exists(PathOf(name)) ? File.ReadAllBytes(PathOf(name)) : [];

    /// <summary>Adds a file that the file lists name, and that updates can therefore replace.</summary>
    public void Add(string name, byte[] bytes)
    {
        if (name.ContainsAny('|', '\n'))
            throw new ContentException(name, "the file lists cannot hold a name with '|' or a line break");

        var isReserved = name is ConfigName or FileListName or AppFileListName or Resources.ArchiveFile;
        if (isReserved || !_listed.TryAdd(name, bytes))
            throw new ContentException(name, "two shipped files would have this name");
    }

    public void AddUnlisted(string name, byte[] bytes) => _unlisted[name] = bytes;

    /// <summary>Returns the names of the files that it wrote or removed.</summary>
    public List<string> Write(SimpleConfig config)
    {
        var list = MakeFileList(config);
        AddUnlisted(FileListName, Encoding.UTF8.GetBytes(list));
        AddUnlisted(AppFileListName, _unlisted[FileListName]);
        AddUnlisted(ConfigName, Encoding.UTF8.GetBytes(MakeConfig(config, list)));

        // Only what an earlier pack listed is removed: the folder may hold other things, or be the wrong one.
        var changed = new FileList(PathOf(FileListName)).GetFileListItemList()
            .Select(item => item.fileName)
            .Where(name => !_listed.ContainsKey(name))
            .Where(name => SafePath.TryJoin(root, name, out var path) && File.Exists(path))
            .ToList();
        changed.ForEach(name => File.Delete(PathOf(name)));

        foreach (var (name, bytes) in _listed.Concat(_unlisted))
        {
            if (File.Exists(PathOf(name)) && ReadExisting(name).SequenceEqual(bytes))
                continue;

            SafeFile.Write(PathOf(name), bytes);
            changed.Add(name);
        }
        return changed;
    }

    private string PathOf(string name) => SafePath.Join(root, name);

    private string MakeFileList(SimpleConfig config)
    {
        var version = config.GetValue("CurResVersion") ?? "1.0.1";
        return string.Concat(_listed.Select(file =>
            $"{file.Key}|{Utility.GetCRC32(file.Value)}|{version}|{file.Value.Length}|{Module}\n"));
    }

    /// <summary>
    /// The application extracts the shipped files again only when this version differs from the one that it kept, so
    /// the version ends in a hash of all that is extracted.
    /// </summary>
    private static string MakeConfig(SimpleConfig config, string fileList)
    {
        var keys = new List<string>();
        config.GetAllKeys(keys);
        var settings = string.Concat(keys.Where(key => key != VersionKey).Select(key => $"{key}={config[key]}\n"));
        var version = config.GetValue(VersionKey) ?? Application.Version;
        return $"[Game]\n{settings}{VersionKey}={version}+{ContentHash.Of(settings, fileList)[..12]}\n";
    }
}
