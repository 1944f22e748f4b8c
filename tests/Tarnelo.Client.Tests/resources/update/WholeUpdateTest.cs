namespace Tarnelo.Client.Tests;

/// <summary>
/// The base of tests of an update with everything in it: two shipped packages, two package patches, and a resource
/// patch with a file of which a package holds an older copy, beside an older local list.
/// </summary>
public abstract class WholeUpdateTest : UpdateTest
{
    private static readonly (string, string)[] ShippedFiles = [("a.txt", "a0"), ("keep.txt", "kept")];
    protected static readonly (string Path, string Text)[] ResourceFiles =
        [("a.txt", "a3"), ("keep.txt", "kept"), ("sub/鱼 d.txt", "d3")];

    protected WholeUpdateTest(bool hasScripts = true)
        : base(hasScripts)
    {
        var oldList = ("UpdateFile.xml", TestPackage.ResourceList(ShippedFiles));
        Files.Write("shipped/pkgInfo.txt", "2\n3\n0\n");
        Files.Write("shipped/luaframework0.pkg", TestPackage.Make("luaframework0", [.. ShippedFiles, oldList]));
        Files.Write("shipped/luaframework1.pkg", TestPackage.Make("luaframework1", ("b.txt", "b0"), ("e.txt", "e0")));

        Publish(GameConfig(5, 8));
        PublishPackage("v10", 4, "one", TestPackage.Make("one", ("a.txt", "a1"), ("b.txt", "b1"), oldList));
        PublishPackage("v11", 5, "two", TestPackage.Make("other-name", ("b.txt", "b2"), ("sub/c.txt", "c2")));
        PublishResources("v10", ResourceFiles);
    }

    /// <summary>The local list, as "path=hash".</summary>
    protected string[] LocalList =>
    [
        .. (File.Exists(QX_GameConfig.PersistentUpdateXmlPath)
                ? QX_Tools.ReadUpdateData(QX_GameConfig.PersistentUpdateXmlPath, [])
                : [])
            .Select(entry => $"{entry.Key}={entry.Value.hash}")
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// What an uninterrupted update from 3 and 7 to a server at these versions installs, as Installed
    /// and LocalList show it: the shipped packages, then the newer ones in their order, each with the
    /// files and the list that it holds, and then the resource patch's files and entries over them.
    /// </summary>
    /// <param name="isBare">The package version 4 brings no package, and 5 an "a.txt" of its own.</param>
    protected static (string[] Files, string[] List) Uninterrupted(int pkg, int res, bool isBare = false)
    {
        Dictionary<string, string> files = new()
        {
            ["a.txt"] = "a0", ["keep.txt"] = "kept", ["b.txt"] = "b0", ["e.txt"] = "e0",
        };
        Dictionary<string, string> list = new() { ["a.txt"] = "a0", ["keep.txt"] = "kept" };
        if (pkg >= 4 && !isBare)
            (files["a.txt"], files["b.txt"]) = ("a1", "b1");
        if (pkg >= 5)
            (files["b.txt"], files["sub/c.txt"]) = ("b2", "c2");
        if (pkg >= 5 && isBare)
            files["a.txt"] = "a2";
        foreach (var (path, text) in res >= 8 ? ResourceFiles : [])
            files[path] = list[path] = text;
        return (
            [.. files.Select(file => $"{file.Key}={file.Value}").Order(StringComparer.Ordinal)],
            [.. list.Select(entry => $"{entry.Key}={TestPackage.Md5(entry.Value)}").Order(StringComparer.Ordinal)]);
    }

    /// <summary>
    /// What the data folder holds of an update: every file but the preferences, and of the game config the versions
    /// and the version text that the next start decides by.
    /// </summary>
    protected string[] DiskState()
    {
        var data = Files["data"];
        var kept = new QX_ConfigUtlis();
        var hasConfig = File.Exists(Files["data/GameConfig.ini"]);
        if (hasConfig)
            kept.Init(Files["data/GameConfig.ini"], absolute: true);
        return
        [
            .. Directory.GetFiles(data, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(data, file))
                .Where(file => file is not ("preferences.json" or "GameConfig.ini") && !file.EndsWith(".apk"))
                .Select(file => $"{file}={QX_Tools.GetMD5Hash(File.ReadAllBytes(Path.Join(data, file)))}")
                .Order(StringComparer.Ordinal),
            .. hasConfig
                ? (string[])
                [
                    $"PkgVersion={kept.GetInt("GameData", "PkgVersion")}",
                    $"ResVersion={kept.GetInt("GameData", "ResVersion")}",
                    $"Version={kept.GetString("GameData", "Version")}",
                    $"StartPkgVersion={kept.GetSection("UserData")?.GetValueOrDefault("StartPkgVersion")}",
                ]
                : [],
        ];
    }

    protected void Launch(bool isApart = true) => Launch(GameConfig(3, 7, $"IsPkgSubfolderCompress={isApart}"));

    protected void AssertUpToDate(int pkg = 5, int res = 8, bool isBare = false)
    {
        Assert.DoesNotContain("DownloadTimeOut", Keys);
        var (files, list) = Uninterrupted(pkg, res, isBare);
        Assert.Equal(files, Installed);
        Assert.Equal(list, LocalList);
        Assert.Equal((pkg, res), KeptVersions);
        Assert.Equal((pkg, res), (QX_Config.PkgVersion, QX_Config.ResVersion));
        Assert.Equal(
            ["GameConfig.ini", "preferences.json"],
            Directory.GetFiles(Files["data"]).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists(Files["data/OtherBundle"]));
    }
}
