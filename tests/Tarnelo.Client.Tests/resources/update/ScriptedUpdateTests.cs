/*
 * Runs the Lua script printed in the update guide against a real server, so that the guide's
 * example is itself under test. The constructor takes away C# handlers that the base class
 * registered and loads the script; StartUpdate then calls the script's function of that name. Its
 * callbacks leave their results in the Lua globals done and retry, which the tests poll with Eval
 * while stepping the application.
 */
using System.Text.RegularExpressions;
using KvelFramework;
using Quexcore;

namespace Tarnelo.Client.Tests;

/// <summary>The script of docs/updates.md, with no more help from C# than the guide asks for.</summary>
public sealed class ScriptedUpdateTests : WholeUpdateTest
{
    public ScriptedUpdateTests()
    {
        // With these handlers left in place, C# would do work that the script has to do itself.
        QX_EventManager.Instance.RemoveListener<QX_GameconfigIsOkEvent>(App.OnGameconfigIsOkEvent);
        QX_ForLuaDelegateEvents.RemoveEvent("InstallApp", App.OnInstallAppEvent);
        QX_ForLuaDelegateEvents.RemoveEvent("ContinueDownApp", App.OnContinueDownAppEvent);
        Files.Write("shipped/GameConfig.ini", GameConfig(3, 7, "LimitSize=\"1\""));

        var guide = File.ReadAllText(Path.Join(Repository.Root, "docs", "updates.md"));
        // The lazy match ends at the first closing fence, so only the guide's first Lua block
        // runs. That block has to define StartUpdate.
        Run(Regex.Match(guide, "(?s)```lua\n(.*?)```").Groups[1].Value);
    }

    [AppTheory]
    [InlineData(5, 8, "a3 b2")]
    [InlineData(5, 7, "a1 b2")]
    [InlineData(3, 8, "a3 b0")]
    [InlineData(3, 7, "a0 b0")]
    public void A_script_installs_whatever_is_new_and_hears_of_the_end_once(int pkg, int res, string texts)
    {
        Publish(GameConfig(pkg, res));

        StartUpdate();
        StepUntil(() => Eval<int>("done") > 0);
        // Further steps give a wrong second call of the callback time to raise done to 2.
        Step(10);

        Assert.Equal(1, Eval<int>("done"));
        // The last two characters of the first two files, a.txt and b.txt, tell where each came
        // from: at 5 and 8 the resource file a3 replaces the package's a1, while b2 stays.
        Assert.Equal(texts, $"{Installed[0][^2..]} {Installed[1][^2..]}");
        Assert.Equal((pkg, res), KeptVersions);
        Assert.Equal((pkg, res), (QX_Config.PkgVersion, QX_Config.ResVersion));
    }

    [AppFact]
    public void Two_listeners_that_each_ask_for_the_extraction_get_one_install_and_one_end()
    {
        Run("""
            local reflect = require "reflect"
            local updates = reflect.get(reflect.type("QX_UpdateManager"), "Instance")
            Quexcore.QX_ForLuaDelegateEvents.AddEvent("OnUpdateDone", function() reflect.call(updates, "Compress") end)
            """);

        StartUpdate();
        // Stopping at a failure too lets the assertions report it.
        StepUntil(() => Eval<int>("done") > 0 || Keys.Contains("DownloadTimeOut"));
        Step(10);

        Assert.Equal(1, Eval<int>("done"));
        AssertUpToDate();
    }

    [AppFact]
    public void A_script_retries_a_failed_file_and_nothing_is_extracted_before()
    {
        Server.OnRequest = (request, reply) => reply.Drop = request.Path.EndsWith("two.pkg");
        StartUpdate();
        StepUntil(() => Eval<bool>("retry ~= nil"));
        Assert.Equal((0, (3, 7)), (Eval<int>("done"), KeptVersions));

        Server.OnRequest = null;
        // Await also stops at DownloadTimeOut, so the old failure is cleared before the retry.
        Messages.Clear();
        Run("retry()");
        Await("UpdateCompressDone");

        AssertUpToDate();
    }

    [AppFact]
    public void Work_that_outlives_its_script_ends_without_calling_it()
    {
        StartUpdate();
        // Each callback raises an error, so a call after the reset would be logged as an
        // exception.
        Run("""
            local reflect, url, file = require "reflect", ...
            local function never() error("called") end
            reflect.call(reflect.get(reflect.type("WexoWebRequest"), "Instance"), "Get", url, never)
            reflect.call(reflect.get(reflect.type("QX_DownLoadManager"), "Instance"), "RequestUWRFile", url, never)
            local managerType = reflect.type("KvelFramework.DownloadManager")
            local manager = CoralEngine.SceneObject("helper"):AddComponent(managerType)
            reflect.set(manager, "onDownloadProgress", never)
            reflect.call(manager, "Download", "id", url, file)
            """, Server.Url("locate"), Files["file"]);

        Utility.ResetLua();
        // These marks do not depend on Lua, so they show that the work went on after the reset.
        StepUntil(() => Preferences.GetInt("FIRSTSTART") == 3 && File.Exists(Files["file"]));

        Assert.Empty(Logged(LogLevel.Exception));
    }

    /// <summary>
    /// The callback stores the retry function instead of calling it, so a test chooses when to
    /// retry.
    /// </summary>
    private void StartUpdate() => Run("""
        local locate, mirror = ...
        done = 0
        StartUpdate({ WEB_URL = locate, ABServerIP = { mirror } },
            function() done = done + 1 end, function(again) retry = again end)
        """, Server.Url("locate?packageNum=7"), Server.Url("cdn/"));
}
