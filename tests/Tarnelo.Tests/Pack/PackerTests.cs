/*
 * Packs small content folders and checks what lands in the shipped folder. The three tests start
 * from the content in Game; TempFolder.Pack adds the given files, packs, and returns the names of
 * the shipped files that changed. The first test reads the result back with the classes of
 * KvelFramework, the second packs one folder repeatedly after small edits, and the third adds one
 * mistake at a time and expects a PackException. The expected names are written out, so a change
 * to Game can alter them.
 */
using System.Text;
using Google.Protobuf.Reflection;
using KvelFramework;
using Tarnelo.Pack;
using static Tarnelo.Testing.TestContent;

namespace Tarnelo.Tests;

public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// Main.lua and Common.atlas have capitals, while the tests look for lua/main.lua and
    /// ui/common.ab. For links between files, hall.proto imports base.proto and the panel in
    /// hall.ab refers to a picture in the atlas; hall.en is a variant of hall.ab.
    /// </summary>
    private static readonly (string, string)[] Game =
    [
        ("lua/Main.lua", "function Main() end"),
        ("lua/net/base.proto", "syntax = \"proto3\"; package hall; message Player { string name = 1; }"),
        ("lua/net/hall.proto",
            "syntax = \"proto3\"; package hall; import \"base.proto\"; message Login { Player player = 1; }"),
        ("files/notice.txt", "hello"),
        ("scenes/empty.scene", "{}"),
        ("resources/logo.svg", Swatch("white")),
        ("bundles/ui/Common.atlas/coin.svg", Swatch("gold")),
        ("bundles/ui/hall.ab/panel.template", """{ "Image": { "Sprite": "../Common.atlas/coin.svg" } }"""),
        ("bundles/ui/hall.en/panel.template", "{}"),
    ];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_folder_holds_all_that_a_first_start_extracts()
    {
        _folder.Pack(Game);

        var listed = new FileList(_folder["shipped/filelist.txt"]).GetFileListItemList();
        // The order is by character code, which puts the capital of Resource before the small
        // letters. builtin.zip and config.ini are shipped but not listed.
        Assert.Equal(
            ["Resource", "lua.pak.7z", "notice.txt", "ui/common.ab", "ui/hall.ab", "ui/hall.en"], listed.Select(
                item => item.fileName));
        Assert.All(listed, item => Assert.Equal(
            ($"{Utility.GetCRC32(Shipped(item.fileName))}", Shipped(item.fileName).Length), (
                item.crc32, (int)item.size)));
        Assert.Equal(Shipped("filelist.txt"), Shipped("appfilelist.txt"));
        Assert.True(new SimpleConfig(_folder["shipped/config.ini"]).GetBoolean("ShowErrPanel"));

        Utility.DeLzmaFileToFile(_folder["shipped/lua.pak.7z"], _folder["lua.pak"]);
        using var scripts = new FilePackage(_folder["lua.pak"], FileAccess.Read);
        Assert.Equal("function Main() end",
            Encoding.UTF8.GetString(scripts.ReadFile(Utility.RelativePathToHash("lua/main.lua"))!));
        var set = FileDescriptorSet.Parser.ParseFrom(scripts.ReadFile(Utility.RelativePathToHash("lua/net/hall.pb")));
        // Building needs each file after those it imports, so this also proves that the set holds
        // base.proto before hall.proto. The last file is then hall.proto, whose first message is
        // Login.
        var files =
            FileDescriptor.BuildFromByteStrings(set.File.Select(Google.Protobuf.MessageExtensions.ToByteString));
        Assert.Equal("hall.Player", files[^1].MessageTypes[0].FindFieldByName("player").MessageType.FullName);
    }

    [Fact]
    public void Only_what_changed_is_written_and_the_result_is_that_of_a_fresh_pack()
    {
        string[] lists = ["filelist.txt", "appfilelist.txt", "config.ini"];
        _folder.Pack(Game);
        _folder.Write("shipped/mine.txt", "not the packer's");

        // Each call builds on the content and output that the calls before it left, so the order
        // of these steps matters.
        Assert.Empty(_folder.Pack());
        Assert.Equal(["lua.pak.7z", .. lists], _folder.Pack(("lua/Main.lua", "-- edited")));
        // builtin.zip is in no list, so its change leaves the lists alone.
        Assert.Equal(["builtin.zip"], _folder.Pack(("resources/images.json", """{ "*": { "pivot": 0 } }""")));
        Assert.Equal(
            ["Resource", "ui/common.ab", .. lists], _folder.Pack(("bundles/ui/Common.atlas/gem.svg", Swatch("red"))));
        Directory.Delete(_folder["content/bundles/ui/hall.en"], recursive: true);
        // The result also names what was removed: ui/hall.en is gone from the content, and the
        // count at the end would be one too high if its shipped file had stayed.
        Assert.Equal(["ui/hall.en", "Resource", .. lists], _folder.Pack());
        // Damage in the output has to be noticed although the content is the same. The repaired
        // files are as before, so the lists stay.
        _folder.Write("shipped/ui/common.ab", "damaged");
        _folder.Write("shipped/lua.pak.7z", "damaged");
        Assert.Equal(["lua.pak.7z", "ui/common.ab"], _folder.Pack());

        // Into a new folder everything is written, so fresh names each shipped file. Comparing
        // bytes works only while the same content packs to the same output.
        var fresh = Packer.Pack(_folder["content"], _folder["fresh"]);
        Assert.All(fresh, name => Assert.Equal(File.ReadAllBytes(_folder[$"fresh/{name}"]), Shipped(name)));
        // The one file more is mine.txt, which the packer must leave in place.
        Assert.Equal(fresh.Count + 1, Directory.GetFiles(_folder["shipped"], "*", SearchOption.AllDirectories).Length);
    }

    [Theory]
    [InlineData("resources/a.template", "{\n  'Sprit': {} }", ":2:3: \"Sprit\" is neither a component")]
    [InlineData("resources/a.template", "{ 'System.Diagnostics.Process': {} }",
        ":1:3: \"System.Diagnostics.Process\" is neither")]
    [InlineData("resources/a.template", "{ 'Camera': { 'Zoom': 1 } }",
        ":1:15: Camera has no field \"Zoom\"; it has Enabled,")]
    [InlineData("resources/a.template", "{ 'Camera': { 'Role': 'Boss' } }", ":1:15: expected one of")]
    [InlineData("resources/a.template", "{ 'Camera': { 'Order': 1e40 } }", ":1:15: expected a number")]
    [InlineData("resources/a.template", "{ 'position': [1, 'x'] }", ":1:19: expected a number")]
    [InlineData("resources/a.template", "{ 'layer': 1, 'layer': 2 }", ":1:15: \"layer\" is written twice")]
    [InlineData("resources/a.template", "{\n 'layer' 1 }", ":2:10: ")]
    [InlineData("resources/a.template", "", ":1:1: ")]
    [InlineData("resources/a.template", "{ 'Image': { 'Sprite': './no.svg' } }",
        ":1:14: there is no asset at resources/no.svg")]
    [InlineData("resources/a.template", "{ 'Image': { 'Material': './logo.svg' } }",
        ":1:14: ./logo.svg is not a Material")]
    [InlineData("resources/a.template", "{ 'Canvas': { 'Camera': 'eye' } }", ":1:15: there is no object at \"eye\"")]
    [InlineData("resources/a.template", "{ 'Canvas': { 'Camera': '.' } }", ":1:15: \"a\" has no Camera")]
    [InlineData("resources/a.template", "{ 'children': { 'b': { 'template': './a.template' } } }",
        ":1:24: dependency cycle")]
    [InlineData("resources/a.template", "{ 'Image': { 'Sprite': 'bundles/sea.svg' } }",
        ":1:14: built-in content cannot refer")]
    [InlineData("bundles/a.template", "{ 'Image': { 'Sprite': './ui/hall.ab/icon.svg' } }",
        ":1:14: the variant ui/hall.en lacks icon.svg")]
    [InlineData("bundles/sea.material", "{ 'Shader': 'Coral/UI', '_A': './sky.svg' }",
        ":1:25: dependency cycle: sea -> sky -> sea")]
    [InlineData("resources/a.material", "{ 'Shader': 'Coral/Nope' }", ":1:3: no shader is called \"Coral/Nope\"")]
    [InlineData("resources/a.mesh", "{ 'Positions': [0], 'Triangles': [0, 0, 1] }",
        ":1:41: expected a vertex number below 1")]
    [InlineData("resources/a.asset", "{ 'type': 'Texture' }", ":1:3: expected a kind of Asset")]
    [InlineData("resources/images.json", "{ '*': { 'pivto': 0 } }", ":1:10: an image has no setting \"pivto\"")]
    [InlineData("resources/images.json", "{ 'lgoo.svg': {} }", ":1:3: there is no image at resources/lgoo.svg")]
    [InlineData("resources/Logo.svg", "<svg>\n<rect></svg>", "is also called \"logo\"")]
    [InlineData("resources/a.svg", "<svg xmlns='http://www.w3.org/2000/svg'>\n<rect></svg>", ":2:9: ")]
    [InlineData("resources/a.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='90000' height='90000'/>",
        ": A picture cannot be")]
    [InlineData("resources/a.png", "not a picture", ": The data is not a PNG")]
    [InlineData("resources/a.atlas", "not a folder", ": an atlas is a folder")]
    [InlineData("files/a|b.txt", "", "a|b.txt: the file lists cannot hold")]
    [InlineData("bundles/builtin.zip/a.txt", "", "builtin.zip: two shipped files")]
    [InlineData("resources/a.wav", "RIFF....WAVE", ": The sound is cut short")]
    [InlineData("shaders/a.shader", "#shader 'A'\n#include 'no.glsl'", ":2: ")]
    [InlineData("lua/a.proto", "syntax = 'proto3';\nmessage A { Missing m = 1; }", ":2:13: ")]
    [InlineData("lua/MAIN.lua", "", "the same hash as lua/MAIN.lua")]
    [InlineData("lua/鱼.lua", "", ": the package knows files by a hash")]
    public void A_mistake_names_its_file_and_place_and_nothing_is_written(string path, string text, string expected)
    {
        // Single quotes in a case become double ones, one for one, so columns stay right: in {
        // 'Camera': { 'Zoom': 1 } } the quote before Zoom is column 15. The extra files serve
        // particular cases: icon.svg is missing from hall.en, and sky.material refers to sea, so
        // that a sea.material referring to sky closes a cycle.
        var error = Assert.Throws<PackException>(() => _folder.Pack(
        [
            .. Game,
            ("bundles/ui/hall.ab/icon.svg", Swatch("red")),
            ("bundles/sea.svg", Swatch("blue")),
            ("bundles/sky.svg", Swatch("blue")),
            ("bundles/sky.material", """{ "Shader": "Coral/UI", "_A": "./sea.svg" }"""),
            (path, text.Replace('\'', '"')),
        ]));

        // An expectation that starts with a colon gets the path in front. The message must be a
        // single line.
        Assert.Contains(
            expected.StartsWith(':') ? path + expected : expected, Assert.Single(error.Message.Split('\n')));
        // This is the first pack in its folder, so a shipped folder would show that something was
        // written before the mistake was found.
        Assert.False(Directory.Exists(_folder["shipped"]));
    }

    private byte[] Shipped(string name) => File.ReadAllBytes(_folder[$"shipped/{name}"]);
}
