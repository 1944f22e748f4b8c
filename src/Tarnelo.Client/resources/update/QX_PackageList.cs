/// <summary>
/// A "pkgInfo.txt": the number of packages, the package version that they bring, a number that is not used, and a
/// line for each package with its name and its size.
/// </summary>
internal sealed class QX_PackageList
{
    private const int HeaderLines = 3;

    private readonly string[] _lines;

    /// <exception cref="InvalidDataException">The count or the version is not a number.</exception>
    public QX_PackageList(string text)
    {
        _lines = text.Split('\n', StringSplitOptions.TrimEntries);
        (Count, Version) = _lines is [var first, var second, ..] &&
            int.TryParse(first, out var count) && count >= 0 && int.TryParse(second, out var version)
                ? (count, version)
                : throw Malformed("it does not begin with a count and a version");
    }

    public int Count { get; }

    public int Version { get; }

    /// <summary>The list ends with its header, which is how a server says that the version needs no package.</summary>
    public bool IsBare => _lines.Length == HeaderLines;

    /// <summary>The file names alone, for which the sizes may be missing.</summary>
    /// <exception cref="InvalidDataException">There are fewer lines than packages.</exception>
    public IEnumerable<string> Names => PackageLines.Select(line => line.Split(' ')[0]);

    private string[] PackageLines => IsBare ? [] : _lines.Length - HeaderLines >= Count
        ? _lines[HeaderLines..(HeaderLines + Count)]
        : throw Malformed("it is cut short");

    public static string Format(int version, IReadOnlyDictionary<string, long> sizes) =>
        $"{sizes.Count}\n{version}\n0\n" + string.Concat(sizes.Select(package => $"{package.Key} {package.Value}\n"));

    /// <summary>The file names with their sizes in bytes.</summary>
    /// <exception cref="InvalidDataException">A line is missing or malformed.</exception>
    public (string Name, long Size)[] ReadPackages() => Array.ConvertAll(PackageLines, line =>
        line.Split(' ') is [var name, var size, ..] && long.TryParse(size, out var bytes) && bytes >= 0
            ? (name, bytes)
            : throw Malformed($"\"{line}\" is not a name and a size"));

    private static InvalidDataException Malformed(string fault) =>
        new($"{QX_GameConfig.PkgInfoName} is malformed: {fault}.");
}
