namespace KvelFramework;

// The parts of a split download: "app.temp0", "app.temp1" and so on.
public static partial class Utility
{
    private const string PartPattern = "*.temp*";
    private const int PartBufferSize = 16 * 1024;

    /// <summary>The folder of the parts, appended to the data root as it is.</summary>
    public static string downloadChildDir = "/download/apks/";

    private static string PartFolder => GetRuntimePersistentDataPath() + downloadChildDir;

    public static void SafeDeleteSaveFileDir() => SafeDeleteAllTempFile(PartFolder);

    /// <summary>The bytes downloaded so far.</summary>
    public static long GetApkTempDownloadFileSize() => GetAllTempFileTotalSize(PartFolder);

    public static void SafeDeleteAllTempFile(string dir)
    {
        if (!Directory.Exists(dir))
        {
            LogError($"Delte Dir Not Exists! dir = {dir}");
            return;
        }

        foreach (var part in Directory.GetFiles(dir, PartPattern))
        {
            File.Delete(part);
            Log($"Delete File Sucess: {part}");
        }
    }

    public static long GetAllTempFileTotalSize(string dir)
    {
        if (Directory.Exists(dir))
            return new DirectoryInfo(dir).EnumerateFiles(PartPattern).Sum(part => part.Length);

        LogError($"GetAllTempFileTotalSize: Dir Not Exists! dir = {dir}");
        return 0;
    }

    /// <summary>Joins the parts into one file beside them. The parts stay.</summary>
    /// <returns>False, with an error logged and no file written, when a part is missing or cannot be read.</returns>
    public static bool CombineDownloadDirFile(string newFileName)
    {
        var folder = PartFolder;
        var parts = Directory.Exists(folder) ? Directory.GetFiles(folder, PartPattern) : [];
        if (parts.Length == 0)
        {
            LogError($"CombineDownloadDirFile Error! files.Length = {parts.Length}, dirPath = {folder}");
            return false;
        }

        var stem = folder + Path.GetFileNameWithoutExtension(parts[0]);
        try
        {
            SafeFile.Write(SafePath.Join(folder, newFileName), output =>
            {
                for (var index = 0; index < parts.Length; index++)
                {
                    using var part = File.OpenRead($"{stem}.temp{index}");
                    part.CopyTo(output, PartBufferSize);
                }
            });
            return true;
        }
        catch (Exception error)
        {
            LogError($"CombineDownloadDirFile Exception:{error.Message}");
            return false;
        }
    }
}
