using System.IO.Compression;
using System.Text;
using SharpCompress.Crypto;

namespace KvelFramework;

// LZMA-alone files, which are named ".7z" here although they are not archives, and zip archives.
// A progress callback is told the number of bytes read and written so far.
public static partial class Utility
{
    private const int ZipBufferSize = 2 * 1024 * 1024;

    /// <summary>Encodes a stream of known length, then closes both streams.</summary>
    public static void Lzma(Stream input, Stream output, Action<long, long>? progressCallback = null)
    {
        using (input)
        using (output)
            LzmaAlone.Encode(input, output, progressCallback);
    }

    public static void LzmaFileToFile(string inFile, string outFile, Action<long, long>? progressCallback = null)
    {
        using var input = File.OpenRead(inFile);
        SafeFile.Write(outFile, output => LzmaAlone.Encode(input, output, progressCallback));
    }

    public static void LzmaDataToFile(byte[] data, string outFile, Action<long, long>? progressCallback = null) =>
        SafeFile.Write(outFile, output => LzmaAlone.Encode(new MemoryStream(data), output, progressCallback));

    /// <summary>Decodes a stream, then closes both streams.</summary>
    /// <exception cref="InvalidDataException">The input is damaged or cut short.</exception>
    public static void DeLzma(Stream input, Stream output, Action<long, long>? progressCallback = null)
    {
        using (input)
        using (output)
            LzmaAlone.Decode(input, output, progressCallback);
    }

    public static void DeLzmaFileToFile(string inFile, string outFile, Action<long, long>? progressCallback = null)
    {
        using var input = File.OpenRead(inFile);
        SafeFile.Write(outFile, output => LzmaAlone.Decode(input, output, progressCallback));
    }

    public static void DeLzmaDataToFile(byte[] data, string outFile, Action<long, long>? progressCallback = null) =>
        SafeFile.Write(outFile, output => LzmaAlone.Decode(new MemoryStream(data), output, progressCallback));

    /// <summary>Packs every file under a folder, with UTF-8 names relative to it.</summary>
    public static void ZipFolderTo(string srcFolder, string destZipPath)
    {
        var folder = Path.GetFullPath(WithSlashes(srcFolder));
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        SafeFile.Write(destZipPath, output =>
        {
            using var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8);
            foreach (var file in files.Except([Path.GetFullPath(destZipPath)]))
                archive.CreateEntryFromFile(file, WithSlashes(Path.GetRelativePath(folder, file)));
        });
    }

    /// <summary>Unpacks the files of an archive, skipping any whose name leads out of the folder.</summary>
    /// <exception cref="InvalidDataException">The archive is damaged.</exception>
    public static void UnzipToFolder(string srcZipPath, string destFolder)
    {
        using var archive = ZipFile.OpenRead(srcZipPath);
        foreach (var entry in archive.Entries)
        {
            var name = WithSlashes(entry.FullName);
            if (name.EndsWith('/'))
                continue;

            if (SafePath.TryJoin(destFolder, name, out var path))
                SafeFile.Write(path, output => Unzip(entry, output));
            else
                LogWarning($"UnzipToFolder: skipped \"{entry.FullName}\", which lies outside {destFolder}");
        }
    }

    /// <summary>Archive readers do not check what they decode, so damage would pass for a good file.</summary>
    internal static void CheckEntrySum(string? name, uint crc, uint expectedCrc)
    {
        if (crc != expectedCrc)
            throw new InvalidDataException($"The entry \"{name}\" is damaged: its checksum is wrong.");
    }

    private static void Unzip(ZipArchiveEntry entry, Stream output)
    {
        using var input = entry.Open();
        var summed = new Crc32Stream(output);
        input.CopyTo(summed, ZipBufferSize);
        CheckEntrySum(entry.FullName, summed.Crc, entry.Crc32);
    }
}
