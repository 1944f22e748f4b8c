using System.IO.Compression;
using SharpCompress.Crypto;

namespace KvelFramework;

/// <summary>One archive of an <see cref="UnzipManager"/>. Entries that lead out of the folder are skipped.</summary>
public sealed class UnzipRequest(string id, string zipPath, string destDir) : PolledRequest(id)
{
    private const int BufferSize = 2 * 1024 * 1024;

    private Thread? _unzipThread;
    private volatile bool _stopped;

    public string zipPath { get; } = zipPath;

    public string destDir { get; } = destDir;

    /// <summary>The bytes written so far.</summary>
    public long unzippedSize { get; private set; }

    public bool stopped => _stopped;

    /// <summary>Waits for the worker to end after its current read. The entry it was reading is not written.</summary>
    public override void Stop()
    {
        _stopped = true;
        _unzipThread?.Join();
    }

    internal void Start()
    {
        _unzipThread = new Thread(Work) { IsBackground = true, Name = "Unzip" };
        _unzipThread.Start();
    }

    private void Work()
    {
        try
        {
            Unzip();
            Finish(hasFailed: false);
        }
        catch (Exception failure)
        {
            Log.Info(failure.ToString());
            Finish(hasFailed: true);
        }
    }

    private void Unzip()
    {
        using var file = File.OpenRead(zipPath);
        using var archive = new ZipArchive(file);
        var buffer = new byte[BufferSize];
        foreach (var entry in archive.Entries.TakeWhile(_ => !stopped))
        {
            var name = Utility.WithSlashes(entry.FullName);
            if (name.EndsWith('/') || !SafePath.TryJoin(destDir, name, out var path))
                continue;

            // Beside the file it replaces, which stays until the entry has been read whole and found sound.
            using var input = entry.Open();
            using var output = new FileReplacement(path);
            var summed = new Crc32Stream(output.Stream);
            while (!stopped && input.ReadAtLeast(buffer, BufferSize, throwOnEndOfStream: false) is > 0 and var count)
            {
                summed.Write(buffer, 0, count);
                unzippedSize += count;
                progress = (float)file.Position / file.Length;
                Log.Info($"unzippedSize = {unzippedSize},  fs len = {file.Length}, " +
                    $"file = {name}, position = {file.Position}");
            }

            if (stopped)
                break;
            Utility.CheckEntrySum(name, summed.Crc, entry.Crc32);
            output.Commit();
        }
    }
}
