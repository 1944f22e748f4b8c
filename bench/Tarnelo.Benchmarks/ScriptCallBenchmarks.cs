/*
 * Times calls between C# and Lua in both directions, setting the engine's binding beside code
 * written directly on the C API. Load registers both versions of Move and runs one script, which
 * returns the functions that the benchmarks call. From Lua, the loop of 10,000 calls runs inside
 * the script, so the single call that starts it hardly counts. Into Lua, an empty function is
 * called once per operation.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Configs;
using CoralEngine.Lua;
using static CoralEngine.Lua.LuaApi;

namespace Tarnelo.Benchmarks;

/// <summary>One call across the border in each direction, against the same call written by hand on the C API.</summary>
[CategoriesColumn, GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public unsafe class ScriptCallBenchmarks
{
    private const int Calls = 10_000;

    /// <summary>
    /// Adding to a static field gives Move an effect, so its work cannot be optimised away.
    /// </summary>
    private static float _sum;

    private readonly LuaState _lua = new();
    private LuaFunction _callByHand = null!;
    private LuaFunction _callGenerated = null!;
    private LuaFunction _moveTransform = null!;
    private LuaFunction _frame = null!;
    private int _frameKey;

    [LuaBound]
    public static void Move(int id, float x, float y, float z) => _sum += id + x + y + z;

    [GlobalSetup]
    public void Load()
    {
        _lua.Bind(typeof(ScriptCallBenchmarks).Assembly);
        _lua.PreloadNative("byHand", (nint)(delegate* unmanaged[Cdecl]<nint, int>)&MoveByHand);
        // The byHand wrapper raises the error in Lua when the native function returns false,
        // because a Lua error must not unwind through managed frames. Both versions of Move go
        // through the same loop, so they differ only in the call itself.
        var functions = _lua.Run("""
            local calls, raw = ..., package.preload.byHand
            local function check(ok, ...) if ok then return ... end error((...), 2) end
            local function byHand(...) return check(raw(...)) end
            local function loop(move) return function() for id = 1, calls do move(id, 1, 2, 3) end end end
            local fish, step = CoralEngine.SceneObject("fish").Transform, Vector3(1, 0, 0)
            local function swim() for _ = 1, calls do fish.LocalPosition = fish.LocalPosition + step end end
            return loop(byHand), loop(Tarnelo.Benchmarks.ScriptCallBenchmarks.Move), swim, function() end
            """, "calls", Calls).Cast<LuaFunction>().ToArray();
        (_callByHand, _callGenerated) = (functions[0], functions[1]);
        (_moveTransform, _frame) = (functions[2], functions[3]);
        // Looked up once here, so that HandWrittenFrameCall times the bare call without the
        // lookup.
        _frameKey = _frame.KeyIn(_lua);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("From Lua")]
    public void HandWrittenCallback() => _callByHand.Call();

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("From Lua")]
    public void GeneratedCall() => _callGenerated.Call();

    /// <summary>Two calls and two new vectors.</summary>
    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("From Lua")]
    public void ReadAndWritePosition() => _moveTransform.Call();

    [Benchmark(Baseline = true), BenchmarkCategory("Into Lua")]
    public int HandWrittenFrameCall()
    {
        var thread = _lua.Stack.Thread;
        var top = lua_gettop(thread);
        // The handler has to lie below the function: if top is 3, it takes slot 4, which is the
        // top + 1 given to lua_pcall.
        lua_rawgeti(thread, Registry, _lua.Helpers.Traceback);
        lua_rawgeti(thread, Registry, _frameKey);
        var status = lua_pcall(thread, 0, 0, top + 1);
        // lua_pcall removes the function but leaves the handler, and on failure an error value
        // too. Resetting the top drops both, so repeated calls do not fill the stack.
        lua_settop(thread, top);
        return status;
    }

    [Benchmark, BenchmarkCategory("Into Lua")]
    public void FrameCall() => _frame.Call();

    /// <summary>
    /// Native code calls this through a pointer, so no exception may leave it. It reports bad
    /// arguments as false instead.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int MoveByHand(nint thread)
    {
        var fits = true;
        // The types are checked first because lua_tonumber turns a non-number into 0 without
        // complaint. A numeric string such as "1" is refused as well.
        for (var index = 1; index <= 4; index++)
            fits &= lua_type(thread, index) == LuaKind.Number;

        if (fits)
        {
            Move(
                (int)lua_tonumber(thread, 1),
                (float)lua_tonumber(thread, 2),
                (float)lua_tonumber(thread, 3),
                (float)lua_tonumber(thread, 4));
        }

        lua_pushboolean(thread, fits ? 1 : 0);
        // Tells Lua that one result, the boolean, is on the stack.
        return 1;
    }
}
