/*
 * Runs whole updates against a test server and checks that an interruption never leaves the client
 * with wrong versions or without a way to finish. The tests share the ordered request list: one
 * expects exactly those requests, and another cuts each of them in turn. Each test launches once,
 * so a later check or retry continues in the same process that saw the failure.
 */
namespace Tarnelo.Client.Tests;

public sealed class InterruptedUpdateTests : WholeUpdateTest
{
    private static readonly string[] Road =
    [
        "locate", "locate/forceupdate", "config/GameConfig.ini", "cdn/GameConfig.ini", "cdn/v10/pkgInfo.txt",
        "cdn/v11/pkgInfo.txt", "cdn/v10/luaframework/UpdateFile.xml", "cdn/v10/luaframework/a.txt",
        "cdn/v10/luaframework/sub/鱼 d.txt", "cdn/v10/one.pkg", "cdn/v11/two.pkg",
    ];

    public static TheoryData<string> EveryRequest => [.. Road];

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_undisturbed_update_fetches_each_thing_once_and_reports_to_the_scripts(bool isApart)
    {
        Run("""
            heard = {}
            for _, key in ipairs { "Check", "BeginUpdate", "OnUpdateDone", "UpdateCompressDone", "DownloadTimeOut" } do
                Quexcore.QX_ForLuaDelegateEvents.AddEvent(key, function(json)
                    table.insert(heard, key .. ":" .. require("cjson").decode(json).errorCode)
                end)
            end
            """);
        List<int> announced = [];
        Listen<QX_MainLuaEvent>(e => announced.Add(e.ID));
        Launch(isApart);

        BeginCheck();
        FinishCheck();

        AssertUpToDate();
        // The first seven requests must come in order; the resource files and packages after them
        // may arrive in any order, so they are sorted before the comparison.
        Assert.Equal(Road, Requested[..7].Concat(Requested[7..].Order(StringComparer.Ordinal)));
        Assert.Equal("packageNum=7", Server.Requests[1].Query);
        // DownloadTimeOut is listened for too, so its absence here shows that no failure reached
        // the scripts.
        Assert.Equal(
            "Check:0 BeginUpdate:0 OnUpdateDone:0 UpdateCompressDone:0", Eval<string>("table.concat(heard, ' ')"));
        Assert.Equal([9], announced);
    }

    [AppTheory]
    [MemberData(nameof(EveryRequest))]
    public void An_update_that_is_cut_off_is_finished_by_the_next_check(string path)
    {
        Action<PlannedReply>[] cuts =
            [reply => reply.Drop = true, reply => reply.Answer(503), reply => reply.CutAfter = 1];
        // The expected type follows from the position in Road: "cdn/GameConfig.ini" at 3 is still
        // game config, "UpdateFile.xml" at 6 counts as package info, and "a.txt" at 7 is a
        // resource.
        var type = Array.IndexOf(Road, path) switch
        {
            < 4 => QX_DownloadType.downloadGameconfig,
            < 7 => QX_DownloadType.downloadPkgInfo,
            _ => QX_DownloadType.downloadRes,
        };
        Launch();

        foreach (var cut in cuts)
        {
            Server.OnRequest = (request, reply) => (request.Path == $"/{path}" ? cut : null)?.Invoke(reply);
            Assert.Equal(type, CheckUntil("DownloadTimeOut").type);
            Assert.DoesNotContain("OnUpdateDone", Keys);
            // Even when only the last package is cut, nothing has been installed, so both versions
            // stay.
            Assert.Equal((3, 7), KeptVersions);
        }

        Server.OnRequest = null;
        BeginCheck();
        FinishCheck();
        AssertUpToDate();
    }

    [AppFact]
    public void A_damaged_package_records_no_version_and_the_scripts_can_retry()
    {
        var package = TestPackage.Make("two", ("b.txt", "b2"), ("sub/c.txt", "c2"));
        PublishPackage("v11", 5, "two", package[..^20]);
        Launch();
        BeginCheck();
        FinishCheck();

        Assert.Equal(("DownloadTimeOut", QX_DownloadType.downloadPkgInfo), (Keys[^1], Messages[^1].Data.type));
        // The first package went in and raised 3 to 4; the damaged second one must not raise it to
        // 5.
        Assert.Equal((4, 7), KeptVersions);

        PublishPackage("v11", 5, "two", package);
        Answer("ContinueDownload", QX_DownloadType.downloadPkgInfo);
        // Drops the failed attempt's messages, so that the OnUpdateDone awaited next is the
        // retry's.
        Messages.Clear();
        Await("OnUpdateDone");

        // A process that is killed now must still find the folder of its resource list.
        Assert.Contains("StartPkgVersion=3", File.ReadAllText(Files["data/GameConfig.ini"]));
        FinishCheck();
        AssertUpToDate();
    }
}
