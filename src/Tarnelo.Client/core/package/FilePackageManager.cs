using System.Diagnostics.CodeAnalysis;

namespace KvelFramework;

/// <summary>The open packages. Of those that hold a file, the one added first wins. Main thread only.</summary>
[LuaBound]
public sealed class FilePackageManager
{
    private readonly List<FilePackage> _packageList = [];

    public static FilePackageManager Instance { get; } = new();

    public FilePackage AddPackage(string path, FileAccess access)
    {
        var package = new FilePackage(path, access);
        _packageList.Add(package);
        return package;
    }

    /// <summary>Closes and removes the first package with that path.</summary>
    public bool DelPackage(string path)
    {
        if (_packageList.Find(package => package.path == path) is not { } found)
            return false;

        found.Close();
        return _packageList.Remove(found);
    }

    public int GetPackageNum() => _packageList.Count;

    public FilePackage GetPackageByIndex(int index) => _packageList[index];

    public bool FindFile(
        ulong id, [NotNullWhen(true)] out FilePackage? package, [NotNullWhen(true)] out PackageFileIndex? entry)
    {
        foreach (var candidate in _packageList)
        {
            if (candidate.FindFileIndex(id) is { } found)
            {
                (package, entry) = (candidate, found);
                return true;
            }
        }

        (package, entry) = (null, null);
        return false;
    }

    public byte[]? ReadFile(ulong id) => FindFile(id, out var package, out var entry) ? package.ReadFile(entry) : null;

    /// <inheritdoc cref="FilePackage.Extract(PackageFileIndex, string)"/>
    public bool Extract(ulong id, string destPath) =>
        FindFile(id, out var package, out var entry) && package.Extract(entry, destPath);

    /// <summary>A stream over a packaged file, good for as long as its package stays open.</summary>
    public FilePackageReadStream? CreateFilePackageReadStream(ulong id) =>
        FindFile(id, out var package, out var entry)
            ? new FilePackageReadStream(package, entry.dataOffset, entry.dataLen)
            : null;

    /// <summary>Closes and removes every package.</summary>
    public void Close()
    {
        foreach (var package in _packageList)
            package.Close();
        _packageList.Clear();
    }
}
