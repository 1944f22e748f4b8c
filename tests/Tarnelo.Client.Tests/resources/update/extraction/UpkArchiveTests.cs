/*
 * Packs and unpacks UPK archives with QX_UPKFolder and pins down their byte layout. Archive builds
 * an archive field by field, so that a test can put a wrong number in any place, and Unpack writes
 * it to a.upk and extracts it to the "out" folder.
 */
using System.Text;
using Compress.UPK;

namespace Tarnelo.Client.Tests;

public sealed class UpkArchiveTests : AppTest
{
    [AppFact]
    public void A_packed_folder_has_the_exact_layout_and_leaves_out_meta_files()
    {
        Files.Write("root/Res/x.txt", "abc");
        Files.Write("root/Res/x.txt.meta", "left out");

        QX_UPKFolder.PackFolder(Files["root/Res"], Files["a.upk"], null);

        // The fields are the entry count, then index, offset, size and name length, then the name
        // and the content. The content starts at 29: five numbers of 4 bytes and a name of 9.
        Assert.Equal(Archive(1, 0, 29, 3, 9, "Res/x.txt", "abc"), File.ReadAllBytes(Files["a.upk"]));
    }

    [AppFact]
    public void Unpacking_reports_each_piece_and_takes_the_only_archive_for_a_missing_one()
    {
        var bytes = Random.Shared.GetItems<byte>([1, 2, 3], 2500);
        Files.Write("in/a/b/鱼..txt", bytes);
        QX_UPKFolder.PackFolder(Files["in/"], Files["only.upk"], null);
        List<(long, long)> progress = [];

        // The missing name is served by only.upk because no other archive lies beside it. Once
        // second.upk exists the choice is no longer clear, and the call throws.
        QX_UPKFolder.UnPackFolderAsync(Files["missing.upk"], Files["out/"], (all, done) => progress.Add((all, done)));
        StepUntil(() => Logged(LogLevel.Info).Contains("解包完成"));

        Assert.Equal(bytes, File.ReadAllBytes(Files["out/a/b/鱼..txt"]));
        // Pieces are 1024 bytes, with the last one holding the remaining 452.
        Assert.Equal([(2500, 1024), (2500, 2048), (2500, 2500)], progress);
        Files.Write("second.upk", "");
        Assert.Throws<FileNotFoundException>(
            () => QX_UPKFolder.UnPackFolder(Files["missing.upk"], Files["out/"], null));
    }

    [AppFact]
    public void Entries_that_could_leave_the_folder_are_skipped()
    {
        // The offset 20 + length is right for each name, so only the path can be the reason for
        // skipping. Even "a/../x", which would end up inside, is skipped.
        foreach (var path in new[] { "../x", "a\\..\\..\\x", "a/../x", Files["x"] })
            Unpack(Archive(1, 0, 20 + path.Length, 1, path.Length, path, "!"));

        Assert.Equal([Files["a.upk"]], Directory.GetFiles(Files.Path, "*", SearchOption.AllDirectories));
    }

    [AppFact]
    public void A_damaged_archive_is_an_error_before_anything_is_written()
    {
        // The contents start at 38, after 4 + 17 + 17 bytes, so "b" has its two bytes at 39. Every
        // shorter piece of this archive must fail, even the one that lacks only the last byte.
        var whole = Archive(2, 0, 38, 1, 1, "a", 1, 39, 2, 1, "b", "ABB");
        byte[][] damaged =
        [
            .. Enumerable.Range(0, whole.Length).Select(length => whole[..length]),
            Archive(-1), Archive(int.MaxValue), Archive(1, 0, -1, 1, 1, "a", "A"), Archive(1, 0, 21, -1, 1, "a", "A"),
            Archive(1, 0, 21, int.MaxValue, 1, "a", "A"), Archive(1, 0, 21, 1, -1, "a", "A"),
            Archive(1, 0, 21, 1, int.MaxValue, "a", "A"), Archive(1, 0, 0, 1, 1, "a", "A"),
            Archive(2, 0, 38, 1, 1, "a", 0, 39, 1, 1, "b", "AB"),
        ];

        Assert.All(damaged, archive => Assert.Throws<InvalidDataException>(() => Unpack(archive)));
        // An archive of no entries is valid, and does not create the folder either.
        Unpack(Archive(0));
        Assert.False(Directory.Exists(Files["out"]));

        Unpack(whole);
        Assert.Equal("BB", File.ReadAllText(Files["out/b"]));
    }

    /// <summary>
    /// Numbers take 4 bytes and anything else becomes bare UTF-8 text, so the caller must give the
    /// name lengths and offsets that match.
    /// </summary>
    private static byte[] Archive(params object[] fields) =>
    [
        .. fields.SelectMany(field =>
            field is int number ? BitConverter.GetBytes(number) : Encoding.UTF8.GetBytes($"{field}")),
    ];

    private void Unpack(byte[] archive) =>
        QX_UPKFolder.UnPackFolder(Files.Write("a.upk", archive), Files["out/"], null);
}
