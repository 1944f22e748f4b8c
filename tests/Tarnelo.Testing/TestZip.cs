using System.IO.Compression;

namespace Tarnelo.Testing;

/// <summary>Zip archives with any names at all, which are the same bytes every time.</summary>
public static class TestZip
{
    /// <summary>An archive in which a test can find the files' bytes as they are.</summary>
    public static byte[] Stored(params IEnumerable<(string Name, byte[] Bytes)> files) =>
        Make(files, CompressionLevel.NoCompression);

    public static byte[] Deflated(params IEnumerable<(string Name, byte[] Bytes)> files) =>
        Make(files, CompressionLevel.Optimal);

    private static byte[] Make(IEnumerable<(string Name, byte[] Bytes)> files, CompressionLevel level)
    {
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files)
            {
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = DateTimeOffset.UnixEpoch.AddYears(30);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return output.ToArray();
    }
}
