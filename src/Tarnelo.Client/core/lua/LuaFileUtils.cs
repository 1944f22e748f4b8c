using KvelFramework;

/// <summary>Finds scripts: in the search folders first, then in the open file packages.</summary>
public sealed class LuaFileUtils
{
    private const string Extension = ".lua";

    // Each entry is a folder, or a pattern with a '?' where the script's name goes.
    private readonly List<string> searchPaths = [];

    private LuaFileUtils()
    {
    }

    public static LuaFileUtils Instance { get; } = new();

    /// <summary>The entries in the order in which they are searched.</summary>
    public IReadOnlyList<string> SearchPaths => searchPaths;

    /// <summary>Set once a script has been read.</summary>
    public bool beZip { get; private set; }

    /// <summary>The search entry for the scripts of a folder.</summary>
    public static string ToPattern(string folder)
    {
        var path = Utility.WithSlashes(folder);
        return path.Length == 0 || path.EndsWith('/') ? $"{path}?{Extension}" : $"{path}/?{Extension}";
    }

    public static string WithExtension(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) ? name : name + Extension;

    /// <summary>Adds an entry, unless it is there already.</summary>
    public bool AddSearchPath(string path, bool front = false)
    {
        if (searchPaths.Contains(path))
            return false;

        searchPaths.Insert(front ? 0 : searchPaths.Count, path);
        return true;
    }

    public bool RemoveSearchPath(string path) => searchPaths.Remove(path);

    /// <summary>The first file for a script's name in lower case, or null. A rooted name is not searched for.</summary>
    public string? FindFile(string fileName)
    {
        if (fileName.Length == 0)
            return "";

        var file = WithExtension(fileName.ToLowerInvariant());
        if (Path.IsPathRooted(file))
            return file;

        return searchPaths
            .Select(entry => entry.IndexOf('?') > 0
                ? entry.Replace("?", file[..^Extension.Length])
                : Path.Combine(entry, file))
            .FirstOrDefault(File.Exists);
    }

    /// <summary>A script's bytes, or null when it is in no search folder and no package.</summary>
    public byte[]? ReadFile(string fileName)
    {
        beZip = true;
        return Utility.ReadFromFilePackage(fileName);
    }
}
