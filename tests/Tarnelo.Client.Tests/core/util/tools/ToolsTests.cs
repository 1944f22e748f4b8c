/*
 * Covers the path, file, hashing, encryption, map storage and deep copy helpers of QX_Tools,
 * together with the key stream that scrambles bytes on their way to disk. Most tests work in the
 * inherited Files folder and judge a helper by what it leaves there, after failures as well as
 * successes. AllFiles lists that folder as sorted relative paths, so one comparison shows both
 * missing and surplus files.
 */
using System.Security.Cryptography;

namespace Tarnelo.Client.Tests;

public sealed class ToolsTests : AppTest
{
    [AppFact]
    public void Path_pieces_are_found_whichever_separator_is_used()
    {
        // The result starts after the Lua folder and uses forward slashes, whatever the input
        // used.
        Assert.Equal("ui/main.lua", QX_Tools.GetLoadPath(@"C:\game\Assets\Lua\ui\main.lua"));
        Assert.Equal("a/b", QX_Tools.GetDirectoryPath(@"a\b\c.txt"));
        Assert.Equal("c.txt", QX_Tools.GetName("c.txt"));
        Assert.Throws<ArgumentException>(() => QX_Tools.GetDirectoryPath("c.txt"));
    }

    [AppFact]
    public void Writers_leave_no_tail_of_a_longer_file_and_create_no_folder()
    {
        // The old file has ten bytes, so overwriting it without truncating would leave seven
        // behind; the second writer also needs two chunks, 2 bytes and then 1.
        Assert.True(QX_Tools.WriteFile([1, 2, 3], Files.Write("a", new byte[10])));
        QX_Tools.CopyFileFromBytes([1, 2, 3], Files.Write("b", new byte[10]), eachBuff: 2);

        Assert.All(["a", "b"], name => Assert.Equal([1, 2, 3], QX_Tools.ReadFile(Files[name])));
        Assert.False(QX_Tools.WriteFile([1], Files["missing/a"]));
        Assert.Throws<ArgumentOutOfRangeException>(() => QX_Tools.CopyFileFromBytes([1], Files["b"], eachBuff: 0));
    }

    [AppFact]
    public void A_folder_is_replaced_only_by_a_move_that_works()
    {
        Files.Write("dest/inner/old", "");
        Files.Write("source/new", "");

        // These three calls must leave dest alone: the source is missing, is dest itself under
        // another spelling, or lies inside dest and would be deleted with it.
        QX_Tools.DirectoryMoveTo(Files["missing"], Files["dest"]);
        QX_Tools.DirectoryMoveTo(Files["dest/"], Files["dest"]);
        Assert.ThrowsAny<IOException>(() => QX_Tools.DirectoryMoveTo(Files["dest/inner"], Files["dest"]));
        Assert.Equal(["dest/inner/old", "source/new"], AllFiles());

        QX_Tools.DirectoryMoveTo(Files["source"], Files["dest"]);
        Assert.Equal(["dest/new"], AllFiles());
    }

    [AppFact]
    public void Folders_are_copied_and_moved_with_their_subfolders()
    {
        Files.Write("a/deep/file", "");

        // The target lies inside the source, so a copy that picked up its own output would keep
        // nesting; exactly one extra level is expected.
        QX_Tools.CopyFolder(Files["a"], Files["a/deep"]);
        QX_Tools.MoveFolder(Files["a"], Files["data"]);

        Assert.Equal(["data/deep/deep/file", "data/deep/file"], AllFiles());
    }

    [AppFact]
    public void Files_are_hashed_under_the_names_they_are_loaded_by()
    {
        Files.Write("src/Lua/ui/a.lua", "abc");
        Files.Write("src/Lua/ui/a.lua.META", "");

        var hashes = QX_Tools.GetPathsHash([Files["none"], Files["src"]], "*", SearchOption.AllDirectories);

        // Keys start after the Lua folder, the .META file is skipped despite its upper case, and
        // the value is the MD5 of abc in lower-case hex.
        Assert.Equal(new() { ["ui/a.lua"] = "900150983cd24fb0d6963f7d28e17f72" }, hashes);
        Assert.Equal([$"{Files["none"]} not exists."], Logged(LogLevel.Error));
        var error = Assert.Throws<IOException>(() => QX_Tools.GetMD5Hash(Files["none"]));
        Assert.StartsWith("GetMD5Hash() fail,error:", error.Message);
    }

    [AppFact]
    public void Aes_takes_its_vector_from_the_start_of_the_key()
    {
        const string key = "0123456789abcdefFEDCBA98";

        // From: openssl enc -aes-192-cbc, with the key's bytes and their first sixteen as the vector.
        var cipher = Convert.FromHexString("eaf43ebe2078bd76362ec2efd98361da");

        Assert.Equal(cipher, QX_Tools.Encrypt("fish"u8.ToArray(), key));
        Assert.Equal("fish"u8.ToArray(), QX_Tools.Decrypt(cipher, key));
        // Sixteen characters select AES-128 with the same vector, so decryption ends in bad
        // padding. Seventeen fit no AES key size, and empty input is reported as a null argument.
        Assert.Throws<CryptographicException>(() => QX_Tools.Decrypt(cipher, key[..16]));
        Assert.Throws<ArgumentException>("Key", () => QX_Tools.Encrypt([1], key[..17]));
        Assert.Throws<ArgumentNullException>("plainText", () => QX_Tools.Encrypt([], key));
    }

    [AppFact]
    public void A_file_is_scrambled_only_when_the_settings_ask_for_it()
    {
        var path = Files.Write("bundle", "plain");

        QX_Tools.SetKey(path);
        QX_Config.IsKey = false;
        // With the setting off this call leaves the file as it is, while KeyReadFile still
        // unscrambles it.
        QX_Tools.SetKey(path);

        Assert.NotEqual("plain", File.ReadAllText(path));
        Assert.Equal("plain"u8.ToArray(), QX_Tools.KeyReadFile(path).ToArray());
    }

    [AppTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_way_through_a_key_stream_scrambles_once_and_spares_the_callers_array(bool useAsync)
    {
        byte[] plain = [1, 2, 3, 4, 5, 6, 7];
        using var stream = new QX_KeyFileStream(
            Files["keyed"], FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 4096, useAsync);
        // Four kinds of write cover 1 + 2 + 2 + 2 bytes. If one were implemented through another
        // and both scrambled, those bytes would come out wrong.
        stream.WriteByte(plain[0]);
        stream.Write(plain, 1, 2);
        stream.Write(plain.AsSpan(3, 2));
        await stream.WriteAsync(plain.AsMemory(5));
        // The file is read back through a second handle, which sees the bytes only once they leave
        // the stream's buffer.
        stream.Flush();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], plain);
        Assert.Equal(plain, QX_Tools.key(File.ReadAllBytes(stream.path)));

        stream.Position = 0;
        var read = new byte[plain.Length];
        read[0] = (byte)stream.ReadByte();
        stream.ReadExactly(read.AsSpan(1, 2));
        await stream.ReadExactlyAsync(read.AsMemory(3, 2));
        stream.CopyTo(new MemoryStream(read, 5, 2));
        stream.Position = 6;
        await stream.CopyToAsync(new MemoryStream(read, 6, 1));
        Assert.Equal(plain, read);
    }

    [AppFact]
    public void Bytes_are_cut_and_combined_by_position()
    {
        // The text is aligned to the index in the array, not to the start: index 1 takes b, 2
        // takes a, 3 takes b, and index 0 stays zero.
        Assert.Equal([0, 'b', 'a', 'b'], QX_Tools.OrOperation(new byte[6], 1, 4, "ab").Select(value => (int)value));
        Assert.Equal([4, 4, 2], QX_Tools.SplitAry(new byte[10], 4).Select(piece => piece.Length));
        Assert.True(QX_Tools.EqualList<char>(['a', 'a', 'b'], ['a', 'b', 'b']));
    }

    [AppFact]
    public void A_map_is_stored_as_two_arrays_and_an_empty_one_is_not_stored()
    {
        var path = Files["UpdateFile.xml"];
        Dictionary<string, QX_FileData> map = new() { ["stale"] = new() };
        // A missing file yields an empty map, without the stale entry, and is created on the way.
        Assert.Empty(QX_Tools.ReadUpdateData(path, map));
        Assert.True(File.Exists(path));

        QX_Tools.SaveUpdateData(new() { ["a.ab"] = new() { hash = "h", length = 5, moduleIds = ["ui"] } }, path);
        QX_Tools.SaveUpdateData([], path);

        Assert.Equal(
            """{"keys":["a.ab"],"values":[{"hash":"h","length":5,"moduleIds":["ui"]}]}""", File.ReadAllText(path));
        QX_Tools.ReadUpdateData(path, map);
        Assert.True(map["a.ab"].IsInModuleIDs("ui"));
        // Keys and values are paired by position, and a key without a value is left out.
        Assert.Single(QX_Tools.ReadLuaMD5(Files.Write("md5.json", """{"keys":["a","b"],"values":["1"]}""")));
    }

    [AppFact]
    public void A_malformed_map_is_an_error_that_names_its_file()
    {
        string[] texts =
        [
            "<html>",
            """{"keys":["a"],"val""",
            """{"keys":["a","a"],"values":["1","2"]}""",
            """{"keys":[null],"values":["1"]}""",
            new string('[', 10_000),
        ];

        Assert.All(texts, text =>
        {
            var path = Files.Write("md5.json", text);
            Assert.StartsWith(path, Assert.Throws<InvalidDataException>(() => QX_Tools.ReadLuaMD5(path)).Message);
            Assert.Equal(text, File.ReadAllText(path));
        });
    }

    [AppFact]
    public void A_deep_copy_keeps_cycles_and_shares_nothing()
    {
        var file = new QX_FileData { moduleIds = ["ui"] };
        // The same file object is a key and an array element, and the map is about to contain
        // itself, so the copier must give each object one copy and reuse it.
        Dictionary<object, object> source = new() { [file] = new[,] { { new QX_FileData(), file } } };
        source["self"] = source;

        var copy = (Dictionary<object, object>)QX_Tools.DeepCopy(source)!;
        file.Clear();

        var fileCopy = copy.Keys.OfType<QX_FileData>().Single();
        Assert.Equal(["ui"], fileCopy.moduleIds);
        Assert.Same(fileCopy, ((QX_FileData[,])copy[fileCopy])[0, 1]);
        Assert.Same(copy, copy["self"]);
    }

    private string[] AllFiles() =>
    [
        .. Directory.GetFiles(Files.Path, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Files.Path, file))
            .Order(),
    ];
}
