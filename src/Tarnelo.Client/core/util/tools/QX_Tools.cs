using KvelFramework;

/// <summary>The game core's toolbox.</summary>
[LuaBound]
public static partial class QX_Tools
{
    /// <summary>A platform folder, '/' and the path; the empty text for a type that names no folder.</summary>
    public static string GetPlatformPath(QX_PlatformPathType type, string path = "") => type switch
    {
        QX_PlatformPathType.PPT_StreamingPath or QX_PlatformPathType.PPT_FileStreamingPath =>
            $"{Application.Folders.Shipped}/{path}",
        QX_PlatformPathType.PPT_PersistentDataPath => $"{Application.Folders.Persistent}/{path}",
        QX_PlatformPathType.PPT_TemporaryCachePath => $"{Application.Folders.TemporaryCache}/{path}",
        QX_PlatformPathType.PPT_DataPath => $"{Application.Folders.Installation}/{path}",
        _ => "",
    };

    /// <summary>The folder that this platform's bundles are built into, a separator and a name.</summary>
    public static string GetPlatformBuildPath(string char_, string name) =>
        QX_GameConfig.BuildBundlePath + QX_GameConfig.PlatformName + char_ + name;

    /// <summary>The part of a path after its last '/'.</summary>
    public static string GetName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The part of a path before its last separator.</summary>
    public static string GetDirectoryPath(string file)
    {
        file = Utility.WithSlashes(file);
        var slash = file.LastIndexOf('/');
        return slash >= 0 ? file[..slash] : throw new ArgumentException($"\"{file}\" names no folder.", nameof(file));
    }

    /// <summary>The part of a path after the last occurrence of a marker, or all of it; with '/' separators.</summary>
    public static string Substring(string path, string subString)
    {
        path = Utility.WithSlashes(path);
        var start = path.LastIndexOf(subString, StringComparison.Ordinal);
        return start >= 0 ? path[(start + subString.Length)..] : path;
    }

    /// <summary>
    /// The path by which a project file is loaded: what follows its assets, scripts or resources folder.
    /// </summary>
    public static string GetLoadPath(string path) =>
        Substring(Substring(Substring(path, "Assets/"), "Lua/"), QX_GameConfig.ResourcesStr);

    /// <summary>The text without its blanks.</summary>
    public static string Replace(string str) => str.Replace(" ", "");

    /// <inheritdoc cref="Utility.GetCRC32(byte[])"/>
    public static uint GetCRC32(byte[] bytes) => Utility.GetCRC32(bytes);

    /// <inheritdoc cref="Utility.GetCRC32(string)"/>
    [LuaHidden]
    public static uint GetCRC32(string text) => Utility.GetCRC32(text);

    /// <inheritdoc cref="Utility.RelativePathToHash"/>
    public static ulong RelativePathToHash(string relativePath) => Utility.RelativePathToHash(relativePath);

    /// <inheritdoc cref="Utility.ReadAllBytesVF"/>
    public static byte[]? ReadAllBytesVF(string relativePath) => Utility.ReadAllBytesVF(relativePath);

    /// <inheritdoc cref="Utility.ReadAllBytesVF"/>
    public static LuaBytes? ReadAllBytesForLuaVF(string relativePath) => Utility.ReadAllBytesForLuaVF(relativePath);

    /// <summary>
    /// Whether the lists are equally long and the second holds every item of the first, in any order.
    /// </summary>
    [LuaHidden]
    public static bool EqualList<T>(ICollection<T>? sourceCollection, ICollection<T>? targetCollection) =>
        sourceCollection is null || targetCollection is null
            ? sourceCollection == targetCollection
            : sourceCollection.Count == targetCollection.Count && sourceCollection.All(targetCollection.Contains);

    /// <summary>The array in pieces of that many bytes; the last may be shorter.</summary>
    public static byte[][] SplitAry(byte[] ary, int subSize) => [.. ary.Chunk(subSize)];

    /// <summary>A copy of the first <paramref name="endPos"/> bytes. The start position takes no part.</summary>
    public static byte[] Readbytes(byte[] bytes, int startPos, int endPos) => bytes[..endPos];

    /// <summary>A copy of a plain record that shares nothing changeable with it.</summary>
    public static object? DeepCopy(object? obj) => new DeepCopier().Copy(obj);
}
