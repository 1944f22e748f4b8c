/*
 * Feeds the engine input that could overflow a stack, loop without end or corrupt native state,
 * and checks that it ends in an error or is handled. The constructor opens the native modules and
 * sets the script globals Calls and SceneObject, which the scripts use by their short names. Most
 * cases are lines of script with the error text they should give; the others drive .NET reflection
 * or a second thread directly.
 */
using CoralEngine.Lua;
using Samples;

namespace CoralEngine.Tests;

/// <summary>Slips that must end in an error. Where one of these regresses, the whole test process dies.</summary>
public sealed class MisuseTests : StateTest
{
    public MisuseTests()
    {
        Lua.OpenLpeg();
        Lua.OpenStruct();
        Run("Calls, SceneObject = Samples.Calls, CoralEngine.SceneObject");
    }

    [AppFact]
    public void A_tree_cannot_grow_deeper_than_its_walks_can_go()
    {
        // The loop is meant to be cut short by the limit, leaving `leaf` at the deepest level
        // reached. Putting one more object above the root would push that leaf too deep, so it is
        // refused as well. Moving, switching and copying the root then walk the tree at its full
        // depth.
        Check("""
            root = SceneObject("root") leaf = root.Transform
            for _ = 1, 1e6 do leaf = SceneObject("link", leaf).Transform end  !! deeper than 1000 levels
            root.Transform:SetParent(SceneObject("above").Transform)          !! deeper than 1000 levels
            root.Transform.Position = Vector3(1, 2, 3) root.IsActive = false root.IsActive = true
            leaf.Position, leaf.Root == root.Transform                        => (1, 2, 3), true
            root:Copy():Destroy()
            """);
        Step();
    }

    /// <summary>
    /// The function capture matches the same pattern again from within the match, so each match
    /// starts another. The second script line checks that lpeg still works after the error: one
    /// character, a nil constant and the position 2.
    /// </summary>
    [AppFact]
    public void Endless_recursion_through_a_pattern_is_an_error() => Check("""
        lpeg = require "lpeg"
        local p; p = lpeg.P(1) / function() return (p:match("a")) end; p:match("a") !! matches nest too deeply
        (lpeg.C(1) * lpeg.Cc(nil) * lpeg.Cp()):match("ab")                          => 'a', nil, 2
        """);

    /// <summary>
    /// dive calls itself until the stack overflows, and `work` runs first as the error handler at
    /// the very top, then at the next 39 heights on the way back. The offsets 0 to 7 shift the
    /// frames by one slot each, so that the calls meet the limit at different alignments. A
    /// negative `left` proves that more than 40 levels were reached.
    /// </summary>
    [AppFact]
    public void Compiled_code_can_be_called_at_every_height_up_to_a_full_stack() => Assert.Equal([true], Run("""
        local struct = require "struct"
        local function work()
            pcall(Calls.Nest, { { 1 }, { 2 } })
            pcall(Calls.Apply, error, 1)
            pcall(struct.unpack, ("b"):rep(40), ("x"):rep(40))
            pcall(Calls.Apply, function() return Calls.Sum(1, 2, 3, 4) end, 1)
        end
        local left
        local function dive()
            xpcall(dive, work)
            left = left - 1
            if left > 0 then work() end
        end
        for offset = 0, 7 do
            left = 40
            pcall(function(...) dive() end, unpack({}, 1, offset))
        end
        return left < 0
        """));

    /// <summary>
    /// `error` serves as each metamethod, so code that reads, measures, compares or prints the
    /// table carelessly would raise. Nesting it in a list must pass, whereas a ring that contains
    /// itself must be refused, as converting it would not end. 0 / 0 is NaN, which is no integer.
    /// </summary>
    [AppFact]
    public void Tables_that_fight_back_and_yields_across_a_callback_are_errors() => Check("""
        hostile = setmetatable({}, { __index = error, __len = error, __tostring = error, __eq = error })
        Calls.Nest({ hostile })
        SceneObject().Transform.Position = hostile                        !! Vector3 expected, got table
        local ring = {} ring[1] = ring Calls.Nest(ring)                   !! got table
        Calls.Apply(function() error(hostile) end, 1)                     !! Calls.Apply
        coroutine.wrap(function() Calls.Apply(coroutine.yield, 1) end)()  !! attempt to yield
        SceneObject().Transform:GetChild(0 / 0)                           !! integer expected
        CoralEngine.Mesh():SetIndices({}, 2 ^ 31 - 1)                     !! ArgumentOutOfRangeException
        """);

    [AppFact]
    public void Huge_durations_and_counts_are_taken_in_stride()
    {
        Run("""
            local Tweens, spot = CoralEngine.Tweens, SceneObject().Transform
            shake = Tweens.Shake(spot, math.huge, Vector3.One, 10)
            path = Tweens.Path(spot, { Vector3.One, Vector3.Up }, 9, CoralEngine.PathShape.CatmullRom, 0, 1e9)
            request = CoralEngine.WebRequest.Get("no address")
            request.Timeout = math.huge
            request:Send()
            """);
        // One frame has to pass with an infinite shake, a path given 1e9 and an infinite timeout;
        // both tweens must still be active after it.
        Step();

        Check("shake.IsActive, path.IsActive => true, true");
    }

    /// <summary>
    /// Picks the exported structures with a property of their own type, since printing their
    /// properties could recurse until the stack overflows, which .NET cannot catch. Ref structs
    /// cannot be boxed and open generics cannot be created, so both are filtered out.
    /// </summary>
    [AppFact]
    public void A_structure_whose_properties_give_its_own_kind_can_be_printed() => Assert.All(
        typeof(Engine).Assembly.GetExportedTypes()
            .Where(type => type is { IsValueType: true, IsByRefLike: false, ContainsGenericParameters: false })
            .Where(type => type.GetProperties().Any(property => property.PropertyType == type)),
        type => Assert.NotEmpty(Activator.CreateInstance(type)!.ToString()!));

    [AppFact]
    public void A_worker_that_calls_a_script_is_refused()
    {
        Run("Calls.Callback = function() called = true end");
        Exception? refusal = null;
        // The exception is recorded on the worker itself, because one left unhandled on a thread
        // would end the process.
        var worker = new Thread(() => refusal = Record.Exception(() => Calls.Callback!(1)));

        worker.Start();
        // Joining guarantees that `refusal` is written before it is read.
        worker.Join();

        Assert.IsType<LuaScriptException>(refusal);
        // Shows that the call was refused before any of the function ran, not after.
        Check("called => nil");
    }
}
