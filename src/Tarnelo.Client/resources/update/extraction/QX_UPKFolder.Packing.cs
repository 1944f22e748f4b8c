using System.Text;
using Compress.Info;
using KvelFramework;

namespace Compress.UPK;

// Making archives, for the build side.
public static partial class QX_UPKFolder
{
    /// <summary>Packs every file under a folder but the ".meta" ones.</summary>
    /// <param name="inpath">Without a trailing '/', the paths in the archive begin with the folder's own name.</param>
    public static void PackFolder(string inpath, string outpath, QX_ProgressDelegate? progress) =>
        PackFolder(fileList: null, inpath, outpath, progress);

    /// <summary>Packs the listed files, or the whole folder when there are none.</summary>
    /// <exception cref="OverflowException">The archive would outgrow its 32-bit offsets.</exception>
    public static void PackFolder(string[]? fileList, string inpath, string outpath, QX_ProgressDelegate? progress)
    {
        if (fileList is not { Length: > 0 })
        {
            Log.Info($"遍历文件夹 {inpath}");
            fileList = [.. Directory.GetFiles(inpath, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
        }

        var files = Array.FindAll(fileList, file => Path.GetExtension(file) != ".meta");
        var entries = LayOut(files, Path.GetDirectoryName(Path.GetFullPath(Utility.WithSlashes(inpath)))!);
        var copier = new Copier(new CodeProgress(progress), entries);
        Log.Info($"文件数量 : {entries.Count}");
        Log.Info($"文件总大小 : {copier.Total}");

        SafeFile.Write(outpath, archive =>
        {
            WriteIndex(new BinaryWriter(archive), entries);
            foreach (var entry in entries)
            {
                using var input = File.OpenRead(files[entry.id]);
                copier.Copy(input, archive, entry.size);
            }
        });
        Log.Info("打包完成");
    }

    public static void PackFolder(QX_FileChangeInfo job) =>
        PackFolder(job.fileList, job.inpath, job.outpath, job.progressDelegate);

    /// <summary>Packs on a new thread, where a failure is logged.</summary>
    public static void PackFolderAsync(string inpath, string outpath, QX_ProgressDelegate? progress) =>
        StartWorker(() => PackFolder(inpath, outpath, progress));

    private static List<OneFileInfor> LayOut(string[] files, string root)
    {
        List<OneFileInfor> entries = [];
        foreach (var (id, file) in files.Index())
        {
            var path = Utility.WithSlashes(Path.GetRelativePath(root, file));
            var size = checked((int)new FileInfo(file).Length);
            entries.Add(new OneFileInfor(id, startPos: 0, size, path));
            Log.Info($"{id} : {path} 文件大小: {size}");
        }

        var position = sizeof(int) + entries.Sum(entry => EntryHeaderSize + entry.pathLength);
        for (var id = 0; id < entries.Count; id++)
        {
            entries[id] = entries[id] with { startPos = position };
            position = checked(position + entries[id].size);
        }

        return entries;
    }

    private static void WriteIndex(BinaryWriter writer, List<OneFileInfor> entries)
    {
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            writer.Write(entry.id);
            writer.Write(entry.startPos);
            writer.Write(entry.size);
            writer.Write(entry.pathLength);
            writer.Write(Encoding.UTF8.GetBytes(entry.path));
        }
    }
}
