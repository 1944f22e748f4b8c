using System.Text;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class FilePackageTests : IDisposable
{
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Checksums_are_crc32_mpeg2_and_ids_ignore_how_a_path_is_written()
    {
        Assert.Equal(0x0376E6E7u, Utility.GetCRC32("123456789"u8.ToArray()));
        Assert.Equal(0x9B73448Cu, QX_Tools.GetCRC32("abc"));
        Assert.Equal(0xFFFFFFFFu, Utility.GetCRC32(""));

        ulong id = Utility.GetCRC32("lua/main.lua");
        Assert.All(
            ["lua/Main.lua", @"lua\Main.lua ", "/lua/main.lua/"],
            path => Assert.Equal(id, Utility.RelativePathToHash(path)));
        Assert.Equal(id, Utility.FullPathToHash("/root/lua/root/main.lua", "/root"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utility.RelativePathToHash("lua/鱼.lua"));
    }

    [Fact]
    public void Bytes_that_fit_are_rewritten_in_place_and_others_move_to_the_end()
    {
        var path = _files["new/a.pak"];
        using var package = new FilePackage(path, FileAccess.Write);

        package.UpdateFile(0x11, 0xAA, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 99], 10);
        AssertFile("00000000 12000000 0102030405060708090A 1100000000000000 AA000000 08000000 0A000000");
        package.UpdateFile(0x11, 0xBB, [0xE1, 0xE2], 2);
        AssertFile("00000000 12000000 E1E2030405060708090A 1100000000000000 BB000000 08000000 02000000");
        package.UpdateFile(0x11, 0xCC, [0xF1, 0xF2, 0xF3], 3);
        AssertFile("00000000 15000000 E1E2030405060708090A F1F2F3 1100000000000000 CC000000 12000000 03000000");

        void AssertFile(string hex) => Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("000000")]
    [InlineData("00000000 04000000")]
    [InlineData("00000000 09000000")]
    [InlineData("00000000 FFFFFFFF")]
    [InlineData("00000000 09000000 AA 0100000000000000 00000000 08000000 FFFFFF7F")]
    [InlineData("00000000 09000000 AA 0100000000000000 00000000 08000000 FFFFFFFF")]
    [InlineData("00000000 09000000 AA 0100000000000000 00000000 FFFFFF7F 01000000")]
    [InlineData("00000000 09000000 AA 0100000000000000 00000000 00000000 01000000")]
    [InlineData("00000000 08000000 0100000000000000000000000800000000000000 0100000000000000000000000800000000000000")]
    public void A_damaged_package_fails_to_open_with_its_name(string hex)
    {
        var path = _files.Write("bad.pak", Convert.FromHexString(hex.Replace(" ", "")));

        var error = Assert.Throws<InvalidDataException>(() => new FilePackage(path, FileAccess.Read));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void An_index_longer_than_the_work_buffer_is_read_and_written_whole()
    {
        const int count = 14_000;
        using (var writer = new BinaryWriter(File.Create(_files["big.pak"])))
        {
            writer.Write([0, 0, 0, 0, 8, 0, 0, 0]);
            for (var id = 0L; id < count; id++)
                writer.Write([.. BitConverter.GetBytes(id), 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0]);
        }

        var contents = Contents(Pack("big.pak", (count - 1, "last")));

        Assert.Equal((count, "last"), (contents.Length, contents[^1].Text));
    }

    [Fact]
    public void A_refused_update_changes_nothing()
    {
        var path = Pack("a.pak", (1, "one"));
        using var readOnly = new FilePackage(path, FileAccess.Read);
        using var writable = new FilePackage(path, FileAccess.ReadWrite);

        Assert.Throws<InvalidOperationException>(() => readOnly.UpdateFile(1, 0, new byte[9], 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => writable.UpdateFile(1, 0, new byte[2], 9));

        Assert.All([readOnly, writable], package => Assert.Equal("one"u8.ToArray(), package.ReadFile(1)));
    }

    [Fact]
    public void The_package_added_first_wins_and_a_missing_one_is_empty()
    {
        var manager = new FilePackageManager();
        manager.AddPackage(_files["missing.pak"], FileAccess.Read);
        manager.AddPackage(Pack("a.pak", (1, "a")), FileAccess.Read);
        manager.AddPackage(Pack("b.pak", (1, "b")), FileAccess.Read);

        Assert.Equal("a"u8.ToArray(), manager.ReadFile(1));
        Assert.True(manager.DelPackage(_files["a.pak"]));
        Assert.Equal("b"u8.ToArray(), manager.ReadFile(1));
        manager.Close();
        Assert.Null(manager.ReadFile(1));
        Assert.False(File.Exists(_files["missing.pak"]));
    }

    [Fact]
    public void Extracting_copies_a_large_file_and_refuses_an_existing_destination()
    {
        var text = new Random(1).GetString("abcdef", 600_000);
        using var package = new FilePackage(Pack("a.pak", (1, text), (2, "next")), FileAccess.Read);

        Assert.True(package.Extract(1, _files["out/big"]));
        Assert.False(package.Extract(3, _files["out/none"]));
        Assert.Throws<IOException>(() => package.Extract(2, _files["out/big"]));
        Assert.Equal(text, File.ReadAllText(_files["out/big"]));
    }

    [Fact]
    public void A_read_stream_never_leaves_its_own_file()
    {
        var manager = new FilePackageManager();
        manager.AddPackage(Pack("a.pak", (1, "before"), (2, "0123456789"), (3, "after")), FileAccess.Read);
        using var stream = manager.CreateFilePackageReadStream(2)!;
        var buffer = new byte[64];

        stream.SetLength(1000);
        stream.Seek(-4, SeekOrigin.End);
        Assert.Equal("6789", Encoding.UTF8.GetString(buffer, 0, stream.Read(buffer)));
        stream.Position = 12;
        Assert.Equal(0, stream.Read(buffer));
        Assert.Throws<IOException>(() => stream.Seek(-1, SeekOrigin.Begin));

        manager.Close();
        stream.Position = 0;
        Assert.Equal((-1, 0), (stream.Read(buffer, 0, 1), stream.Position));
    }

    [Fact]
    public void Streams_over_one_package_can_be_read_from_many_threads()
    {
        var manager = new FilePackageManager();
        var files = Enumerable.Range(0, 4).Select(i => ((ulong)i, new string((char)('a' + i), 3000))).ToArray();
        manager.AddPackage(Pack("a.pak", files), FileAccess.Read);

        Parallel.For(0, 4, i =>
        {
            using var stream = manager.CreateFilePackageReadStream((ulong)i)!;
            while (stream.ReadByte() is >= 0 and var value)
                Assert.Equal('a' + i, value);
        });
        manager.Close();
    }

    [Fact]
    public void A_diff_combined_into_the_old_package_brings_it_up_to_date()
    {
        var old = Pack("old.pak", (1, "same"), (2, "old"), (3, "gone"));
        var current = Pack("new.pak", (1, "same"), (2, "changed"), (4, "added"));

        FilePackageUtil.DiffPackage(old, current, _files["patch/diff.pak"]);
        FilePackageUtil.CombinePackage(_files["patch/diff.pak"], old);

        Assert.Equal([(2, "changed"), (4, "added")], Contents(_files["patch/diff.pak"]));
        Assert.Equal([(1, "same"), (2, "changed"), (3, "gone"), (4, "added")], Contents(old));
    }

    [Fact]
    public void Trimming_drops_unused_space_and_whatever_an_earlier_attempt_left()
    {
        var path = Pack("a.pak", (1, "short"), (1, "much longer"));
        Pack("a.pak.temp", (9, "stale"));

        FilePackageUtil.TrimPackage(path);

        Assert.Equal([(1, "much longer")], Contents(path));
        Assert.Equal((39, 44), (new FileInfo(path).Length, new FileInfo(path + ".backup").Length));
        Assert.Throws<IOException>(() => FilePackageUtil.TrimPackage(path));
        Assert.Equal([(1, "much longer")], Contents(path));
    }

    public static TheoryData<string> MissingSources => new()
    {
        "trim none.pak",
        "combine none.pak into dest.pak",
        "combine none.pak into new/dest.pak",
        "diff none.pak a.pak into diff.pak",
        "diff a.pak none.pak into diff.pak",
    };

    [Theory]
    [MemberData(nameof(MissingSources))]
    public void An_operation_on_a_package_that_is_not_there_fails_and_makes_no_file(string operation)
    {
        Pack("a.pak", (1, "a"));
        Pack("dest.pak", (2, "dest"));
        var before = FilesAndFolders();

        var error = Assert.Throws<FileNotFoundException>(() => Run(operation.Split(' ')));

        Assert.Contains(_files["none.pak"], error.Message);
        Assert.Equal(before, FilesAndFolders());
        Assert.Equal([(2, "dest")], Contents(_files["dest.pak"]));

        void Run(string[] words)
        {
            switch (words)
            {
                case ["trim", var package]:
                    FilePackageUtil.TrimPackage(_files[package]);
                    break;
                case ["combine", var patch, "into", var dest]:
                    FilePackageUtil.CombinePackage(_files[patch], _files[dest]);
                    break;
                case ["diff", var old, var current, "into", var diff]:
                    FilePackageUtil.DiffPackage(_files[old], _files[current], _files[diff]);
                    break;
            }
        }
    }

    [Fact]
    public void Packing_a_file_that_is_not_there_makes_no_package()
    {
        FilePackageUtil.PackSingleFile(_files["new/a.pak"], _files["none.txt"], _files.Path);

        Assert.Empty(FilesAndFolders());
    }

    private string[] FilesAndFolders() =>
        [.. Directory.GetFileSystemEntries(_files.Path, "*", SearchOption.AllDirectories).Order()];

    private static (ulong Id, string Text)[] Contents(string path)
    {
        using var package = new FilePackage(path, FileAccess.Read);
        return [.. package.GetAllFileIndexes().Keys.Select(id => (id, Encoding.UTF8.GetString(package.ReadFile(id)!)))];
    }

    private string Pack(string name, params (ulong Id, string Text)[] files)
    {
        using var package = new FilePackage(_files[name], FileAccess.ReadWrite);
        foreach (var (id, text) in files)
            package.UpdateFile(id, Utility.GetCRC32(text), Encoding.UTF8.GetBytes(text), text.Length);
        return package.path;
    }
}
