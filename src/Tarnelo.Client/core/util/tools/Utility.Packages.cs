namespace KvelFramework;

// The ids and checksums of packaged files, and reads that fall back on the open packages.
public static partial class Utility
{
    private static readonly char[] charsToTrim = [' ', '/'];

    /// <summary>CRC-32/MPEG-2.</summary>
    public static uint GetCRC32(byte[] bytes) => Crc32Mpeg2.Of(bytes);

    /// <summary>CRC-32/MPEG-2 of a Latin-1 text. A script's string is bytes, and takes the other form.</summary>
    [LuaHidden]
    public static uint GetCRC32(string text) => Crc32Mpeg2.Of(text);

    /// <summary>The id of a packaged file: the same whatever the path's case, separators or outer slashes.</summary>
    public static ulong RelativePathToHash(string relativePath) =>
        Crc32Mpeg2.Of(WithSlashes(relativePath).Trim(charsToTrim).ToLowerInvariant());

    /// <summary>The id of what is left of the path without every occurrence of the root.</summary>
    public static ulong FullPathToHash(string fullPath, string root) =>
        RelativePathToHash(root.Length == 0 ? fullPath : fullPath.Replace(root, ""));

    /// <inheritdoc cref="ReadAllBytesVF"/>
    public static LuaBytes? ReadAllBytesForLuaVF(string relativePath) =>
        ReadAllBytesVF(relativePath) is { } bytes ? new LuaBytes(bytes) : null;

    /// <summary>Reads a file from the data root or, failing that, from the packages.</summary>
    public static byte[]? ReadAllBytesVF(string relativePath)
    {
        var path = InDataRoot(relativePath);
        return File.Exists(path)
            ? File.ReadAllBytes(path)
            : FilePackageManager.Instance.ReadFile(RelativePathToHash(relativePath));
    }

    /// <summary>Reads a script from the search folders or, failing that, from "lua/" in the packages.</summary>
    public static byte[]? ReadFromFilePackage(string relativePath) =>
        LuaFileUtils.Instance.FindFile(relativePath) is { } path && File.Exists(path)
            ? File.ReadAllBytes(path)
            : FilePackageManager.Instance.ReadFile(
                RelativePathToHash($"lua/{LuaFileUtils.WithExtension(relativePath)}"));
}
