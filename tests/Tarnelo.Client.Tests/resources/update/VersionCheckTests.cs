/*
 * Runs an update check against a local test server and judges it by the event keys it raises, the
 * paths it requests and the files and versions it leaves. Most tests first launch with a local
 * game config, then publish the server's config and resources, and only then start the check,
 * since the outcome hangs on comparing the two. CheckUntil returns the data of the event it waited
 * for, and Answer plays the user's reply that lets a halted check go on.
 */
using Quexcore;

namespace Tarnelo.Client.Tests;

public sealed class VersionCheckTests : UpdateTest
{
    [AppFact]
    public void A_reply_that_marks_no_update_ends_the_check_at_once()
    {
        Server.Serve("locate", """{"data":"http://host/xxxx/GameConfig.ini"}""");
        var stale = Files.Write("data/game_1.apk", "old");
        // Compress is called from inside the OnUpdateDone event and once more after the check has
        // ended. Each later key is still expected once, so the second call must raise nothing.
        QX_ForLuaDelegateEvents.AddEvent("OnUpdateDone", _ => QX_UpdateManager.Instance.Compress());

        CheckUntil("NoUpdate");
        QX_UpdateManager.Instance.Compress();

        Assert.Equal(["Check", "OnUpdateDone", "UpdateCompressDone", "NoUpdate"], Keys);
        // The address in the reply is not requested, so the check ended on the reply alone.
        Assert.Equal(["locate"], Requested);
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// The resource version goes from 4 to 5 in each row, so without a forced type there is an
    /// update to begin. With type None, two earlier attempts still lead to DownApp and three lead
    /// to ToUrl, while ForceDownApp leads to DownApp even after nine.
    /// </summary>
    [AppTheory]
    [InlineData(QX_UpdateType.NotDownApp, 5, 1, 0, "OnUpdateDone")]
    [InlineData(QX_UpdateType.NotDownApp, 6, 2, 0, "BeginUpdate")]
    [InlineData(QX_UpdateType.ForceDownApp, 6, 1, 9, "DownApp")]
    [InlineData(QX_UpdateType.ForceDownApp, 5, 2, 0, "BeginUpdate")]
    [InlineData(QX_UpdateType.ForceToUrl, 6, 1, 0, "ToUrl")]
    [InlineData(QX_UpdateType.None, 0, 1, 0, "BeginUpdate")]
    [InlineData(QX_UpdateType.None, 0, 2, 2, "DownApp")]
    [InlineData(QX_UpdateType.None, 0, 2, 3, "ToUrl")]
    public void The_versions_and_the_forced_type_decide_what_follows(
        QX_UpdateType type, int forcedVersion, int netAppVersion, int attempts, string expected)
    {
        Launch(GameConfig(1, 4, $"AppDownLoadCount={attempts}"));
        Publish(GameConfig(1, 5, $"AppVersion={netAppVersion}\nAPK_URL=\"app/game.apk\"\nAppSize=\"5000000000\""));
        PublishResources("v5", ("a.txt", "a"));
        Force(type, forcedVersion);

        var data = CheckUntil(expected);

        Assert.Equal(["Check", expected], Keys);
        // Only DownApp counts as an attempt: 2 becomes 3 and 9 becomes 10, while the ToUrl row
        // stays at 3.
        Assert.Equal(attempts + (expected == "DownApp" ? 1 : 0), QX_Config.AppDownLoadCount);
        // The size is beyond 32 bits, so it shows that nothing on the way narrows it, and the
        // relative APK_URL must come back joined to the cdn address.
        if (expected == "DownApp")
            Assert.Equal((Server.Url("cdn/app/game.apk"), 5_000_000_000), (data.url, data.maxSize));
        if (expected == "ToUrl")
            Assert.Equal("https://example.org/app", data.url);
    }

    [AppFact]
    public void A_version_text_of_two_parts_ends_the_check_silently()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 2, "Version=\"1.2\""));

        BeginCheck();
        // No event marks this ending, so the log line is the only thing to wait for; waiting for a
        // key would not return.
        StepUntil(() => Logged(LogLevel.Info).Contains("buildVersion is wrong:1.2 1.0.2"));

        Assert.Equal(["Check"], Keys);
    }

    [AppFact]
    public void An_unreadable_game_config_fails_the_check_and_is_not_kept()
    {
        Launch(GameConfig(1, 1));
        // A sign-in page, an empty body, and a config whose one addition is a LimitSize without
        // quotes. Each arrives with status 200, so the failure must come from the text and not
        // from the transfer.
        foreach (var text in new[] { "<html>Sign in</html>", "", GameConfig(1, 1, "LimitSize=5") })
        {
            Publish(text);
            var failure = CheckUntil("DownloadTimeOut");
            Assert.Equal((QX_DownloadType.downloadGameconfig, 200), (failure.type, failure.errorCode));
            Assert.Equal(Server.Url("config/GameConfig.ini"), failure.url);
        }

        // The same check passes as soon as a good config is published, which it could not if one
        // of the bad texts had been kept.
        Publish(GameConfig(1, 1));
        CheckUntil("OnUpdateDone");
    }

    [AppFact]
    public void A_race_that_no_mirror_wins_fails_once_and_is_run_again_on_retry()
    {
        Launch(GameConfig(1, 1));
        // The config is served from its own address but from none of the mirrors, so the config is
        // read and then all three mirrors lose with 404.
        Server.Serve("config/GameConfig.ini", GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "a"));
        Mirrors = ["dead/", "cdn/", "gone/"];

        var failure = CheckUntil("DownloadTimeOut");
        Assert.Equal((QX_DownloadType.downloadGameconfig, 404), (failure.type, failure.errorCode));
        Assert.Equal(["Check", "DownloadTimeOut"], Keys);
        Assert.Contains("GetIpCB:3 False", Logged(LogLevel.Info));

        // Only the answer of the mirror counts in the race. This body is no config, yet the update
        // to version 2 goes through with the config read from the first address.
        Server.Serve("cdn/GameConfig.ini", "the body is not read");
        Messages.Clear();
        Answer("ContinueDownload", failure.type);
        Await("OnUpdateDone");
        Assert.Equal(["a.txt=a"], Installed);
    }

    [AppFact]
    public void Without_a_cdn_the_first_mirror_of_the_settings_gives_the_game_config_and_joins_the_race()
    {
        QX_GameConfig.IsRunCDN = false;
        Launch(GameConfig(1, 1, $"[ABServerIP]\nABServerIP0=\"{Server.Url("cdn/")}\""));
        Publish(GameConfig(1, 1));

        QX_UpdateManager.Instance.CheckUpdate("", "", isBackGround: true);
        Await("OnUpdateDone");

        // The same path is requested twice: once for the text of the config, and once as the only
        // mirror in the race.
        Assert.Equal(["cdn/GameConfig.ini", "cdn/GameConfig.ini"], Requested);
    }

    [AppFact]
    public void A_download_over_the_limit_waits_for_consent_and_starts_only_once()
    {
        Launch(GameConfig(1, 1, "LimitSize=\"2\""));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "aaa"), ("b.txt", "bbbb"));

        // The size asked about is the sum of the listed lengths, 3 + 4.
        Assert.Equal(7, CheckUntil("LimitSize").downloadSize);
        Step(5);
        Assert.DoesNotContain("BeginUpdate", Keys);

        // Consent is sent twice in a row from the script side, before the update can move on, and
        // the second must not begin another download.
        Run("for _ = 1, 2 do Quexcore.QX_ForLuaDelegateEvents.Invoke('LimitToUpdate', '{}') end");
        Await("OnUpdateDone");
        Assert.Single(Keys, "BeginUpdate");
        Assert.Equal(["a.txt=aaa", "b.txt=bbbb"], Installed);
    }

    /// <summary>
    /// A list's lengths come from the server: one that cannot be, a sum past 64 bits, or a sum of nothing still asks,
    /// nothing is fetched before the answer, and the bytes counted as done stay between none and all of them.
    /// </summary>
    [AppTheory]
    [InlineData(3, -1000, 3)]
    [InlineData(3, long.MaxValue, long.MaxValue)]
    [InlineData(0, -1000, 0)]
    [InlineData(-5, 0, 0)]
    public void A_download_is_not_taken_for_one_under_the_limit_because_of_lengths_that_cannot_be(
        long aLength, long bLength, long asked)
    {
        Launch(GameConfig(1, 1, "LimitSize=\"2\""));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "aaa"), ("b.txt", "bbbb"));
        var list = TestPackage.ResourceList(("a.txt", "aaa"), ("b.txt", "bbbb"));
        // This replaces the list that PublishResources has just served, so it has to come after
        // it. The files keep their real 3 and 4 bytes, so at least one length is wrong in each row
        // and the download ends in DownloadTimeOut.
        Server.Serve(
            "cdn/v2/luaframework/UpdateFile.xml",
            list.Replace("\"length\":3", $"\"length\":{aLength}").Replace("\"length\":4", $"\"length\":{bLength}"));

        // A negative length counts as nothing, so 3 and -1000 give 3, and a sum past 64 bits stops
        // at long.MaxValue instead of wrapping to a negative one that would pass as small.
        Assert.Equal(asked, CheckUntil("LimitSize").downloadSize);
        Step(5);
        Assert.DoesNotContain("BeginUpdate", Keys);
        Assert.DoesNotContain(Requested, path => path.EndsWith(".txt", StringComparison.Ordinal));

        List<(long Done, long All)> sizes = [];
        Listen<QX_UpdateProgressEvent>(progress => sizes.Add((progress.CurrSize, progress.MaxSize)));
        Answer("LimitToUpdate");
        Await("DownloadTimeOut");
        Step(5);
        Assert.All(sizes, size => Assert.InRange(size.Done, 0, size.All));
        // The count still reaches the full size although the download as a whole fails.
        Assert.Contains((asked, asked), sizes);
    }

    [AppFact]
    public void Empty_files_too_wait_for_consent()
    {
        Launch(GameConfig(1, 1, "LimitSize=\"1\""));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", ""));

        // A sum of 0 is below the limit of 1, and yet the check asks.
        Assert.Equal(0, CheckUntil("LimitSize").downloadSize);
        Step(5);
        Assert.DoesNotContain(Requested, path => path.EndsWith(".txt", StringComparison.Ordinal));

        Answer("LimitToUpdate");
        Await("OnUpdateDone");
        Assert.Equal(["a.txt="], Installed);
    }

    [AppFact]
    public void A_listener_may_start_a_new_check_in_the_middle_of_a_pass()
    {
        Launch(GameConfig(1, 1));
        Publish(GameConfig(1, 2));
        PublishResources("v2", ("a.txt", "a"), ("b.txt", "b"));
        var restarts = 0;
        Listen<QX_UpdateProgressEvent>(progress =>
        {
            // The counter is raised only when the first file is done, and lets just one restart
            // through. Without it, each new pass that reports a count of 1 would start yet
            // another.
            if (progress.CurrCount == 1 && restarts++ == 0)
                QX_ForLuaDelegateEvents.Invoke("ContinueDownload", """{"type":2}""");
        });

        CheckUntil("OnUpdateDone");

        Assert.Equal(["a.txt=a", "b.txt=b"], Installed);
        Assert.Equal((1, 2), KeptVersions);
    }
}
