/*
 * Tests the host that owns the Lua state: its start, the frame functions and beats, restarts,
 * error reports and the lookup of scripts. Most scripts write to a global calls table through
 * note, and a test empties it with Take after stepping some frames. A restart is DestroyLuaState
 * followed by AgainInit on the same host, which loads the main script again in a new state. Frame
 * order matters throughout, because functions such as KvelUpdate are picked up a frame after they
 * appear.
 */
using System.Runtime.CompilerServices;
using System.Text;
using KvelFramework;
using Quexcore;

namespace Tarnelo.Client.Tests;

public sealed class LuaHostTests : ScriptTest
{
    /// <summary>
    /// The arguments are joined with table.concat, which accepts only strings and numbers; other
    /// values need tostring first.
    /// </summary>
    private const string Noting = "calls = {} function note(...) calls[#calls + 1] = table.concat({ ... }, ' ') end ";

    [AppFact]
    public void The_first_frame_runs_Main_and_the_frame_functions_follow_a_frame_after_they_appear()
    {
        WriteScript("main.lua", Noting + "function Main() note('Main') end function KvelUpdate() note('frame') end");
        var host = new SceneObject("App").AddComponent<QX_LuaManager>();
        // No state exists before the first frame, so this notice must pass without effect.
        host.DoApplicationFocus(true);
        Assert.Null(LuaClient.GetMainState());

        Step();
        Assert.Equal(["Main"], Take("calls"));
        Step(2);
        Assert.Equal(["frame", "frame"], Take("calls"));

        Run("function KvelFixedUpdate() note('fixed') end");
        StepSeconds(1);
        // One second in fixed steps of 0.02 makes 50 calls; a little is lost because the function
        // is picked up only a frame after it is defined.
        Assert.InRange(Take("calls").Count(call => call == "fixed"), 48, 49);
    }

    [AppFact]
    public void A_restart_ends_the_old_scripts_and_every_notice_reaches_the_new_ones()
    {
        var host = StartLua(Noting + """
            function Main() UpdateBeat:Add(function() note("beat") end) end
            function KvelUpdate() note("frame") end
            function OnApplicationQuit() print("quit") end
            function OnLevelWasLoaded(index) note("scene", index) end
            function G_OnApplicationFocus(focus) note("focus", tostring(focus)) end
            function G_CustomCallback(id) note("path", id) end
            """);
        Run("routine.start(function() while true do routine.wait() print('old routine') end end)");
        host.DoApplicationFocus(true);
        Step(2);
        // Remembers how much was logged, so that the check below sees only what came after. Any
        // further "old routine" line would show that the routine outlived its state.
        var (oldState, printed) = (Lua, Logged(LogLevel.Info).Length);

        host.DestroyLuaState();
        Assert.True(oldState.IsDisposed);
        Assert.Null(LuaClient.CustomCallbackFunc);
        // A frame without a state must do no harm.
        Step();
        host.AgainInit();

        Assert.Same(host, LuaClient.Instance);
        host.DoApplicationFocus(false);
        Scenes.Replace(new SceneInfo("sea", 3), []);
        LuaClient.CustomCallbackFunc!.Call(7);
        Step(2);
        // Two frames give two beats but one frame call, since KvelUpdate starts a frame late. The
        // entries are sorted because their order is not part of the rule.
        Assert.Equal(["beat", "beat", "focus false", "frame", "path 7", "scene 3"], Take("calls").Order());
        Assert.Equal(["quit"], Logged(LogLevel.Info)[printed..]);
        Assert.Single(LuaFileUtils.Instance.SearchPaths);
    }

    [AppFact]
    public void A_script_may_restart_the_state_that_it_runs_in()
    {
        var host = StartLua();
        // Registered from C#, so it does not belong to the state that it destroys.
        QX_ForLuaDelegateEvents.AddEvent("restart", _ =>
        {
            host.DestroyLuaState();
            host.AgainInit();
        });
        // The message goes to every key and so reaches the restart callback while this function is
        // still running. Creating a Vector2 afterwards shows that the old state can still call
        // into C# until the function returns.
        Run("UpdateBeat:Add(function() Quexcore.QX_ForLuaDelegateEvents.Invoke('') print('went on', Vector2()) end)");

        Step(3);

        Assert.Single(Logged(LogLevel.Info), "went on\t(0, 0)");
        Assert.Equal(0, Eval<int>("UpdateBeat:Count()"));
    }

    [AppFact]
    public void Restarts_leave_nothing_of_the_old_states_behind()
    {
        // The listener holds a scene object and is itself held by the registry, and a routine is
        // still waiting, so each old state has several links that must be cut.
        var host = StartLua("""
            function Main()
                local holder = CoralEngine.SceneObject("holder")
                Quexcore.QX_ForLuaDelegateEvents.AddEvent("Check", function() print("heard", holder.Name) end)
                routine.start(routine.wait, 1000)
            end
            """);

        var oldStates = Enumerable.Range(0, 20).Select(_ => Restart(host)).ToList();
        // Each state registered its own listener, so a single answer shows that those of the
        // destroyed states are gone.
        QX_ForLuaDelegateEvents.Invoke("Check", "");
        for (var round = 0; round < 2; round++)
            host.GC();

        Assert.DoesNotContain(oldStates, state => state.IsAlive);
        Assert.Single(Logged(LogLevel.Info), "heard\tholder");
    }

    /// <summary>
    /// The first two cases fail while the file is loaded, the last two when Main is called, once
    /// because it raises an error and once because it does not exist.
    /// </summary>
    [AppTheory]
    [InlineData("this is not Lua", "Load Lua File Error! Exception;Main.lua:1:")]
    [InlineData("error('early')", "Load Lua File Error! Exception;Main.lua:1: early")]
    [InlineData("function Main() error('late') end", "Call Main Exception: Main.lua:1: late")]
    [InlineData("", "Call Main Exception: ")]
    public void A_failed_start_is_logged_and_the_host_goes_on(string main, string expected)
    {
        StartLua($"function G_CustomCallback() end {main}");
        Step(2);

        Assert.IsType<LuaException>(TakeException());
        Assert.StartsWith(expected, Assert.Single(Logged(LogLevel.Exception)));
        // The callback is bound only once the file has loaded. In the early case G_CustomCallback
        // is already defined when the error comes, yet it must stay unbound.
        Assert.Equal(expected.StartsWith("Call"), LuaClient.CustomCallbackFunc is not null);
    }

    [AppFact]
    public void Script_errors_are_reported_to_the_scripts_once_even_when_that_fails_too()
    {
        // The reporter fails as well. Its own error must be logged and not reported again, or the
        // two would call each other without end.
        var host = StartLua(Noting + """
            function Main() end
            function __G__TRACKBACK__(message, trace)
                note(message:match("boom"), #trace > 0 and "traced")
                error("again")
            end
            Game = { Boom = function() error("boom") end, Swap = function(a, b) return b, a end }
            """);

        Assert.Throws<LuaException>(() => host.CallFunction("Game.Boom"));
        Assert.Equal(["boom traced"], Take("calls"));
        Assert.Contains("again", TakeException().Message);

        AppConst.ShowErrPanel = false;
        Assert.Throws<LuaException>(() => host.CallFunction("Game.Boom"));
        Assert.Empty(Take("calls"));

        // The integer 1 comes back as the double 1.0, because Lua numbers return to C# as doubles.
        Assert.Equal<object?>(["b", 1.0], host.CallFunction("Game.Swap", 1, "b"));
        Assert.Null(host.CallFunction("Game.Swap.Deeper"));
        Assert.Null(host.GetLuaFunction("Game"));
        Assert.Equal(
            ["func is null! moduleFuncName = Game.Swap.Deeper", "GetLuaFunction func is null! moduleFuncName = Game"],
            Logged(LogLevel.Error));
    }

    [AppFact]
    public void Beats_get_the_frame_times_survive_errors_and_allocate_nothing()
    {
        StartLua(Noting + "function Main() end function KvelUpdate() end function KvelFixedUpdate() end");
        Step(2);
        Time.Scale = 3;
        // once takes out itself and the next listener while the beat is running, so removed must
        // not be called any more. Level 0 keeps the script position out of the error, so its
        // message starts with the owner.
        Run("""
            local function removed() note("removed") end
            local function once(owner, seconds, unscaled)
                UpdateBeat:Remove(once, owner)
                UpdateBeat:Remove(removed)
                error(("%s %.2f %.3f"):format(owner, seconds, unscaled), 0)
            end
            local function fixed(seconds) note(("%.2f"):format(seconds)) FixedUpdateBeat:Remove(fixed) end
            local function late() note("late") LateUpdateBeat:Remove(late) end
            UpdateBeat:Add(once, "me")
            UpdateBeat:Add(removed)
            UpdateBeat:Add(function() frames = (frames or 0) + 1 end)
            FixedUpdateBeat:Add(fixed)
            LateUpdateBeat:Add(late)
            """);

        Step(2);

        // A frame lasts about 0.0167 s unscaled, and the time scale of 3 makes that 0.05.
        Assert.StartsWith("me 0.05 0.017\nstack traceback:", TakeException().Message);
        Assert.Equal(["0.02", "late"], Take("calls"));
        // The counter comes after the listener that raised the error, so 2 shows that the rest of
        // the beat still ran in that frame.
        Assert.Equal(2, Eval<int>("frames"));
        // Measured once the listeners that run a single time are gone, leaving the counter and the
        // empty frame functions.
        Assert.Equal(0, AllocatedBy(() => Step(10)));
    }

    [AppFact]
    public void A_missing_beat_table_removes_the_looper()
    {
        var host = StartLua("LateUpdateBeat = nil function Main() end");
        Step(2);

        Assert.Equal("Lua table LateUpdateBeat not exists", TakeException().Message);
        Assert.Null(host.GetComponent<LuaLooper>());
    }

    [AppFact]
    public void Scripts_come_from_the_search_entries_in_order_and_then_from_the_packages()
    {
        var package = FilePackageManager.Instance.AddPackage(Files["lua.pak"], FileAccess.ReadWrite);
        // Packages hold scripts under lua/, so UI.Panel must become lua/ui/panel.lua, whatever its
        // case.
        var packed = Encoding.UTF8.GetBytes("return 'package'");
        package.UpdateFile(Utility.RelativePathToHash("lua/ui/panel.lua"), 0, packed, packed.Length);
        // Clearing package.loaded makes require search again; otherwise it would return the first
        // result each time.
        string? Require() => (string?)Run("package.loaded[...] = nil return require(...)", "UI.Panel")[0];
        Assert.Equal("package", Require());

        // From here on each new source must win over those before it, while the older ones stay in
        // place.
        WriteScript("ui/panel.lua", "return 'pattern'");
        Assert.Equal("pattern", Require());

        SafeFile.Write(Files["download/ui/panel.lua"], "return 'folder'");
        Assert.True(LuaFileUtils.Instance.AddSearchPath(Files["download"], front: true));
        // A folder that is already listed is refused, so it keeps its place at the front.
        Assert.False(LuaFileUtils.Instance.AddSearchPath(Files["download"]));
        Assert.Equal("folder", Require());
        Assert.Equal("folder", Eval<string>("dofile('ui/panel.lua')"));
        Assert.Contains("no script 'ui/absent.lua'", Fails("require 'ui.absent'"));
    }

    /// <summary>
    /// Kept out of line so that no local variable or register of the calling test still refers to
    /// the old state, which would keep the weak reference alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Restart(QX_LuaManager host)
    {
        Step(2);
        var old = new WeakReference(LuaClient.GetMainState());
        host.DestroyLuaState();
        host.AgainInit();
        return old;
    }
}
