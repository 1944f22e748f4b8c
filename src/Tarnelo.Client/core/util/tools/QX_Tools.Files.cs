using KvelFramework;

// Files and folders. Whatever writes a file keeps the old one until the new one is whole.
public static partial class QX_Tools
{
    public static void CreateDirectory(string dir) => Directory.CreateDirectory(dir);

    public static void DeleteFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Deletes the application packages that have been downloaded.</summary>
    public static void DeleteAllApk()
    {
        foreach (var file in Directory.GetFiles(QX_GameConfig.PersistentPath, "*.apk"))
            File.Delete(file);
    }

    public static byte[] FileToBytes(string path) => File.ReadAllBytes(path);

    /// <summary>The content of a file, which is created empty when it is missing.</summary>
    public static byte[] ReadFile(string fileName)
    {
        CreateEmptyIfMissing(fileName);
        return File.ReadAllBytes(fileName);
    }

    /// <summary>The lines of a file.</summary>
    public static string[] Read(string path) => File.ReadAllLines(path);

    /// <summary>The bytes of a protocol description among the built-in resources.</summary>
    public static LuaBytes LoadProtoBufFile(string fileName)
    {
        var path = "Proto/pb/" + fileName;
        return Resources.Load<TextAsset>(path) is { } description
            ? new LuaBytes(description.Bytes)
            : throw new FileNotFoundException($"There is no built-in resource {path}.");
    }

    /// <summary>Replaces a file in a folder that exists.</summary>
    public static void CopyByteToFile(byte[] buffer, string path) => SafeFile.Write(InExistingFolder(path), buffer);

    /// <summary>
    /// Replaces a file in a folder that exists, writing at most <paramref name="eachBuff"/> bytes at a time.
    /// </summary>
    public static void CopyFileFromBytes(byte[] bytes, string file, int eachBuff)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(eachBuff);
        SafeFile.Write(InExistingFolder(file), output =>
        {
            for (var left = bytes.Length; left > 0; left -= eachBuff)
                output.Write(bytes, bytes.Length - left, Math.Min(left, eachBuff));
        });
    }

    /// <summary>Replaces a file in a folder that exists, and reports whether that worked.</summary>
    public static bool WriteFile(byte[] array, string fileName)
    {
        try
        {
            CopyByteToFile(array, fileName);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Replaces a file in a folder that exists with a text in UTF-8.</summary>
    public static void WriteJson(string path, string text) => SafeFile.Write(InExistingFolder(path), text);

    /// <summary>Copies a file, when it exists, over another.</summary>
    public static void FileCopy(string sourceFile, string desFile)
    {
        if (File.Exists(sourceFile))
            SafeFile.Copy(sourceFile, InExistingFolder(desFile));
    }

    /// <summary>Copies one file, whatever the names suggest, and logs where to.</summary>
    public static void CombineMultipleFilesIntoSingleFile(string inputDirectoryPath, string outputFilePath)
    {
        Log.Error(outputFilePath);
        SafeFile.Copy(inputDirectoryPath, InExistingFolder(outputFilePath));
    }

    /// <summary>Copies what a folder holds into another, over the files that are there.</summary>
    public static void CopyFolder(string sources, string dest) => Mirror(sources, dest, SafeFile.Copy);

    /// <summary>Moves a folder's files into another, where none of them may exist. The emptied folders stay.</summary>
    public static void MoveFolder(string sources, string dest) => Mirror(sources, dest, File.Move);

    /// <summary>Puts a folder in the place of another, which is deleted only once the move has worked.</summary>
    public static void DirectoryMoveTo(string source, string des)
    {
        if (!Directory.Exists(source) || Path.GetRelativePath(source, des) == ".")
            return;
        if (!Directory.Exists(des))
        {
            Directory.Move(source, des);
            return;
        }

        var replaced = $"{Path.TrimEndingDirectorySeparator(des)}.{Utility.CreateGUID()}";
        Directory.Move(des, replaced);
        try
        {
            Directory.Move(source, des);
        }
        catch
        {
            Directory.Move(replaced, des);
            throw;
        }

        Directory.Delete(replaced, recursive: true);
    }

    /// <summary>Deletes a folder, when it exists, with everything in it. A failure is only logged.</summary>
    public static void DelectDirectory(string srcPath)
    {
        try
        {
            if (Directory.Exists(srcPath))
                Directory.Delete(srcPath, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
        }
    }

    /// <summary>The files that match in each of the folders, with '/' separators and without ".meta" files.</summary>
    public static string[] SearchFiles(string[] paths, string searchPattern, SearchOption option) =>
    [
        .. paths
            .SelectMany(folder => Directory.EnumerateFiles(folder, searchPattern, option))
            .Where(file => !file.EndsWith(".meta", StringComparison.OrdinalIgnoreCase))
            .Select(Utility.WithSlashes),
    ];

    /// <summary>The MD5 of each file that <see cref="SearchFiles"/> finds, by the name it is loaded under.</summary>
    /// <exception cref="ArgumentException">Two files have the same name.</exception>
    public static Dictionary<string, string> GetPathsHash(
        string[] sourceDirs, string searchPattern, SearchOption option)
    {
        foreach (var missing in sourceDirs.Where(folder => !Directory.Exists(folder)))
            Log.Error($"{missing} not exists.");
        return SearchFiles([.. sourceDirs.Where(Directory.Exists)], searchPattern, option)
            .ToDictionary(ShortName, GetMD5Hash);
    }

    internal static void CreateEmptyIfMissing(string path)
    {
        if (!File.Exists(path))
            File.Create(path).Dispose();
    }

    private static string ShortName(string file)
    {
        if (file.Contains("/Lua/"))
            return Substring(file, "/Lua/");
        return file.Contains(QX_GameConfig.ResourcesStr)
            ? Substring(file, QX_GameConfig.ResourcesStr)
            : file.Replace(QX_GameConfig.DataPath, "");
    }

    private static string InExistingFolder(string file) =>
        Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(file)))
            ? file
            : throw new DirectoryNotFoundException($"The folder of '{file}' does not exist.");

    private static void Mirror(string source, string dest, Action<string, string> transferFile)
    {
        // Listed up front, so a destination inside the source is not walked into as it grows.
        foreach (var entry in new DirectoryInfo(source).GetFileSystemInfos("*", SearchOption.AllDirectories))
        {
            var target = Path.Join(dest, Path.GetRelativePath(source, entry.FullName));
            if (entry is DirectoryInfo)
                Directory.CreateDirectory(target);
            else
                transferFile(entry.FullName, target);
        }
    }
}
