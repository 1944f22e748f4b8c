namespace Tarnelo.Client.Tests;

/// <summary>
/// The base of tests of an update with everything in it: two shipped packages, two package patches, and a resource
/// patch with a file of which a package holds an older copy, beside an older local list.
/// </summary>
public abstract class WholeUpdateTest : UpdateTest
{
    private static readonly (string, string)[] ShippedFiles = [("a.txt", "a0"), ("keep.txt", "kept")];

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
        PublishResources("v10", ("a.txt", "a3"), ("keep.txt", "kept"), ("sub/鱼 d.txt", "d3"));
    }

    protected void Launch(bool isApart = true) => Launch(GameConfig(3, 7, $"IsPkgSubfolderCompress={isApart}"));

    protected void AssertUpToDate()
    {
        Assert.DoesNotContain("DownloadTimeOut", Keys);
        Assert.Equal(
            ["a.txt=a3", "b.txt=b2", "e.txt=e0", "keep.txt=kept", "sub/c.txt=c2", "sub/鱼 d.txt=d3"], Installed);
        Assert.Equal((5, 8), KeptVersions);
        Assert.Equal((5, 8), (QX_Config.PkgVersion, QX_Config.ResVersion));
        Assert.Equal(
            TestPackage.Md5("a3"), QX_Tools.ReadUpdateData(QX_GameConfig.PersistentUpdateXmlPath, [])["a.txt"].hash);
        Assert.Equal(
            ["GameConfig.ini", "preferences.json"],
            Directory.GetFiles(Files["data"]).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists(Files["data/OtherBundle"]));
    }
}
