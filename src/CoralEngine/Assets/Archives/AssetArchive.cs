using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CoralEngine;

/// <summary>
/// The file behind a bundle or the built-in content: a zip with an index. It holds no engine objects, so any thread
/// may read it. Whatever is wrong with the file comes out as a <see cref="ContentException"/>.
/// </summary>
public sealed class AssetArchive : IDisposable
{
    public const int MaxEntryBytes = 256 << 20;

    // No packed file can have this name: the packer skips hidden files.
    private const string IndexName = ".index.json";

    // Deflate cannot do better, so an entry that claims more is lying about its size.
    private const int MaxDeflateRatio = 1032;

    private static readonly DateTimeOffset FixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly JsonSerializerOptions IndexOptions = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private readonly Lock _lock = new();
    private readonly string _origin;
    private readonly long _length;
    private readonly ZipArchive _zip;

    private AssetArchive(Stream stream, string origin)
    {
        _origin = origin;
        _length = stream.Length;
        _zip = new ZipArchive(stream, ZipArchiveMode.Read);
        var index = JsonSerializer.Deserialize<ArchiveIndex>(ReadRaw(IndexName), IndexOptions);
        if (index is not { Format: ArchiveIndex.CurrentFormat } || index.Entries.Any(entry => entry is null))
            throw new InvalidDataException("The index has an unknown format.");
        Index = index;
    }

    public ArchiveIndex Index { get; }

    public static AssetArchive Open(string path) =>
        Open(Guard(path, () => File.OpenRead(path)), path);

    /// <summary>Opens a seekable stream and takes it over.</summary>
    /// <param name="origin">What to call the stream in error messages.</param>
    public static AssetArchive Open(Stream stream, string origin)
    {
        try
        {
            return Guard(origin, () => new AssetArchive(stream, origin));
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Makes an archive. The same files always give the same bytes.</summary>
    public static byte[] Write(string name, IReadOnlyList<(ArchiveEntry Entry, byte[] Bytes)> files)
    {
        ArchiveEntry[] entries = [.. files.Select(file => file.Entry with { Hash = ContentHash.Of(file.Bytes) })];
        var index = new ArchiveIndex(ArchiveIndex.CurrentFormat, name, entries);
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create))
        {
            Add(zip, IndexName, JsonSerializer.SerializeToUtf8Bytes(index, IndexOptions));
            foreach (var (entry, bytes) in files)
                Add(zip, entry.File, bytes, isCompressedAlready: entry.Sheet is not null);
        }
        return output.ToArray();
    }

    public byte[] Read(ArchiveEntry entry)
    {
        var bytes = Guard(_origin, () => ReadRaw(entry.File));
        return ContentHash.Of(bytes) == entry.Hash
            ? bytes
            : throw new ContentException(_origin, $"{entry.File} is damaged");
    }

    public void Dispose()
    {
        lock (_lock)
            _zip.Dispose();
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes, bool isCompressedAlready = false)
    {
        var level = isCompressedAlready ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = FixedDate;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private static T Guard<T>(string origin, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is InvalidDataException or IOException or JsonException or ArgumentException
            or NotSupportedException or UnauthorizedAccessException or ObjectDisposedException)
        {
            throw new ContentException(origin, error.Message);
        }
    }

    private byte[] ReadRaw(string name)
    {
        lock (_lock)
        {
            var entry = _zip.GetEntry(name) ?? throw new InvalidDataException($"{name} is missing.");
            var possible = Math.Clamp(entry.CompressedLength, 0, _length) * MaxDeflateRatio;
            if (entry.Length < 0 || entry.Length > Math.Min(possible, MaxEntryBytes))
                throw new InvalidDataException($"{name} claims an impossible size.");

            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
