using System.Text;
using Compress.Info;
using KvelFramework;

namespace Compress.UPK;

/// <summary>
/// The ".upk" archive: a count, an index, and the files' bytes back to back. It has no compression and no checksum,
/// since it travels inside a 7z package. Progress is reported on the thread that does the work.
/// </summary>
public static partial class QX_UPKFolder
{
    private const int PieceSize = 1024;
    private const int EntryHeaderSize = 4 * sizeof(int);

    /// <summary>Unpacks an archive into a folder, skipping the entries whose path could lead out of it.</summary>
    /// <param name="inpath">When it is missing and its folder holds just one archive, that one is taken.</param>
    /// <exception cref="InvalidDataException">The archive is damaged or cut short. Nothing is written.</exception>
    public static void UnPackFolder(string inpath, string outpath, QX_ProgressDelegate? progress)
    {
        using var archive = File.OpenRead(Locate(inpath));
        var entries = ReadIndex(archive);
        var copier = new Copier(new CodeProgress(progress), entries);
        foreach (var entry in entries)
        {
            var climbs = Utility.WithSlashes(entry.path).Split('/').Contains("..");
            if (climbs || !SafePath.TryJoin(outpath, entry.path, out var target))
                continue;

            archive.Position = entry.startPos;
            SafeFile.Write(target, output => copier.Copy(archive, output, entry.size));
        }

        Log.Info("解包完成");
    }

    public static void UnPackFolder(QX_FileChangeInfo job) =>
        UnPackFolder(job.inpath, job.outpath, job.progressDelegate);

    /// <summary>Unpacks on a new thread, where a failure is logged.</summary>
    public static void UnPackFolderAsync(string inpath, string outpath, QX_ProgressDelegate? progress) =>
        StartWorker(() => UnPackFolder(inpath, outpath, progress));

    /// <summary>The archive that an unpacking of that path would read.</summary>
    internal static string Locate(string inpath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(inpath))!;
        if (File.Exists(inpath) || Directory.GetFiles(folder, "*" + QX_GameConfig.UpkSuffix) is not [var only])
            return inpath;

        Log.Error(only);
        return only;
    }

    private static void StartWorker(Action work) => new Thread(() => Guarded.Raise(work)) { Name = "UPK" }.Start();

    private static List<OneFileInfor> ReadIndex(FileStream archive)
    {
        var length = archive.Length;
        var reader = new BinaryReader(archive);
        Require(length >= sizeof(int), "it has no count");
        var count = reader.ReadInt32();
        Require(count >= 0 && count <= length / EntryHeaderSize, "its count is impossible");

        List<OneFileInfor> entries = [];
        while (entries.Count < count)
        {
            Require(length - archive.Position >= EntryHeaderSize, "its index is cut short");
            var (id, startPos, size) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pathLength = reader.ReadInt32();
            Require(pathLength >= 0 && pathLength <= length - archive.Position, "a path's length is impossible");
            Require(startPos >= 0 && size >= 0 && (long)startPos + size <= length, "a file lies outside it");
            entries.Add(new OneFileInfor(id, startPos, size, Encoding.UTF8.GetString(reader.ReadBytes(pathLength))));
        }

        var indexEnd = archive.Position;
        Require(entries.All(entry => entry.size == 0 || entry.startPos >= indexEnd), "a file lies in its index");
        Require(entries.DistinctBy(entry => entry.id).Count() == count, "it has an id twice");
        return entries;

        void Require(bool holds, string fault)
        {
            if (!holds)
                throw new InvalidDataException($"The archive {archive.Name} is damaged: {fault}.");
        }
    }

    /// <summary>Hands the progress of one packing or unpacking to its callback, if it has one.</summary>
    public sealed class CodeProgress(QX_ProgressDelegate? callback)
    {
        public QX_ProgressDelegate? m_QX_ProgressDelegate = callback;

        public void SetProgressPercent(long fileSize, long processSize) =>
            m_QX_ProgressDelegate?.Invoke(fileSize, processSize);

        /// <summary>Does nothing: the archive is not compressed, so the two sizes say nothing new.</summary>
        public void SetProgress(long inSize, long outSize) { }
    }

    /// <summary>One entry of the index.</summary>
    /// <param name="startPos">Where the file's bytes begin, counted from the start of the archive.</param>
    private sealed record OneFileInfor(int id, int startPos, int size, string path)
    {
        public int pathLength => Encoding.UTF8.GetByteCount(path);
    }

    /// <summary>Copies the files of one archive piece by piece, and reports each piece.</summary>
    private sealed class Copier(CodeProgress progress, List<OneFileInfor> entries)
    {
        private readonly byte[] _piece = new byte[PieceSize];
        private long _processed;

        public long Total { get; } = entries.Sum(entry => (long)entry.size);

        public void Copy(Stream input, Stream output, int size) =>
            input.CopyExactly(output, size, _piece, length => progress.SetProgressPercent(Total, _processed += length));
    }
}
