using System.Text;
using Compress.UPK;

namespace Tarnelo.Client.Tests;

/// <summary>Packages and lists as a server has them. The packages come from the real 7z program.</summary>
internal static class TestPackage
{
    /// <summary>A 7z archive around the UPK archive "name.upk" of these files.</summary>
    public static byte[] Make(string name, params (string Path, string Text)[] files)
    {
        // Kept where every load context finds it, since the same few packages serve dozens of starts.
        var key = $"{nameof(TestPackage)}:{name}:{string.Concat(files)}";
        if (AppContext.GetData(key) is byte[] made)
            return [.. made];

        using var work = new TempFolder();
        foreach (var (path, text) in files)
            work.Write($"files/{path}", text);
        QX_UPKFolder.PackFolder(work["files/"], work[$"{name}.upk"], progress: null);
        var package = Compress(work, $"{name}.upk");
        AppContext.SetData(key, package);
        return [.. package];
    }

    public static byte[] Compress(TempFolder work, params string[] arguments)
    {
        SystemTool.Run(work.Path, "7z", ["a", "-t7z", "package.7z", .. arguments]);
        return File.ReadAllBytes(work["package.7z"]);
    }

    /// <summary>An "UpdateFile.xml" for these files. One named "m1-m2/x" belongs to the modules m1 and m2.</summary>
    public static string ResourceList(params (string Path, string Text)[] files) =>
        RecordJson.Write(new QX_JsonSerialization<string, QX_FileData>(files.ToDictionary(
            file => file.Path,
            file => new QX_FileData
            {
                hash = Md5(file.Text),
                length = Encoding.UTF8.GetByteCount(file.Text),
                moduleIds = [.. Path.GetDirectoryName(file.Path)!.Split('-')],
            })));

    public static string Md5(string text) => QX_Tools.GetMD5Hash(Encoding.UTF8.GetBytes(text));
}
