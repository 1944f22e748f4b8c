namespace KvelFramework;

/// <summary>One line of a <see cref="FileList"/>.</summary>
[LuaBound]
public sealed class FileListItem
{
    /// <summary>The file's relative path, and the key of the entry.</summary>
    public string fileName = "";

    /// <summary>Kept and compared as text.</summary>
    public string crc32 = "";

    public string version = "";

    /// <summary>Bytes.</summary>
    public long size;

    public string moduleName = "";
}
