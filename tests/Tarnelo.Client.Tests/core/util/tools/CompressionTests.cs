/*
 * Compares the LZMA and zip helpers with the external xz and 7z programs, so both must be on the
 * machine for those tests. Each test works in its own temporary folder, which is also the working
 * folder of the programs it runs. Sample seeds its generator with the size, so equal sizes give
 * equal bytes and a test can rebuild its expected data. The remaining tests feed in damaged or
 * unusual archives and check what is left on disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class CompressionTests : IDisposable
{
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(300_000)]
    public void Lzma_files_agree_with_xz_and_7z_both_ways(int size)
    {
        var data = Sample(size);
        Utility.LzmaFileToFile(_files.Write("theirs", data), _files["ours.lzma"]);
        // Byte 0 of the header holds the coding parameters, bytes 1 to 4 the dictionary size and
        // bytes 5 to 12 the unpacked size, little-endian.
        Assert.Equal(size, BinaryPrimitives.ReadInt64LittleEndian(File.ReadAllBytes(_files["ours.lzma"]).AsSpan(5)));

        Run("7z", "x", "-tlzma", "-oby7z", "ours.lzma");
        Run("xz", "--format=lzma", "--decompress", "--keep", "ours.lzma");
        // Parameters away from the defaults force the decoder to read them from the header: (0 * 5
        // + 2) * 9 + 1 = 19 in byte 0. Without --keep, xz also replaces theirs with theirs.lzma.
        Run("xz", "--format=lzma", "--lzma1=preset=9,lc=1,lp=2,pb=0", "theirs");
        Utility.DeLzmaFileToFile(_files["theirs.lzma"], _files.Write("from-xz", "an old file"));
        Utility.DeLzmaFileToFile(_files["ours.lzma"], _files["new/from-us"]);

        Assert.All(["by7z/ours", "ours", "from-xz", "new/from-us"], name => Assert.Equal(data, Read(name)));
    }

    [Fact]
    public void The_stream_forms_report_progress_and_close_both_streams()
    {
        MemoryStream input = new(Sample(200_000)), packed = new(), output = new();
        Utility.Lzma(input, packed);
        // ToArray still works on a closed MemoryStream, which is needed because Lzma has closed
        // packed.
        var source = new MemoryStream(packed.ToArray());
        (long, long) last = default;

        Utility.DeLzma(source, output, (read, written) => last = (read, written));

        Assert.Equal((packed.ToArray().Length, 200_000), last);
        Assert.All([input, packed, source, output], stream => Assert.False(stream.CanRead));
    }

    [Fact]
    public void Damaged_lzma_data_is_an_error_that_keeps_the_old_file()
    {
        Utility.LzmaDataToFile(Sample(50_000), _files["good"]);
        var good = Read("good");
        var target = _files.Write("out/lua.pak", "old");
        // The first four bytes claim a dictionary of nearly 4 GiB, the other eight an unpacked
        // size of 0x20 << 32, or 128 GiB.
        byte[] huge = [0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0, 0x20, 0, 0, 0];
        byte[][] damaged =
        [
            [],
            good[..12],
            good[..13],
            good[..^20],
            [0xFF, .. good[1..]],
            [good[0], .. huge, .. good[13..]],
            [.. good[..5], .. huge[4..], .. good[13..]],
            [.. good[..13], .. Enumerable.Repeat((byte)0xFF, 500)],
        ];

        Assert.All(damaged, data => Assert.Throws<InvalidDataException>(() => Utility.DeLzmaDataToFile(data, target)));

        Assert.Equal("old", File.ReadAllText(target));
        // The target alone in its folder shows that no partial file stays behind either.
        Assert.Equal([target], Directory.GetFiles(_files["out"]));
    }

    [Fact]
    public void A_small_file_decodes_however_large_a_dictionary_it_names()
    {
        Utility.LzmaDataToFile(Sample(10_000), _files["packed"]);
        var packed = Read("packed");
        packed.AsSpan(1, 4).Fill(0xFF);

        Utility.DeLzmaDataToFile(packed, _files["plain"]);

        Assert.Equal(Sample(10_000), Read("plain"));
    }

    [Fact]
    public void Zip_archives_agree_with_7z_both_ways()
    {
        string[] names = ["a.txt", "empty", "鱼/deep/大.bin"];
        foreach (var (name, size) in names.Zip([10, 0, 100_000]))
            _files.Write($"src/{name}", Sample(size));
        // An empty folder gets no entry, as the exact comparison of entry names below confirms.
        Directory.CreateDirectory(_files["src/hollow"]);

        Utility.ZipFolderTo(_files["src"].Replace('/', '\\') + '\\', _files["ours.zip"]);
        Run("7z", "x", "-oby7z", "ours.zip");
        Run("7z", "a", "-tzip", "theirs.zip", "./src/*");
        Utility.UnzipToFolder(_files["theirs.zip"], _files["byus"]);

        foreach (var name in names)
        {
            Assert.Equal(Read($"src/{name}"), Read($"by7z/{name}"));
            Assert.Equal(Read($"src/{name}"), Read($"byus/{name}"));
        }

        using var ours = ZipFile.OpenRead(_files["ours.zip"]);
        Assert.Equal(names, ours.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
        // Bit 11 of the flags at offset 6 marks names as UTF-8, which the non-ASCII path needs.
        Assert.Equal(0x800, BinaryPrimitives.ReadUInt16LittleEndian(Read("ours.zip").AsSpan(6)) & 0x800);
    }

    [Fact]
    public void Zip_entries_that_climb_out_of_the_folder_are_not_written()
    {
        // The name dest-twin begins with dest, so comparing bare path prefixes would let it
        // through; a/../kept climbs but ends inside and is the one written.
        var zip = StoredZip("../up", "a/../../up", @"..\up", _files["rooted"], "../dest-twin/x", "a/../kept");

        Utility.UnzipToFolder(zip, _files["dest"]);

        var written = Directory.GetFiles(_files.Path, "*", SearchOption.AllDirectories).Except([zip]);
        Assert.Equal([_files["dest/kept"]], written);
    }

    [Fact]
    public void A_damaged_zip_is_an_error_and_never_a_wrong_file()
    {
        var bytes = File.ReadAllBytes(StoredZip("a"));
        var cut = _files.Write("cut.zip", bytes[..^10]);
        // The entry is stored uncompressed, so flipping one bit changes its content while the
        // recorded checksum stays the same.
        bytes[bytes.AsSpan().IndexOf("content"u8)] ^= 1;
        var flipped = _files.Write("flipped.zip", bytes);

        Assert.Throws<InvalidDataException>(() => Utility.UnzipToFolder(cut, _files["dest"]));
        Assert.Throws<InvalidDataException>(() => Utility.UnzipToFolder(flipped, _files["dest"]));
        Assert.False(File.Exists(_files["dest/a"]));
    }

    private static byte[] Sample(int size) => new Random(size).GetItems("fish and bullets"u8, size);

    private byte[] Read(string name) => File.ReadAllBytes(_files[name]);

    private void Run(string program, params string[] arguments) => SystemTool.Run(_files.Path, program, arguments);

    private string StoredZip(params string[] names) =>
        _files.Write("test.zip", TestZip.Stored(names.Select(name => (name, "content"u8.ToArray()))));
}
