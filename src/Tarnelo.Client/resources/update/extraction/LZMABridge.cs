using KvelFramework;
using SharpCompress.Archives.SevenZip;
using SharpCompress.Crypto;

/// <summary>Unpacks 7z archives, on the calling thread.</summary>
public static class LZMABridge
{
    private const int PieceSize = 256 * 1024;

    /// <summary>Progress is counted in steps, since the bytes of an archive need not fit 32 bits.</summary>
    private const int ProgressSteps = 1000;

    /// <summary>Hears how many of so many steps are done.</summary>
    public delegate void ProgressCallbackDelegate(int cur, int total);

    /// <returns>
    /// 0 on success. Otherwise the reason has been logged: the archive is missing or damaged, an entry leads out of
    /// the folder, or a file cannot be written.
    /// </returns>
    public static int lzmaExtract(string srcPath, string dstPath, ProgressCallbackDelegate? progress)
    {
        try
        {
            extract7z(srcPath, dstPath, progress);
            return 0;
        }
        catch (Exception error)
        {
            // The decoder answers damaged input with exceptions of every kind, whose own words would explain nothing.
            var isPlain = error is InvalidDataException or IOException or UnauthorizedAccessException;
            var reason = isPlain ? error.Message : $"The archive is damaged ({error.GetType().Name}).";
            Log.Error($"{srcPath} cannot be extracted: {reason}");
            return 1;
        }
    }

    private static void extract7z(string srcPath, string dstPath, ProgressCallbackDelegate? progress)
    {
        using var file = File.OpenRead(srcPath);
        SevenZipHeader.Check(file);
        using var archive = SevenZipArchive.OpenArchive(file);
        var total = archive.Entries.Sum(entry => entry.Size);
        var written = 0L;
        var piece = new byte[PieceSize];

        // One pass in the archive's own order, so that a solid block is decoded only once.
        using var reader = archive.ExtractAllEntries();
        while (reader.MoveToNextEntry())
        {
            if (!reader.Entry.IsDirectory)
                SafeFile.Write(SafePath.Join(dstPath, reader.Entry.Key), WriteEntry);
        }

        void WriteEntry(Stream output)
        {
            var entry = reader.Entry;
            if (entry.Size == 0)
                return;

            using var input = reader.OpenEntryStream();
            var summed = new Crc32Stream(output);
            while (input.Read(piece, 0, piece.Length) is > 0 and var count)
            {
                summed.Write(piece, 0, count);
                written += count;
                progress?.Invoke((int)(written * ProgressSteps / total), ProgressSteps);
            }

            // The format lets an entry go without a checksum.
            if (entry.Crc != 0)
                Utility.CheckEntrySum(entry.Key, summed.Crc, (uint)entry.Crc);
        }
    }
}
