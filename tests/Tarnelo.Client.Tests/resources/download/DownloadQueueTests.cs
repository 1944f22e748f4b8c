/*
 * Exercises the download queue against a loopback server that serves 1,000 bytes, plus the config
 * fetch that waits on it. Tests ask for URLs through the shared manager, whose work advances when
 * its Update is called, either by PumpUntil or by the local Running helper. Results return through
 * callbacks and through progress events, on channel 2 for downloads kept in memory and channel 1
 * for those written to a file.
 */
namespace Tarnelo.Client.Tests;

public sealed class DownloadQueueTests : DownloadTest
{
    private static QX_DownLoadManager Queue => QX_DownLoadManager.Instance;

    [AppFact]
    public void One_request_serves_every_caller_in_order_even_past_one_that_throws()
    {
        List<object> heard = [];
        QX_EventManager.Instance.AddListener<QX_DownloadProgressEvent>(e => heard.Add(e.Progress), 2);
        // The backslash spelling must count as the same URL, or the server would see two requests.
        // Its callback throws first, so the later two show that the exception doesn't end the
        // round.
        Queue.RequestUWRFile(Url.Replace("/body", "\\body"), (_, _) => throw new InvalidOperationException());
        Queue.RequestUWRFile(Url, (request, isDone) => heard.Add((isDone, request.Data.SequenceEqual(Body))));
        Queue.RequestUWRFile(Url, (_, _) => heard.Add("last"));

        PumpUntil(() => heard.Contains("last"));

        Assert.Equal([1f, (true, true), "last"], heard[^3..]);
        Assert.Single(Server.Requests);
        Assert.IsType<InvalidOperationException>(TakeException());
        Assert.Equal((null, 0), (Queue.GetDownloadTask(Url), Queue.GetDownLoadProgress(Url)));
    }

    [AppFact]
    public void The_cap_holds_and_only_a_started_task_gives_a_slot_back_to_the_latest_waiting_one()
    {
        Server.OnRequest = (_, reply) => reply.Stall = true;
        var calls = 0;
        for (var number = 0; number < 8; number++)
            Queue.RequestUWRFile($"{Url}?{number}", (_, _) => calls++);

        // Task 7 is still waiting, so removing it frees no slot: five run, not six. Stopping 0
        // then frees one, which goes to 6, the latest left, rather than to 5.
        Assert.True(Queue.RemoveDownLoadTask($"{Url}?7"));
        Assert.Equal([0, 1, 2, 3, 4], Running());
        Queue.StopDownLoadTask($"{Url}?0");
        Assert.Equal([1, 2, 3, 4, 6], Running());

        Queue.ClearAllDoanload();
        // In this mode one download runs at a time, so 0 takes the slot and 1 waits. The null
        // callbacks must be tolerated when these two end.
        Queue.IsBackGround(true);
        for (var number = 0; number < 2; number++)
            Queue.RequestUWRFile($"{Url}?{number}", null);
        Assert.Equal([0], Running());

        Server.Resume();
        PumpUntil(() => Queue.GetDownloadTask($"{Url}?1") is null);
        Assert.Equal(0, calls);

        int[] Running()
        {
            Queue.Update();
            return [.. Enumerable.Range(0, 8).Where(n => Queue.GetDownloadTask($"{Url}?{n}")?.Loading == true)];
        }
    }

    [AppFact]
    public void A_callback_that_asks_for_its_own_url_gets_a_new_download_once_its_slot_is_free()
    {
        Queue.IsBackGround(true);
        List<bool> heard = [];
        // An unusable address has to fail with false and hand back the only slot, or the next
        // request would wait forever.
        Queue.RequestUWRFile("not an address", (_, isDone) => heard.Add(isDone));
        Queue.RequestUWRFile(Url, (_, _) =>
        {
            Queue.RequestUWRFile(Url, (_, isDone) => heard.Add(isDone));
            // The finished download still holds the slot during its callback, so the new task
            // exists but isn't loading yet.
            heard.Add(Queue.GetDownloadTask(Url)!.Loading);
        });

        PumpUntil(() => heard.Count == 3);

        Assert.Equal([false, false, true], heard);
        Assert.Equal(2, Server.Requests.Count);
    }

    [AppFact]
    public void A_file_ends_on_channel_one_and_fails_when_it_cannot_be_opened()
    {
        List<object> heard = [];
        QX_EventManager.Instance.AddListener<QX_DownloadProgressEvent>(e => heard.Add(e.Progress), 1);
        // The first path needs its folders created. That makes "new" a folder, so the second
        // download can't open it as a file and reports false without a progress event.
        foreach (var path in new[] { Files["new/folder/file"], Files["new"] })
        {
            Queue.RequestUWRFile(Url, (_, isDone) => heard.Add(isDone), path);
            PumpUntil(() => Queue.GetDownloadTask(Url) is null);
        }

        Assert.Equal([1f, true, false], heard);
    }

    [AppFact]
    public void A_missing_game_config_is_fetched_from_the_shipped_files()
    {
        QX_Config.Init();
        PumpUntil(() => Logged(LogLevel.Error).Contains($"{Files["shipped/GameConfig.ini"]} is null"));

        Files.Write("shipped/GameConfig.ini", "[GameData]\nResVersion=6");
        byte[]? announced = null;
        QX_EventManager.Instance.AddListener<QX_GameconfigIsOkEvent>(e => announced = e.Bytes);
        QX_Config.Init();
        PumpUntil(() => announced is not null);

        Assert.Equal(File.ReadAllBytes(Files["data/GameConfig.ini"]), announced);
        Assert.Equal((6, 6), (QX_Config.ResVersion, Preferences.GetInt("RESVERSION")));
    }
}
