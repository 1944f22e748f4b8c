namespace Tarnelo.Client.Tests;

public sealed class AppDownloadTests : UpdateTest
{
    private static readonly (string Name, string Text)[] Parts = [("A", "aaaa"), ("B", "bbbbbbbbbbbb"), ("C", "cccc")];
    private static readonly string Whole = string.Concat(Parts.Select(part => part.Text));
    private static readonly string PartList =
        string.Concat(Parts.Select(part => $"{part.Name} {TestPackage.Md5(part.Text)} {part.Text.Length}\r\n"));

    public AppDownloadTests()
    {
        Server.Serve("cdn/app/AppConfig.txt", $"two fields\n{PartList}");
        foreach (var (name, text) in Parts)
            Server.Serve($"cdn/app/{name}", text);
    }

    private string Package => Files["data/game_7.apk"];

    [AppFact]
    public void An_offered_application_is_downloaded_in_parts_found_again_and_cleared_for_its_install()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 1, $"AppVersion=7\nAPK_URL=\"app\\game.apk\"\nAPK_MD5=\"{TestPackage.Md5(Whole)}\""));
        Files.Write("data/game_7.apk", "of the right version, but damaged");
        CheckUntil("DownApp");
        Assert.Contains("DownApp to lua: apk is not curr version", Logged(LogLevel.Info));

        Answer("ContinueDownApp");
        var outcome = Await("DownAppSuccess");
        Assert.Equal((true, Package, Whole), (outcome.isSuccess, outcome.url, File.ReadAllText(Package)));
        Assert.Equal(["cdn/app/C", "cdn/app/B", "cdn/app/A"], Requested[^3..]);
        Assert.Equal((100, 2000, 20), (Messages[^2].Data.progress, Messages[^2].Data.currSize, QX_Config.AppSize));
        Assert.Null(SceneObject.Find("DownLoader"));

        Assert.Equal(Package, CheckUntil("DownAppSuccess").url);
        Assert.Equal(["Check", "DownAppSuccess"], Keys);
        Assert.Equal(Package, QX_Config.LocalAppPath);

        Answer("InstallApp");
        Assert.Equal([Package, Files["data/preferences.json"]], Directory.GetFiles(Files["data"]).Order());
        Assert.Equal(0, Preferences.GetInt("FIRSTSTART"));
    }

    [AppFact]
    public void A_download_that_was_cut_off_goes_on_with_the_parts_that_are_missing_or_wrong()
    {
        Server.OnRequest = (request, reply) => reply.CutAfter = request.Path.EndsWith("/B") ? 2 : null;
        Assert.False(Download());

        Server.OnRequest = null;
        Files.Write("data/A", "aaaX");
        Assert.True(Download());

        Assert.Equal(Whole, File.ReadAllText(Package));
        Assert.Equal(["cdn/app/AppConfig.txt", "cdn/app/B", "cdn/app/A"], Requested[^3..]);
        Assert.Equal((20, 400), (Messages[0].Data.progress, Messages[0].Data.currSize));
    }

    [AppFact]
    public void A_bad_list_a_bad_part_or_a_failed_join_leaves_no_package()
    {
        Server.Serve("cdn/escaped", "aaaa");
        string[] lists = ["no parts", $"A {TestPackage.Md5("other")} 4", $"../escaped {TestPackage.Md5("aaaa")} 4"];
        foreach (var list in lists)
            AssertFails(list);
        Assert.False(File.Exists(Files["escaped"]) || File.Exists(Files["data/A"]));

        Server.OnRequest = (_, _) => File.Delete(Files["data/C"]);
        AssertFails(PartList);

        Server.OnRequest = null;
        Assert.True(Download());

        void AssertFails(string list)
        {
            Files.Write("data/game_7.apk", "stale");
            Server.Serve("cdn/app/AppConfig.txt", list);
            Assert.False(Download());
            Assert.False(File.Exists(Package));
        }
    }

    private bool Download()
    {
        Messages.Clear();
        App.DownloadApp(Server.Url("cdn/app/game.apk"), 7, "", 0);
        var outcome = Await("DownAppSuccess");
        Step(3);
        Assert.Single(Keys, "DownAppSuccess");
        Assert.Equal(Package, outcome.url);
        return outcome.isSuccess;
    }
}
