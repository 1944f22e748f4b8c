/*
 * Drives the update check of a launched client against a loopback HTTP server that plays the
 * version configuration and the patch folder. The constructor ships resource version 1 and offers
 * version 2, so it must run before the launch. StartCheck launches the client and starts the check
 * as a routine, and AnswerUntilDone steps it while pressing a button in the message box. Results
 * are read from the data root and the stored CurResVersion.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class LaunchUpdateTests : LaunchTest
{
    private readonly LoopbackHttpServer _server = new();

    public LaunchUpdateTests()
    {
        Files.Write(
            "shipped/config.ini",
            $"EngineVersion=1\nCurResVersion=1\nUpdate=true\nVersionBaseUrl={_server.BaseUrl}\n{Switches}");
        _server.Serve("VersionConfig.ini", $"EngineVersion=1\nCurResVersion=2\nPatchBaseUrl={_server.Url("patch")}");
    }

    private static AppMsgBox Box => LaunchLoading.instance!.Transform.Find("AppMsgBox")!.GetComponent<AppMsgBox>()!;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [AppFact]
    public void Accepted_changes_are_fetched_and_recorded()
    {
        // Compared with the shipped list, notes/a.txt has changed, lua.pak.7z is new and fish.ab
        // is the same, so nothing is served for fish.ab. The sizes add up to 1572864 + 0 bytes,
        // and 1572864 / 1048576 gives the 1.5MB in the question.
        _server.Serve("patch/2/filelist.txt", "notes/a.txt|9|2|1572864\nfish.ab|2|1|5\nlua.pak.7z|7|2|0");
        _server.Serve("patch/2/notes/a.txt", "patched");
        var check = StartCheck();
        // Packed only after the launch has extracted the first script, so the new one can reach
        // the data root through the server alone.
        ShipMain("function Main() print('patched') end");
        _server.Serve("patch/2/lua.pak.7z", File.ReadAllBytes(Files["shipped/lua.pak.7z"]));

        Assert.Equal(["游戏有新内容了!\n需要更新1.5MB"], AnswerUntilDone(check, Box.okBtn!));
        Assert.Equal("patched", File.ReadAllText(InDataRoot("notes/a.txt")));
        Assert.Equal(File.ReadAllBytes(Files["source/lua.pak"]), File.ReadAllBytes(InDataRoot("lua.pak")));
        Assert.Equal("9", new FileList(InDataRoot("filelist.txt")).FindItem("notes/a.txt")!.crc32);
        Assert.Equal("2", Utility.ReadAppConfig("CurResVersion"));
    }

    [AppTheory]
    [InlineData("notes/a.txt")]
    [InlineData("../escaped.txt")]
    public void A_file_that_fails_or_would_leave_the_data_root_changes_nothing(string name)
    {
        _server.Serve("patch/2/filelist.txt", $"{name}|9|2|0");
        // From patch/2/, the name ../escaped.txt resolves to this address. Serving it means that
        // the second case cannot pass merely because the download is missing, as it is in the
        // first case.
        _server.Serve("patch/escaped.txt", "outside");

        Assert.Equal([$"Download File Failed!!file = {name}"], AnswerUntilDone(StartCheck(), Box.cancelBtn!));
        Assert.Equal("hello", File.ReadAllText(InDataRoot("notes/a.txt")));
        Assert.False(File.Exists(Files["data/escaped.txt"]));
        Assert.Equal("1", Utility.ReadAppConfig("CurResVersion"));
    }

    [AppFact]
    public void Another_engine_version_leads_to_the_download_page()
    {
        _server.Serve("VersionConfig.ini", "EngineVersion=2\nAppUrl=https://example.test/app");
        StartCheck();
        StepUntil(() => Box.SceneObject.IsActive);
        Box.okBtn!.Clicked.Raise();
        StepUntil(() => Application.IsQuitting);

        Assert.Equal([new Uri("https://example.test/app")], Host.OpenedUrls);
    }

    private Routine StartCheck()
    {
        Launch();
        Time.Scale = 1000;
        var launcher = QX_App.Instance!.GetComponent<AppLauncher>()!;
        return launcher.StartRoutine(launcher.CoUpdateResources());
    }

    private List<string> AnswerUntilDone(Routine check, Button answer)
    {
        var shown = new List<string>();
        StepUntil(() =>
        {
            // The box can stay active for several frames; the Invalid option marks one not yet
            // answered, so each question is noted and clicked once.
            if (Box.SceneObject.IsActive && Box.GetLastOption() == AppMsgBoxOption.Invalid)
            {
                shown.Add(Box.textCom!.Text);
                answer.Clicked.Raise();
            }

            return check.IsDone;
        });
        return shown;
    }
}
