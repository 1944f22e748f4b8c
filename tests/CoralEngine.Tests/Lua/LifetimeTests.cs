/*
 * Checks who keeps whom alive between .NET and Lua, and what happens to objects, functions,
 * listeners and routines once one side lets go. Most tests drop a reference, run the two
 * collectors in a chosen order, and look through a WeakReference or a weak Lua table to see
 * whether the target is gone. The order matters because a reference held on one side can be freed
 * only after the other side has collected its own. Helpers that create the tracked objects are
 * kept out of line, so that no leftover local holds them.
 */
using System.Runtime.CompilerServices;
using CoralEngine.Lua;
using Samples;

namespace CoralEngine.Tests;

public sealed class LifetimeTests : StateTest
{
    [AppFact]
    public void An_object_is_released_once_Lua_drops_it()
    {
        var (kept, dropped) = (Lend("kept"), Lend("dropped"));

        // Clearing the global removes the script's reference to one animal, while `kept` stays
        // reachable as a control.
        Run("dropped = nil for _ = 1, 5000 do Samples.Animal() end");
        // Lua collects first: until it has let go of the object, the .NET collection that follows
        // could not free it.
        Lua.CollectGarbage();
        GC.Collect();

        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.Equal("kept", Eval<string>("kept.Name"));
    }

    /// <summary>
    /// Releasing may happen during play, where garbage of its own would bring on collections, so
    /// the test demands exactly zero bytes.
    /// </summary>
    [AppFact]
    public void Releasing_what_Lua_has_dropped_makes_no_garbage_however_much_it_dropped()
    {
        Run("held = {} for i = 1, 5000 do held[i] = Samples.Animal() end");
        // The collection runs here, before the measurement, so that only the release itself is
        // measured.
        Run("held = nil collectgarbage()");

        // The counter is per thread, which keeps allocations by other threads out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Lua.ReleaseUnused();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [AppFact]
    public void A_function_is_released_once_compiled_code_drops_it()
    {
        // The table holds its values weakly, so it observes the functions without keeping them.
        // The second assignment to Callback replaces the first, which leaves "dropped" without a
        // holder in compiled code.
        Run("""
            watched = setmetatable({}, { __mode = "v" })
            for _, name in ipairs({ "dropped", "kept" }) do
                watched[name] = function() return name end
                Samples.Calls.Callback = watched[name]
            end
            """);

        // The .NET side goes first here, in reverse of the object test: the replaced delegate has
        // to be collected and finalized before Lua can find its function unused.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Lua.CollectGarbage();

        Check("watched.dropped, watched.kept() => nil, 'kept'");
    }

    [AppFact]
    public void A_signal_that_gains_a_listener_lets_go_of_those_whose_state_has_ended()
    {
        var (signal, calls) = (new Signal(), 0);
        signal.Add(() => calls++);
        // This listener belongs to a state that is disposed by the time the call returns, yet the
        // signal still refers to it.
        var ended = ListenAndEnd(signal);

        // Adding is what clears out ended listeners. The raise then reaches the two C# listeners,
        // hence the expected count of 2.
        signal.Add(() => calls++);
        signal.Raise();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal((2, false), (calls, ended.IsAlive));
        // Keeps the signal reachable through the collections; otherwise the state could go simply
        // because the signal went, and the test would prove nothing.
        GC.KeepAlive(signal);

        // Without inlining, the local `state` ends with this method's frame and cannot keep the
        // state alive in the caller.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference ListenAndEnd(Signal signal)
        {
            using var state = new LuaState();
            state.Run("local signal = ...; signal:Add(function() end)", "listener", signal);
            return new WeakReference(state);
        }
    }

    [AppFact]
    public void A_destroyed_object_and_a_listener_that_refers_to_it_do_not_keep_each_other()
    {
        // The closure refers to the button and the button's signal refers to the closure, a cycle
        // across both runtimes that neither collector sees whole. `held` keeps the button's Lua
        // value on purpose, to show that destruction alone breaks the cycle.
        Run("""
            local button = CoralEngine.SceneObject("ok"):AddComponent(CoralEngine.Button)
            watched = setmetatable({ function() button.Enabled = false end }, { __mode = "v" })
            button.Clicked:Add(watched[1])
            held, id = button, button.InstanceId
            button.SceneObject:DestroyNow()
            """);
        Step();

        // Lua is collected again after the .NET finalizers, because only then may the listener's
        // function have become unused.
        Lua.CollectGarbage();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Lua.CollectGarbage();

        Check("""
            watched[1], held.IsAlive, held.InstanceId == id, tostring(held) => nil, false, true, 'ok (Button)'
            held.Enabled = true !! got destroyed Button
            """);
    }

    [AppFact]
    public void What_outlives_its_state_fails_cleanly()
    {
        var old = new LuaState();
        old.Bind(typeof(Calls).Assembly);
        old.Run("Samples.Calls.Callback = function() end");
        var table = old.GetTable("math")!;

        // Everything made above now belongs to a dead state: a static callback, a table and the
        // state itself. Each must throw when used instead of touching freed memory.
        old.Dispose();

        Assert.True(Calls.Callback.IsStale());
        Assert.Throws<LuaScriptException>(() => table.Length);
        Assert.Throws<LuaScriptException>(() => old.Run(""));
        Assert.Contains("test:1: Calls.Label", Fails("Samples.Calls.Label = ...", table));
        // Calls the stale callback from within a binding of the live state, so that its failure
        // has to come back as an ordinary error of the running script.
        Calls.Announced += _ => Calls.Callback!(1);
        Check("""
            Samples.Calls.Callback     => nil
            Samples.Calls.Announce("") !! test:1: Calls.Announce: The Lua state has been disposed
            """);
    }

    [AppFact]
    public void Routines_resume_across_frames_until_they_end_fail_or_are_stopped()
    {
        Lua.HostRoutines(new SceneObject().Transform);
        // At 60 frames a second the notes fall on frame 0 at once, 1 after a plain wait, 31 after
        // 0.5 seconds, and 60 when `inner`, started at frame 0 for one second, is done.
        Run("""
            frames, start = {}, CoralEngine.Time.Frame
            local function note() frames[#frames + 1] = CoralEngine.Time.Frame - start end
            local inner = routine.start(routine.wait, 1)
            routine.start(function(seconds)
                note() routine.wait() note() routine.wait(seconds) note() routine.wait(inner) note()
                Samples.Calls.Throw()
            end, 0.5)
            endless = routine.start(function() while true do ticks = (ticks or 0) + 1 routine.wait() end end)
            """);

        // The endless routine ticks once when it starts and once in each of these 10 frames, so it
        // stands at 11 when it is stopped. The 60 frames after that must not add to it.
        Step(10);
        Run("routine.stop(endless)");
        Step(60);

        Assert.Matches(@"(?s)test:6: Calls.Throw.*stack traceback", TakeException().Message);
        Check("""
            frames, ticks, endless.IsDone => {0, 1, 31, 60}, 11, true
            routine.wait()                !! not inside a routine
            """);
    }

    /// <summary>
    /// Kept out of line so that the caller's frame holds no strong reference to the animal, only
    /// the weak one.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Lend(string name)
    {
        var animal = new Animal(name);
        SetGlobal(name, animal);
        return new WeakReference(animal);
    }
}
