/*
 * Checks how a client moves from its installed versions to the published ones through patch
 * folders, and what it refuses on the way. A test calls Launch with the shipped versions,
 * publishes a game config and lists, then runs CheckUntil, which begins a check and steps until a
 * message arrives. A patch folder carries the sum of both versions before a step, so a client at 1
 * and 4 starts with v5. Results are read from the messages, the server's request log and the disk,
 * where downloads wait in data/OtherBundle before they reach data/luaframework.
 */
using Quexcore;

namespace Tarnelo.Client.Tests;

public sealed class PatchListTests : UpdateTest
{
    /// <summary>
    /// Sorting makes the result independent of the order of the downloads. Ordinal order puts
    /// capitals first, hence UpdateFile.xml before a.txt. Duplicates stay in, so a file fetched
    /// twice shows.
    /// </summary>
    private string[] Fetched => [.. Requested.Where(path => path.StartsWith("cdn/v")).Order(StringComparer.Ordinal)];

    [AppFact]
    public void A_wide_gap_is_jumped_and_a_second_check_needs_no_network()
    {
        Launch(GameConfig(1, 4));
        Publish(GameConfig(1, 9));
        PublishResources("v9", ("a.txt", "a"));

        CheckUntil("OnUpdateDone");
        // Going from 4 to 9 takes only the last step's list, v9 (1 + 8); v5 to v8 are not
        // requested.
        Assert.Equal(["cdn/v9/luaframework/UpdateFile.xml", "cdn/v9/luaframework/a.txt"], Fetched);
        Assert.Equal((1, 9), KeptVersions);
        Assert.False(Directory.Exists(Files["data/OtherBundle"]));

        var requests = Requested.Length;
        // BeginCheck clears the messages, so this waits for a new OnUpdateDone and cannot be
        // satisfied by the first.
        CheckUntil("OnUpdateDone");
        Assert.Equal(requests, Requested.Length);
        Assert.Equal((1, 9), KeptVersions);
    }

    [AppFact]
    public void Successive_lists_are_merged_so_that_each_file_is_fetched_and_counted_once()
    {
        Launch(GameConfig(1, 4));
        Files.Write(
            "data/luaframework/UpdateFile.xml", TestPackage.ResourceList(("back.txt", "old"), ("same.txt", "s")));
        Publish(GameConfig(1, 6));
        PublishResources("v5", ("a.txt", "a5"), ("data.txt", "d5"), ("back.txt", "new"), ("same.txt", "s"));
        // Against the local list, a.txt is new and its later text wins, data.txt is the same in
        // both lists and comes from the first, back.txt changes and then returns to its local
        // hash, and same.txt never differs. That leaves two files of 4 + 2 = 6 bytes.
        PublishResources("v6", ("a.txt", "a666"), ("data.txt", "d5"), ("back.txt", "old"), ("same.txt", "s"));
        List<(int, int, long, long)> progress = [];
        Listen<QX_UpdateProgressEvent>(e => progress.Add((e.CurrCount, e.MaxCount, e.CurrSize, e.MaxSize)));

        CheckUntil("OnUpdateDone", "UpdateKey");

        Assert.Equal(["a.txt=a666", "data.txt=d5"], Installed);
        Assert.Equal(
            ["cdn/v5/luaframework/data.txt", "cdn/v6/luaframework/a.txt"],
            Fetched.Where(path => path.EndsWith(".txt")));
        Assert.Equal([(0, 2, 0, 6), (2, 2, 6, 6)], [progress[0], progress[^1]]);
    }

    [AppFact]
    public void Other_assets_are_left_to_their_modules_and_the_version_waits_for_the_last_of_them()
    {
        Launch(GameConfig(1, 4));
        Publish(GameConfig(1, 5, "[VersionDiff]\n5=\"v5_other\""));
        // ResourceList takes the modules from the folder name, split at the hyphen: the first file
        // belongs to m1 and m2, the second to m2 alone.
        PublishResources("v5", ("m1-m2/a", "a"), ("m2/b", "b"));

        CheckUntil("OnUpdateDone", "UpdateKey");
        Assert.Equal(["cdn/v5/luaframework/UpdateFile.xml"], Fetched);

        CheckUntil("OnUpdateDone", "m1");
        QX_UpdateManager.Instance.Compress();
        Assert.Equal(["m1-m2/a=a"], Installed);
        // With m2/b still missing, neither the finished module m1 nor the call of Compress may
        // record resource version 5.
        Assert.Equal((1, 4), KeptVersions);

        CheckUntil("OnUpdateDone", "m2");
        Assert.Equal(["m1-m2/a=a", "m2/b=b"], Installed);
        Assert.Equal((1, 5), KeptVersions);
    }

    [AppFact]
    public void A_file_of_the_wrong_length_fails_alone_and_is_fetched_again_on_request()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "aaa"), ("b.txt", "b"));
        // The list still promises three bytes, so this reply of two fails on its length.
        var url = Server.Serve("cdn/v2/luaframework/a.txt", "aa");

        var failure = CheckUntil("DownloadTimeOut");
        // The failure of a.txt can be reported before b.txt is staged, so the list of staged files
        // is read only once b.txt exists.
        StepUntil(() => File.Exists(Files["data/OtherBundle/b.txt"]));
        Assert.Equal((QX_DownloadType.downloadRes, url), (failure.type, failure.url));
        Assert.Equal(["b.txt"], QX_Tools.ReadUpdateData(QX_GameConfig.PersistentUpdateXmlPath, []).Keys);

        // Await returns the first message with its key, so the old failure must go before the
        // answer is given.
        Messages.Clear();
        Answer("ContinueDownload", failure.type);
        Assert.Equal(url, Await("DownloadTimeOut").url);

        Server.Serve("cdn/v2/luaframework/a.txt", "aaa");
        Messages.Clear();
        Answer("ContinueDownload", failure.type);
        Await("OnUpdateDone");
        Assert.Equal(["a.txt=aaa", "b.txt=b"], Installed);
        Assert.Single(Requested, "cdn/v2/luaframework/b.txt");

        // Every record of the pass, the copies of the failed attempts among them, has gone back to the pool.
        var records = QX_ComponentPool.GetAllReferencePoolInfos().Single(info => info.Type == typeof(QX_UpdateData));
        Assert.Equal(0, records.UsingReferenceCount);
    }

    [AppFact]
    public void Staged_files_that_cannot_be_installed_hold_back_done_until_a_later_check_installs_them()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "a"), ("b.txt", "b"));
        // A folder in the place of b.txt lets the download succeed but not the installation.
        var obstacle = Directory.CreateDirectory(Files["data/luaframework/b.txt"]);

        CheckUntil("DownloadTimeOut");
        Assert.DoesNotContain("OnUpdateDone", Keys);
        Assert.Equal((1, 1), KeptVersions);

        obstacle.Delete();
        Files.Write("data/OtherBundle/.0123-1.draft", "half");
        Files.Write("data/OtherBundle/never-listed.txt", "stray");
        CheckUntil("OnUpdateDone");
        // Without a BeginUpdate, the files staged earlier were installed with no new download
        // pass. The draft and the unlisted file must stay out of the bundle folder.
        Assert.Equal(["Check", "OnUpdateDone"], Keys);
        Assert.Equal(["a.txt=a", "b.txt=b"], Installed);
        Assert.Equal((1, 2), KeptVersions);
    }

    [AppFact]
    public void A_package_list_of_three_lines_reports_done_but_records_no_version_ahead_of_its_files()
    {
        Launch(GameConfig(3, 7));
        Publish(GameConfig(4, 8, "Width=640"));
        // The first line counts the packages and the second is the package version. With no
        // packages this step is done at once, but v10 has no resource list yet, so the check then
        // fails.
        Server.Serve("cdn/v10/pkgInfo.txt", "0\n4\n0");
        QX_ForLuaDelegateEvents.AddEvent("OnUpdateDone", _ => QX_UpdateManager.Instance.Compress());

        CheckUntil("DownloadTimeOut");
        Assert.Equal(["Check", "OnUpdateDone", "DownloadTimeOut"], Keys);
        Assert.Contains("Width=640", File.ReadAllText(Files["data/GameConfig.ini"]));
        // The server's settings are already on disk, as Width shows, while the old versions stay
        // until the resources are installed.
        Assert.Equal((3, 7), KeptVersions);

        PublishResources("v10", ("a.txt", "a"));
        CheckUntil("UpdateCompressDone");
        Step(5);
        Assert.Equal(["Check", "OnUpdateDone", "BeginUpdate", "OnUpdateDone", "UpdateCompressDone"], Keys);
        Assert.Equal((4, 8), KeptVersions);
    }

    [AppFact]
    public void Lists_that_are_unreadable_or_lead_out_of_their_folder_fail_their_step()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(2, 2));
        // In order: no text, a count that is no number, a negative count, fewer entries than
        // counted, a size that is no number, and a path that climbs out.
        string[] packageLists =
            ["", "x\n2\n0\n", "-1\n2\n0\n", "2\n2\n0\na.pkg 1", "1\n2\n0\na.pkg x", "1\n2\n0\n../a.pkg 1"];
        string[] resourceLists =
        [
            "<html>", """{"keys":["a","a"],"values":[{},{}]}""", TestPackage.ResourceList(("../a.txt", "a")),
            TestPackage.ResourceList((Files["a.txt"], "a")),
        ];

        Array.ForEach(packageLists, text => AssertRefused("cdn/v2/pkgInfo.txt", text));
        // The package step must pass before a resource list is requested, so a valid list replaces
        // the last bad one.
        Server.Serve("cdn/v2/pkgInfo.txt", "0\n2\n0\n");
        Array.ForEach(resourceLists, text => AssertRefused("cdn/v2/luaframework/UpdateFile.xml", text));

        void AssertRefused(string path, string text)
        {
            Server.Serve(path, text);
            var failure = CheckUntil("DownloadTimeOut");
            // Code 200 shows that the reply arrived and its content was refused. Bad resource
            // lists are reported as downloadPkgInfo too.
            Assert.Equal((QX_DownloadType.downloadPkgInfo, 200), (failure.type, failure.errorCode));
            Assert.Equal(path, Requested[^1]);
        }
    }

    [AppFact]
    public void A_patch_folder_outside_the_staging_folder_is_refused()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(2, 1, "[VersionDiff]\n2=\"../out\""));
        // A valid list waits where cdn/../out leads, so a failure cannot come from a missing file.
        Server.Serve("out/pkgInfo.txt", "0\n2\n0\n");

        Assert.Equal(200, CheckUntil("DownloadTimeOut").errorCode);
        Assert.False(Directory.Exists(Files["data/out"]));
    }

    [AppTheory]
    [InlineData(0, "DownApp")]
    [InlineData(-1, "BeginUpdate")]
    public void Too_many_attempts_give_way_to_the_application_unless_the_limit_is_lifted(int type, string expected)
    {
        Launch(GameConfig(1, 1, "UpdateDownLoadCount=3"));
        Publish(GameConfig(1, 2, $"INSTALL_TYPE={type}"));
        PublishResources("v2", ("a.txt", "a"));

        CheckUntil(expected);
        if (type == 0)
            return;

        Await("OnUpdateDone");
        Assert.Equal((1, 2), KeptVersions);
    }
}
