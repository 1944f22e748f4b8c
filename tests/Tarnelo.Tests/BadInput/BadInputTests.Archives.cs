/*
 * Hands package and archive formats to Check, pairing each valid sample with the code that reads
 * it and the exceptions that count as a refusal. Samples mostly come from Made, which lets a
 * writer fill one scratch file and returns its bytes; WriteLooseFiles must run first wherever a
 * folder is packed. For 7z, HeaderOf and WithHeader take an archive apart and seal it again, so
 * that a changed header still matches its checksums and reaches the parser. Two further tests pin
 * the results of lzmaExtract: 0 for sound archives, 1 for headers with absurd demands.
 */
using System.Buffers.Binary;
using System.Text;
using Compress.UPK;
using KvelFramework;
using static Tarnelo.Testing.TestZip;

namespace Tarnelo.Tests;

public sealed partial class BadInputTests
{
    /// <summary>
    /// Renamed searches archives for this name, and its 21 characters set the length of every
    /// replacement.
    /// </summary>
    private const string LongName = "lua/ui/hall/panel.lua";

    /// <summary>Only just stays inside its folder.</summary>
    private const string EdgeName = "a/b/../../c";

    private const int SevenZipStartLength = 32;

    private static readonly string[] Names = ["a.txt", LongName, "empty"];
    private static readonly byte[] Sample = new Random(1).GetItems("fish and bullets"u8, 120);

    [AppFact]
    public void Archives_are_unpacked_or_refused()
    {
        WriteLooseFiles();
        var upk = Made(path => QX_UPKFolder.PackFolder(Files["loose"], path, null));
        // This header is left uncompressed, so that Renamed can find the name in it as UTF-16
        // text.
        var plain = SevenZip("-mhc=off");

        Check(
            new("file package", Made(MakePackage), ReadPackage, Invalid),
            new("LZMA", Made(path => Utility.LzmaDataToFile(Sample, path)),
                bytes => Utility.DeLzmaDataToFile(bytes, $"{Output}/data"), Invalid),
            new("zip", Deflated(Names.Select(name => (name, Sample))), Unzip, Invalid, typeof(IOException)),
            new("zip name", EdgeName, name => Unzip(Deflated([(Fitted(name), Sample)])), Invalid, typeof(IOException)),
            new("UPK", upk, Unpack, Invalid, typeof(IOException)),
            new("UPK name", EdgeName, name => Unpack(Renamed(upk, Encoding.ASCII, name)), Invalid, typeof(IOException)),
            new("7z", SevenZip(), Extract),
            new("7z name", EdgeName, name => Forge(plain, Renamed(HeaderOf(plain), Encoding.Unicode, name))),
            Header("7z packed header", SevenZip()),
            Header("7z plain header", plain),
            Header("7z header of many coders", SevenZip("-mhc=off", "-ms=off", "-mf=BCJ2", "-m0=PPMd")));

        void Unzip(byte[] bytes) => Utility.UnzipToFolder(AsFile(bytes), Output);

        void Unpack(byte[] bytes) => QX_UPKFolder.UnPackFolder(AsFile(bytes), Output, null);

        void Extract(byte[] bytes) => LZMABridge.lzmaExtract(AsFile(bytes), Output, (_, _) => { });

        // Slicing copies the archive, so WithHeader can write into the body without touching the
        // sample that later rounds start from.
        void Forge(byte[] archive, byte[] header) => Extract(WithHeader(archive[..^HeaderOf(archive).Length], header));

        Reader Header(string name, byte[] archive) => new(name, HeaderOf(archive), header => Forge(archive, header));
    }

    [AppFact]
    public void Sound_7z_archives_of_any_method_pass_for_sound()
    {
        WriteLooseFiles();

        Assert.All(["-m0=LZMA", "-m0=Copy", "-m0=PPMd", "-m0=BZip2", "-mf=BCJ", "-mf=BCJ2", "-ms=off"], option =>
        {
            // Each option unpacks into a folder of its own, so one method's output can't stand in
            // for another's.
            Assert.Equal(0, LZMABridge.lzmaExtract(AsFile(SevenZip(option)), Files[option], null));
            Assert.Equal(Sample, File.ReadAllBytes(Files[$"{option}/{LongName}"]));
        });
    }

    [AppTheory]
    [InlineData("0105F0FFFFFF7F", "a count is impossible")]
    [InlineData("0104070B010001212101260C10000000", "too large a dictionary")]
    public void A_7z_header_that_asks_for_gigabytes_is_refused_unread(string header, string expected)
    {
        // Six signature bytes and 26 zeros make up the 32-byte start block, whose zero offset
        // places the header directly behind it.
        var archive = WithHeader([0x37, 0x7A, 0xBC, 0xAF, 0x27, 0x1C, .. new byte[26]], Convert.FromHexString(header));

        Assert.Equal(1, LZMABridge.lzmaExtract(AsFile(archive), Output, null));
        Assert.Contains(expected, Assert.Single(Logged(LogLevel.Error)));
    }

    private static void MakePackage(string path)
    {
        // Disposed on return, because Made reads the file back straight afterwards.
        using var package = new FilePackage(path, FileAccess.Write);
        for (var id = 0u; id < 3; id++)
            package.UpdateFile(id, crc32: 0, Sample, length: 8);
    }

    /// <summary>
    /// EdgeName has 11 characters, so it gains ten underscores; a name longer than 21 is cut.
    /// </summary>
    private static string Fitted(byte[] name) => Text(name).PadRight(LongName.Length, '_')[..LongName.Length];

    /// <summary>Gives an entry another name of the same length, so that the rest of the archive holds.</summary>
    private static byte[] Renamed(byte[] archive, Encoding encoding, byte[] name)
    {
        byte[] renamed = [.. archive];
        // The 21 characters take 21 bytes in ASCII and 42 in UTF-16, just as the old name did.
        // Only the first occurrence is replaced, and the name must be present.
        encoding.GetBytes(Fitted(name), renamed.AsSpan(archive.IndexOf(encoding.GetBytes(LongName))));
        return renamed;
    }

    /// <summary>
    /// The start block keeps the header's length at byte 20, and the header is the last thing in
    /// the file.
    /// </summary>
    private static byte[] HeaderOf(byte[] sevenZip) => sevenZip[^BitConverter.ToInt32(sevenZip, 20)..];

    /// <summary>Ends a 7z archive with another header, under checksums that vouch for it.</summary>
    private static byte[] WithHeader(byte[] body, byte[] header)
    {
        BinaryPrimitives.WriteInt64LittleEndian(body.AsSpan(20), header.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(28), Crc32(header));
        // This checksum must be written last, as it covers bytes 12 to 31, which include the
        // length and checksum set above.
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), Crc32(body[12..SevenZipStartLength]));
        return [.. body, .. header];
    }

    private static uint Crc32(byte[] bytes) => SharpCompress.Crypto.Crc32Stream.Compute(bytes);

    private void WriteLooseFiles()
    {
        foreach (var name in Names)
            Files.Write($"loose/{name}", name == "empty" ? [] : Sample);
    }

    private byte[] Made(Action<string> write)
    {
        // The "a" command of 7z adds to an archive that exists, so a leftover file would mix one
        // sample into the next.
        File.Delete(Files["made.7z"]);
        write(Files["made.7z"]);
        return File.ReadAllBytes(Files["made.7z"]);
    }

    /// <summary>
    /// Modification times are left out, as they would make the bytes differ from run to run.
    /// </summary>
    private byte[] SevenZip(params string[] options) =>
        Made(path => SystemTool.Run(Files["loose"], "7z", ["a", "-mtm=off", .. options, path, "."]));

    /// <summary>
    /// A package that opens must also be consistent: each entry has to read back at the length its
    /// index gives.
    /// </summary>
    private void ReadPackage(byte[] bytes)
    {
        using var package = new FilePackage(AsFile(bytes), FileAccess.Read);
        foreach (var entry in package.GetAllFileIndexes().Values)
            Assert.Equal(entry.dataLen, package.ReadFile(entry)!.Length);
    }
}
