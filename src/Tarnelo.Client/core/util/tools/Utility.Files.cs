namespace KvelFramework;

// Files and folders. Whatever writes a file keeps the old one until the new one is whole.
public static partial class Utility
{
    public static bool FileExists(string path) => File.Exists(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public static string CombinePath(string path1, string path2) => Path.Combine(path1, path2);

    /// <summary>The text of a file, or the empty text when there is no such file.</summary>
    public static string ReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    public static void WriteAllText(string path, string text) => SafeFile.Write(path, text);

    public static void ForceWriteAllBytes(string destFile, byte[] bytes) => SafeFile.Write(destFile, bytes);

    public static void ForceCopyFile(string srcFile, string destFile) => SafeFile.Copy(srcFile, destFile);

    /// <summary>Deletes the file at a path, or creates the folders that lead to it when there is none.</summary>
    public static void MakeSureCanSaveToPath(string filePath)
    {
        if (File.Exists(filePath))
            File.Delete(filePath);
        else if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Keeps a file out of the system's backups where it makes any, which no supported platform does.
    /// </summary>
    public static void SetNoBackupFlag(string path) { }

    /// <summary>Copies the files that match a wildcard pattern, at any depth, to the same relative paths.</summary>
    public static void CopyDirectory(string srcDir, string destDir, string searchPattern = "*")
    {
        srcDir = WithSlashes(srcDir);
        foreach (var file in Directory.GetFiles(srcDir, searchPattern, SearchOption.AllDirectories))
            ForceCopyFile(file, Path.Combine(destDir, Path.GetRelativePath(srcDir, file)));
    }

    /// <summary>Deletes a folder with everything in it. What a link in it points to is left alone.</summary>
    /// <param name="recursive">False goes file by file, which also removes read-only files.</param>
    public static void DeleteDirectory(string dirPath, bool recursive = true)
    {
        var folder = new DirectoryInfo(dirPath);
        if (!recursive && folder.LinkTarget is null)
        {
            foreach (var file in folder.GetFiles())
                DeleteEvenIfReadOnly(file);
            foreach (var child in folder.GetDirectories())
                DeleteDirectory(child.FullName, recursive: false);
        }

        folder.Delete(recursive);
    }

    /// <returns>False, with an error logged, when it fails; true also when there is nothing to delete.</returns>
    public static bool SafeDeleteDir(string? folderPath, bool recursive = true) =>
        !Directory.Exists(folderPath)
        || Attempt(() => DeleteDirectory(folderPath, recursive), $"SafeDeleteDir failed! path = {folderPath}");

    /// <inheritdoc cref="SafeDeleteDir"/>
    public static bool SafeDeleteFile(string? filePath) =>
        !File.Exists(filePath)
        || Attempt(() => DeleteEvenIfReadOnly(new FileInfo(filePath)), $"SafeDeleteFile failed! path = {filePath}");

    /// <returns>False, with an error logged, when it fails, as it does when the destination exists.</returns>
    public static bool SafeMoveFile(string? srcFileName, string dstFileName) =>
        !File.Exists(srcFileName)
        || Attempt(
            () => MakeWritable(new FileInfo(srcFileName)).MoveTo(dstFileName),
            $"SafeMoveFile failed! srcfile = {srcFileName} dstfile = {dstFileName}");

    private static void DeleteEvenIfReadOnly(FileInfo file) => MakeWritable(file).Delete();

    private static FileInfo MakeWritable(FileInfo file)
    {
        if (file is { LinkTarget: null, IsReadOnly: true })
            file.Attributes = FileAttributes.Normal;
        return file;
    }

    private static bool Attempt(Action action, string failure)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
        {
            LogError($"{failure} with err: {error.Message}");
            return false;
        }
    }
}
