/*
 * Tests the download of an application package that a server offers in parts. A list gives the
 * name, digest and size of each part; the parts are fetched from last to first into a folder of
 * their own, kept there when a round is cut off, and joined in the order of the list. A round ends
 * with one message that tells success or failure. Some tests run such rounds directly through a
 * helper, while others launch the client, publish a config and answer its questions.
 */
namespace Tarnelo.Client.Tests;

public sealed class AppDownloadTests : UpdateTest
{
    private static readonly (string Name, string Text)[] Parts = [("A", "aaaa"), ("B", "bbbbbbbbbbbb"), ("C", "cccc")];
    private static readonly string Whole = string.Concat(Parts.Select(part => part.Text));
    private static readonly string PartList = ListOf(Parts);

    public AppDownloadTests()
    {
        // The first line has two fields where a part has three, and must be passed over.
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
        // The size is reported as bytes times 100, so the 20 bytes of the three parts (4 + 12 + 4)
        // give 2000.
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
        // C is asked for first and arrives whole, B is cut after two bytes, and the round ends
        // before A is requested.
        Server.OnRequest = (request, reply) => reply.CutAfter = request.Path.EndsWith("/B") ? 2 : null;
        Assert.False(Download());

        Server.OnRequest = null;
        // As long as the right part, so the digest has to give it away.
        Files.Write("data/AppParts/A", "aaaX");
        Assert.True(Download());

        Assert.Equal(Whole, File.ReadAllText(Package));
        Assert.Equal(["cdn/app/AppConfig.txt", "cdn/app/B", "cdn/app/A"], Requested[^3..]);
        // The second round starts from the C that was kept: 4 of 20 bytes are 20 percent, reported
        // as 4 * 100 = 400.
        Assert.Equal((20, 400), (Messages[0].Data.progress, Messages[0].Data.currSize));
    }

    [AppFact]
    public void A_bad_list_a_bad_part_or_a_failed_join_leaves_no_package()
    {
        Server.Serve("cdn/escaped", "aaaa");
        // A list without parts, a part that does not match its digest, and a part with the right
        // digest and size, whose name alone can be the reason for its failure.
        string[] lists = ["no parts", $"A {TestPackage.Md5("other")} 4", $"../escaped {TestPackage.Md5("aaaa")} 4"];
        foreach (var list in lists)
            AssertFails(list);
        Assert.False(File.Exists(Files["escaped"]) || File.Exists(Files["data/AppParts/A"]));

        // C arrives first, so the request for B deletes it after it was accepted, and the join
        // then lacks a part. File.Delete does nothing if the file is not there yet.
        Server.OnRequest = (_, _) => File.Delete(Files["data/AppParts/C"]);
        AssertFails(PartList);

        Server.OnRequest = null;
        Assert.True(Download());

        void AssertFails(string list)
        {
            // A package from before must not pass for the result of a failed round, so one is put
            // here and has to be gone afterwards.
            Files.Write("data/game_7.apk", "stale");
            Server.Serve("cdn/app/AppConfig.txt", list);
            Assert.False(Download());
            Assert.False(File.Exists(Package));
        }
    }

    [AppFact]
    public void A_package_that_joins_into_another_build_than_the_one_offered_fails_and_keeps_none_of_its_parts()
    {
        Launch(GameConfig(1, 1));
        var offered = TestPackage.Md5(Whole);

        // A list of another build: each of its parts is whole, and so is their join, but it is not the package offered.
        Server.Serve("cdn/app/B", "another B");
        // The digest changes but the size does not: the list still gives B 12 bytes while 9 are
        // served, and the round goes on to A all the same.
        var stale = PartList.Replace(TestPackage.Md5(Parts[1].Text), TestPackage.Md5("another B"));
        Server.Serve("cdn/app/AppConfig.txt", stale);

        for (var round = 0; round < 2; round++)
        {
            Assert.False(Download(offered));
            Assert.False(File.Exists(Package));
            // The second round asks for the three parts again, because the first dropped them when
            // their join did not match. Had they been kept, they would join into the wrong build
            // each time.
            Assert.Equal(["cdn/app/AppConfig.txt", "cdn/app/C", "cdn/app/B", "cdn/app/A"], Requested[^4..]);
        }

        Assert.Equal(0, QX_Config.AppSize);
        Server.Serve("cdn/app/AppConfig.txt", PartList);
        Server.Serve("cdn/app/B", Parts[1].Text);
        Assert.True(Download(offered.ToUpperInvariant()));
        Assert.Equal(Whole, File.ReadAllText(Package));
        Assert.True(Download(""));
    }

    /// <summary>The sizes come from the server: one below zero counts as none, and a sum stops at its most.</summary>
    [AppTheory]
    [InlineData(-12, 0, 8)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    public void Sizes_that_cannot_be_still_give_sizes_and_a_progress_that_can(long size, long offered, long total)
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 1, $"AppVersion=7\nAPK_URL=\"app/game.apk\"\nAppSize=\"{size}\""));
        // Changes B's line alone, the one that ends in 12. With -12 counted as 0 the sum is 4 + 0
        // + 4 = 8; with the largest long, the bytes of A and C would overflow it, so the sum stays
        // at that value.
        Server.Serve("cdn/app/AppConfig.txt", PartList.Replace($" {Parts[1].Text.Length}\r", $" {size}\r"));

        Assert.Equal(offered, CheckUntil("DownApp").maxSize);
        Messages.Clear();
        Answer("ContinueDownApp");
        Assert.True(Await("DownAppSuccess").isSuccess);

        Assert.Equal(total, QX_Config.AppSize);
        var reports = Messages.Where(message => message.Key == "DownloadProgress").Select(message => message.Data);
        Assert.All(reports, report => Assert.Equal(total, report.maxSize));
        // Sizes are reported times 100, so an overflow could show here as a negative number.
        Assert.All(reports, report => Assert.InRange(report.currSize, 0, long.MaxValue));
        int[] progress = [.. reports.Select(report => report.progress)];
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((0, 100), (progress[0], progress[^1]));
    }

    /// <summary>
    /// Rounds against a server that moves between the lists of two builds, cuts parts off, and finds parts damaged on
    /// disk: a round succeeds exactly when every part arrives and they join into the build offered.
    /// </summary>
    [AppFact]
    public void Rounds_against_a_server_that_moves_succeed_only_with_the_build_offered()
    {
        Launch(GameConfig(1, 1));
        (string Name, string Text)[] other = [Parts[0], ("B", "another B"), Parts[2]];
        // A model of the parts folder, updated as the client should behave and compared with the
        // real folder after each round.
        Dictionary<string, string> disk = [];
        HashSet<string> outcomes = [];
        // The fixed seed gives the same sixteen rounds on each run, and the count at the end makes
        // sure that they cover the three outcomes.
        var (random, hasPackage) = (new Random(24), false);
        for (var round = 0; round < 16; round++)
        {
            var parts = random.Next(2) == 0 ? Parts : other;
            Server.Serve("cdn/app/AppConfig.txt", ListOf(parts));
            foreach (var (name, text) in parts)
                Server.Serve($"cdn/app/{name}", text);
            // A pick of 0 to 2 cuts that part, 3 or 4 cuts none. The cut has no effect when the
            // part is on disk as listed, since it is not requested then.
            var cut = random.Next(5) is var pick && pick < Parts.Length ? Parts[pick].Name : null;
            Server.OnRequest = (request, reply) => reply.CutAfter = request.Path == $"/cdn/app/{cut}" ? 2 : null;
            if (random.Next(3) == 0 && disk.Count > 0)
            {
                var damaged = disk.Keys.ElementAt(random.Next(disk.Count));
                Files.Write($"data/AppParts/{damaged}", "damaged");
                disk[damaged] = "damaged";
            }

            // A part that is on disk as listed stays, and a cut one leaves what was there.
            var isWhole = true;
            foreach (var (name, text) in parts.Reverse().Where(part => disk.GetValueOrDefault(part.Name) != part.Text))
            {
                isWhole = name != cut;
                if (!isWhole)
                    break;
                disk[name] = text;
            }

            var isOffered = isWhole && string.Concat(parts.Select(part => disk[part.Name])) == Whole;
            if (isWhole && !isOffered)
                disk.Clear();
            // The offered build leaves a package and another build removes it, while a round that
            // was cut off leaves an earlier one in place.
            hasPackage = isOffered || (hasPackage && !isWhole);

            outcomes.Add(isOffered ? "offered" : isWhole ? "another build" : "cut off");
            Assert.Equal(isOffered, Download(TestPackage.Md5(Whole)));
            Assert.Equal(hasPackage, File.Exists(Package));
            var expected = disk.OrderBy(part => part.Key, StringComparer.Ordinal);
            Assert.Equal(expected.Select(part => $"{part.Key}={part.Value}"), PartsOnDisk());
        }

        Assert.Equal(3, outcomes.Count);
    }

    [AppFact]
    public void Parts_named_as_the_clients_own_files_land_apart_from_them()
    {
        // The size that the download records is the one there already, so that nothing else changes the config.
        string[] own = ["GameConfig.ini", "luaframework/a.txt"];
        Launch(GameConfig(1, 1, $"AppSize=\"{own.Sum(name => name.Length)}\""));
        var kept = Files.Write("data/luaframework/a.txt", "the client's own");
        var before = own.Select(name => Files[$"data/{name}"]).ToDictionary(file => file, File.ReadAllBytes);

        var list = string.Concat(own.Select(name => $"{name} {TestPackage.Md5(name)} {name.Length}\n"));
        Server.Serve("cdn/app/AppConfig.txt", list);
        foreach (var name in own)
            Server.Serve($"cdn/app/{name}", name);
        Assert.True(Download());
        Assert.Equal(string.Concat(own), File.ReadAllText(Package));
        AssertUntouched();

        // A part that fails its digest is deleted, and so are all parts once the package is installed.
        Server.Serve("cdn/app/GameConfig.ini", "damaged");
        File.Delete(Files["data/AppParts/GameConfig.ini"]);
        Assert.False(Download());
        AssertUntouched();
        Server.Serve("cdn/app/GameConfig.ini", "GameConfig.ini");
        Assert.True(Download());
        Answer("InstallApp");
        Assert.Equal(
            (true, false, false),
            (File.Exists(Package), Directory.Exists(Files["data/AppParts"]), File.Exists(Files["data/AppConfig.txt"])));

        void AssertUntouched() => Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    private static string ListOf((string Name, string Text)[] parts) =>
        string.Concat(parts.Select(part => $"{part.Name} {TestPackage.Md5(part.Text)} {part.Text.Length}\r\n"));

    /// <summary>The parts folder's files, as "name=text".</summary>
    private string[] PartsOnDisk()
    {
        var folder = Files["data/AppParts"];
        string[] files = Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal)] : [];
        return [.. files.Select(file => $"{Path.GetFileName(file)}={File.ReadAllText(file)}")];
    }

    private bool Download(string md5 = "")
    {
        Messages.Clear();
        // The parts come from the folder of this address, and the version goes into the name of
        // the package, game_7.apk.
        App.DownloadApp(Server.Url("cdn/app/game.apk"), 7, md5, 0);
        var outcome = Await("DownAppSuccess");
        // The extra steps would bring a second final message to light. Its key is DownAppSuccess
        // after a failure too; isSuccess tells the two apart, and the path is given either way.
        Step(3);
        Assert.Single(Keys, "DownAppSuccess");
        Assert.Equal(Package, outcome.url);
        return outcome.isSuccess;
    }
}
