/*
 * Exercises the event registry, file packages, configurations, streams, skins and ciphers through
 * the names and types that Lua code gets. Run executes a chunk, whose arguments arrive as ..., and
 * a failed assert inside it fails the test. Eval brings a value back for a check in C#, and Fails
 * gives the message of a chunk that must raise an error. Many cases use bytes that are not valid
 * text, or numbers above 32 bits, because those are lost first when values cross between Lua and
 * C#.
 */
using Quexcore;

namespace Tarnelo.Client.Tests;

/// <summary>The core services as scripts see them.</summary>
public sealed class CoreScriptTests : ScriptTest
{
    [AppFact]
    public void Registry_callbacks_hear_a_record_as_json_in_the_order_added()
    {
        Run("""
            local registry = Quexcore.QX_ForLuaDelegateEvents
            local function removed() heard = "removed" end
            registry.AddEvent("DownloadProgress", function(json) heard = json end)
            registry.AddEvent("DownloadProgress", function() heard = heard .. "!" end)
            registry.AddEvent("DownloadProgress", removed)
            registry.RemoveEvent("DownloadProgress", removed)
            """);

        // Nothing listens for this one and it carries no record, so it must pass without an error.
        QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.NoUpdate);
        QX_ForLuaDelegateEvents.Send(
            QX_ForLuaDefine.DownloadProgress, new() { url = "a/b", progress = 40, type = QX_DownloadType.downloadApp });

        // The closing exclamation mark comes from the second listener and shows that it ran after
        // the first; the removed one would have replaced the whole text. Fields that were not set
        // are written with their defaults, and the enum value is written as its number.
        Assert.Equal(
            """{"url":"a/b","progress":40,"currCount":0,"currSize":0,"maxCount":0,"maxSize":0,"isSuccess":false,"""
            + "\"type\":3,\"errorCode\":0,\"downloadSize\":0}!",
            Eval<string>("heard"));
    }

    /// <summary>
    /// Invoke with a single argument sends it to every key. The callback of a adds a key and that
    /// of b empties the map while the message is still going round, and each appends one x. The
    /// callback of c is Lua's own error function, which would raise if the message still reached it
    /// after the map was emptied.
    /// </summary>
    [AppFact]
    public void A_message_to_every_key_survives_callbacks_that_change_the_registry() => Run("""
        local registry, heard = Quexcore.QX_ForLuaDelegateEvents, ""
        registry.AddEvent("a", function(text) heard = heard .. text; registry.AddEvent("new", print) end)
        registry.AddEvent("b", function(text) heard = heard .. text; registry.ClearEventsMap() end)
        registry.AddEvent("c", error)
        registry.Invoke("x")
        assert(heard == "xx", heard)
        """);

    /// <summary>
    /// The data is 7 bytes: two raw bytes, a third that is not valid UTF-8 here, a space and the
    /// three bytes of the fish character. Position 4 therefore leaves exactly that character, and
    /// asking for 2e9 bytes gives just those three. The file is stored as Cfg/a.bin and found as
    /// cfg/a.bin, so the hash must ignore case. After Close, a stream that is still held reads nil.
    /// </summary>
    [AppFact]
    public void Scripts_fill_read_and_list_packages() => Run(
        """
        local path, Utility = ..., KvelFramework.Utility
        local packages, data = KvelFramework.FilePackageManager.Instance, "\0\255\200 鱼"
        local id = Utility.RelativePathToHash("Cfg/a.bin")
        local package = packages:AddPackage(path, System.IO.FileAccess.ReadWrite)
        package:UpdateFile(id, Utility.GetCRC32(data), data, #data)

        assert(packages:ReadFile(id) == data and package:Read(8, 2) == "\0\255")
        assert(Utility.ReadAllBytesForLuaVF("cfg/a.bin") == data and QX_Tools.ReadAllBytesForLuaVF("none") == nil)
        local found, holder, entry = packages:FindFile(id)
        assert(found and holder == package and entry.dataLen == #data)
        assert(package:GetAllFileIndexes()[id] == entry)
        local stream = packages:CreateFilePackageReadStream(id)
        stream.Position = 4
        assert(stream:Read(2e9) == "鱼")
        packages:Close()
        assert(stream:Read(1) == nil)
        """,
        Files["a.pak"]);

    /// <summary>
    /// GetAllKeys appends to the table it is given: held stays first, speed becomes the second
    /// entry and the result is 2. Lists start at 1 as Lua expects, and the size 5e9 does not fit in
    /// 32 bits, so it shows that sizes are not cut.
    /// </summary>
    [AppFact]
    public void Scripts_keep_configurations_lists_and_maps() => Run(
        """
        local folder = ...
        local config, keys = KvelFramework.SimpleConfig(folder .. "/a.ini"), { "held" }
        config:SetValue("speed", "3")
        assert(config:GetAllKeys(keys) == 2 and keys[2] == "speed" and config:GetInt("speed") == 3)
        config:set_Item("name", "fish")
        assert(config:get_Item("name") == "fish")

        local list = KvelFramework.FileList(folder .. "/list.txt")
        list:AddItem("a.ab", "1", "v1", 5e9, "ui")
        assert(list:GetFileListItemList()[1].size == 5e9)
        assert(list:GetFileListItemDictionart()["a.ab"].moduleName == "ui")

        QX_Tools.SaveLuaMD5(folder .. "/md5.json", { a = "1" })
        assert(QX_Tools.ReadLuaMD5(folder .. "/md5.json").a == "1")
        assert(QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_PersistentDataPath, "") == QX_GameConfig.PersistentPath)
        """,
        Files.Path);

    /// <summary>
    /// A table passed in is emptied of old entries, filled and returned as the same table, so
    /// references that a script holds stay valid. ReadUpdateData takes either a path or the JSON
    /// text itself, as the last call with stored shows. The length must be written as 5000000000,
    /// not in exponent form.
    /// </summary>
    [AppFact]
    public void A_map_that_is_read_replaces_what_the_table_of_the_script_held() => Run(
        """
        local path, file = ..., QX_FileData()
        file.hash, file.length, file.moduleIds = "ab", 5e9, { "hall" }
        QX_Tools.SaveUpdateData({ ["ui/a.ab"] = file }, path)
        local stored = QX_Tools.ReadFile(path)
        assert(stored == '{"keys":["ui/a.ab"],"values":[{"hash":"ab","length":5000000000,"moduleIds":["hall"]}]}')

        local files = { stale = true }
        assert(QX_Tools.ReadUpdateData(path, files) == files)
        assert(files.stale == nil and files["ui/a.ab"]:IsInModuleIDs("hall"))
        assert(QX_Tools.ReadUpdateData(stored)["ui/a.ab"].length == 5e9)

        local bundles = { stale = "stale.ab" }
        QX_Tools.CreateDirectory(QX_GameConfig.PersistentBundlePath)
        QX_Tools.SaveLuaMD5(QX_GameConfig.PersistentBundlePath .. "fileTobundlename.json", { fish = "fish.ab" })
        QX_Tools.ReadFileToBundleName(bundles)
        assert(bundles.stale == nil and bundles.fish == "fish.ab")
        """,
        Files["UpdateFile.xml"]);

    /// <summary>
    /// The text is 7 bytes long: two raw bytes, a space and four letters. DeLzma gets a new stream
    /// over the packed bytes because the position of packed stands at its end after writing, where
    /// there is nothing left to read.
    /// </summary>
    [AppFact]
    public void Scripts_can_make_and_read_the_streams_that_the_tools_work_on() => Run(
        """
        local path, MemoryStream, Utility = ..., System.IO.MemoryStream, KvelFramework.Utility
        QX_Tools.WriteFile("\0\255 fish", path)
        QX_Tools.SetKey(path)
        local plain, packed, unpacked = QX_Tools.KeyReadFile(path), MemoryStream(), MemoryStream()
        assert(plain.Length == 7 and plain:ToArray() == "\0\255 fish")

        Utility.Lzma(plain, packed)
        Utility.DeLzma(MemoryStream(packed:ToArray()), unpacked)
        assert(unpacked:ToArray() == "\0\255 fish")
        """,
        Files["secret"]);

    [AppFact]
    public void Nil_passes_as_a_default_or_a_message_and_a_sequence_as_an_argument_list()
    {
        // LogFormat must treat a table as the list of arguments and also accept them one by one.
        // An explicit nil must come back as nil when used as a default, and must still reach the
        // listener when sent as a message.
        Run("""
            local Utility, registry = KvelFramework.Utility, Quexcore.QX_ForLuaDelegateEvents
            assert(Utility.ReadAppConfig("absent", nil) == nil and Utility.ReadStreammingConfig("absent", nil) == nil)
            registry.AddEvent("LimitToUpdate", function() print("answered") end)
            registry.Invoke("LimitToUpdate", nil)
            Utility.LogFormat("{0} of {1}", { 1, "two" })
            Utility.LogFormat("{0} of {1}", 3, "four")
            """);

        Assert.Equal(["answered", "1 of two", "3 of four"], Logged(LogLevel.Info));
    }

    [AppFact]
    public void A_protocol_description_is_read_from_the_built_in_resources()
    {
        // The bare name hall leads to Proto/pb/hall.bytes in the resources, and the error for a
        // missing one must name the path that was tried.
        Files.Pack(("resources/Proto/pb/hall.bytes", "\n\u0004hall"));

        Assert.Equal("\n\u0004hall", Eval<string>("QX_Tools.LoadProtoBufFile('hall')"));
        Assert.Contains("Proto/pb/missing", Fails("QX_Tools.LoadProtoBufFile('missing')"));
    }

    [AppFact]
    public void A_skin_moves_onto_a_skeleton_only_when_every_bone_has_a_match()
    {
        var body = new SceneObject("body").AddComponent<SkinnedMeshRenderer>();
        var tail = new SceneObject("tail", body.Transform).Transform;
        var skin = new SceneObject("skin", new SceneObject("model").Transform).AddComponent<SkinnedMeshRenderer>();
        // The skin needs bones called tail and fin, while the body has only a tail so far, so the
        // first attempt must fail on fin.
        skin.Bones = [new SceneObject("tail").Transform, new SceneObject("fin").Transform];
        (skin.Mesh, skin.SharedMaterial) = (new Mesh(), Material.DefaultSprite);
        const string replace = """
            local Utility, body, model = KvelFramework.Utility, ...
            return Utility.ReplaceSmr(body, model, Utility.GetBoneDic(body))
            """;

        Assert.Equal([false], Run(replace, body.Transform, skin.Transform.Parent));
        Assert.Equal(["ReplaceSmr:bone name not fit!!name = fin"], Logged(LogLevel.Error));
        // The bones are matched before anything is assigned, so a refused skin leaves the body
        // untouched.
        Assert.Null(body.Mesh);

        // Placed below tail rather than directly below the body, so the lookup has to search the
        // whole tree.
        var fin = new SceneObject("fin", tail).Transform;
        Assert.Equal([true], Run(replace, body.Transform, skin.Transform.Parent));
        // The body must use its own transforms, in the order of the skin's bones, and not the
        // skin's objects of the same names.
        Assert.Equal(new[] { tail, fin }, body.Bones);
        Assert.Equal((skin.Mesh, skin.SharedMaterial), (body.Mesh, body.SharedMaterial));
    }

    [AppFact]
    public void Binary_strings_pass_whole_through_checksums_ciphers_and_compression()
    {
        // The byte 255 never occurs in UTF-8, so a conversion to text on the way would change the
        // data and with it the checksums.
        byte[] data = [0, 255, 200, 0xE9, 0xB1, 0xBC];
        // The expected checksums are worked out in C# and passed in, so both sides must see the
        // same bytes. The second argument of the progress callback must end at the unpacked size.
        Run(
            """
            local folder, data, crc, md5 = ...
            local Utility, key = KvelFramework.Utility, "0123456789abcdef"
            assert(Utility.GetCRC32(data) == crc and QX_Tools.GetCRC32(data) == crc)
            assert(QX_Tools.Decrypt(QX_Tools.Encrypt(data, key), key) == data)

            local written
            Utility.LzmaDataToFile(data, folder .. "/a.7z")
            Utility.DeLzmaFileToFile(folder .. "/a.7z", folder .. "/a", function(_, count) written = count end)
            assert(written == #data and QX_Tools.GetMD5Hash(folder .. "/a") == md5)
            assert(QX_Tools.GetMD5HashOfBytes(data) == md5)
            """,
            Files.Path, data, QX_Tools.GetCRC32(data), QX_Tools.GetMD5Hash(data));

        // An empty input ends before the LZMA header, which must raise an error instead of giving
        // an empty file.
        Assert.Contains("cut short", Fails("KvelFramework.Utility.DeLzmaDataToFile('', ...)", Files["b"]));
    }
}
