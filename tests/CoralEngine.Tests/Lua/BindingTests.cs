/*
 * Tests how Lua scripts and .NET code call each other. In the tables given to Check, a line pairs
 * Lua code with the results after => or with a part of the error after !!, and globals set on one
 * line serve the lines below. The remaining tests hold functions or call by name from C#, where
 * they can also measure allocations and look at exceptions. The constructor gives the two most
 * used types short global names.
 */
using CoralEngine.Lua;

namespace CoralEngine.Tests;

public sealed class BindingTests : StateTest
{
    public BindingTests() => Run("Calls, SceneObject = Samples.Calls, CoralEngine.SceneObject");

    /// <summary>
    /// 2^53 crosses as a number, but 2^53 + 1 has no double, so such integers come back as text.
    /// Byte cuts 255.9 to 255. The sign 鱼 is three bytes in UTF-8, hence the length 3000, and the
    /// bytes given to Tail come back undecoded. A colour without "a" gets alpha 1. TryHalve returns
    /// its result first and then the values it passes out, and a pair arrives as two results.
    /// </summary>
    [AppFact]
    public void Values_cross_both_ways() => Check("""
        Calls.Sum(1, 2, 3, 0.5)                                  => 6.5
        Calls.Limit, Calls.Mode.On                               => 7, 5
        Calls.Long(2 ^ 53) == 2 ^ 53, Calls.Long("-12")          => true, -12
        Calls.Long("9007199254740993")                           => '9007199254740993'
        Calls.Unsigned("18446744073709551615")                   => '18446744073709551615'
        Calls.Byte(255.9), Calls.Maybe(1), Calls.Maybe()         => 255, 2, nil
        Calls.Text("鱼"), Calls.Text(1.5), Calls.Text(nil)       => '鱼', '1.5', nil
        #Calls.Text(("鱼"):rep(1000))                            => 3000
        Calls.Tail("\0\255\0") == "\255\0", Calls.Tail("a")      => true, ''
        Calls.Head("abc")                                        => 'ab'
        Calls.Nest({ { 1, 2 }, {}, { 3 } })                      => {{1, 2}, {}, {3}}
        Calls.Map({ a = 2 }).a, Calls.Map({}).added              => 2, 1
        Calls.Pack({ r = 1, g = 0, b = 0.2 })                    => (1, 0, 0.2, 1)
        Calls.Any(Vector2(1, 2)), Calls.Any(_G) == _G            => (1, 2), true
        Calls.Any(print) == print, Calls.Any(false), Calls.Any() => true, false, nil
        Calls.NameOf(typeof(SceneObject)), Calls.NameOf(Calls)   => 'SceneObject', 'Calls'
        Calls.TryHalve(9, "done")                                => true, 4, 'done!'
        Calls.Pair()                                             => 1, 'one'
        """);

    /// <summary>
    /// A whole number picks int while it fits, so 2^40 goes to float. Tables are told apart by
    /// their fields: x and y make a Vector2, z makes it a Vector3, and a list of vectors an array.
    /// A nil for an optional argument takes the default. Trailing arguments may come one by one or
    /// as one table: 1, 2 adds up to 3 and { 3, 4 } to 7.
    /// </summary>
    [AppFact]
    public void Overloads_and_optional_arguments_resolve_by_count_and_type() => Check("""
        Calls.Pick(1), Calls.Pick(1.5), Calls.Pick(2 ^ 40)        => 'int', 'float', 'float'
        Calls.Pick("1"), Calls.Pick(true), Calls.Pick(print)      => 'string', 'bool', 'Action'
        Calls.Pick(Vector2()), Calls.Pick({ x = 1, y = 2 })       => 'Vector2', 'Vector2'
        Calls.Pick(Vector3()), Calls.Pick({ x = 1, y = 2, z = 3 }) => 'Vector3', 'Vector3'
        Calls.Pick(Quaternion()), Calls.Pick({ Vector3() })       => 'Quaternion', 'Vector3[]'
        Calls.Pick(SceneObject().Transform), Calls.Pick(SceneObject()) => 'Transform', 'object'
        Calls.Pick(1, 2), Calls.Pick(1, 2, 3)                     => 'three', 'three'
        Calls.Defaults()                                          => 'NaN a"b On -1'
        Calls.Defaults(1, nil, Calls.Mode.Off)                    => '1 a"b Off -1'
        Calls.Count(""), Calls.Count("", 1, 2), Calls.Count("", { 3, 4 }) => 0, 3, 7
        Calls.Format("{0}|{1}|{2}", 1, nil, "x")                  => '1||x'
        Calls.Pick(1, "two")                                      !! Calls.Pick: no overload takes (number, string)
        """);

    /// <summary>
    /// The same .NET object equals itself in Lua however it was reached, and Wild's result is
    /// treated as the Fox it is. A missing key of a dictionary gives nil, whereas a missing member
    /// of an object is an error, so misspelt names do not pass silently.
    /// </summary>
    [AppFact]
    public void Objects_offer_their_own_inherited_and_extension_members() => Check("""
        keeper = Samples.Keeper.Instance; keeper.Uses = 3; keeper.cod = 4
        keeper == Samples.Keeper.Instance, keeper.Uses, keeper[21], keeper.cod => true, 3, 42, 4
        Samples.Animal().Name, Samples.Animal("eel"):Cry()        => 'animal', '...'
        Calls.Wild():Cry(), Calls.Wild().Name, typeof(Calls.Wild()).Name => 'yip', 'fox', 'Fox'
        SceneObject("a"):Rename("b").Name, Samples.Shy.Shown      => 'b', 1
        keeper.Prices = { cod = 2 }
        keeper.Prices.cod, keeper.Prices.old                      => 2, nil
        local _ = Calls.Wild().Tails                              !! Fox has no member 'Tails'
        local _ = Samples.Shy.Unshown                             !! Shy has no member 'Unshown'
        Calls.Secret()                                            !! Calls has no member 'Secret'
        Calls.Generic()                                           !! Calls has no member 'Generic'
        keeper.Fixed = 1                                          !! Keeper.Fixed cannot be assigned
        CoralEngine.Transform()                                   !! Transform cannot be constructed
        """);

    /// <summary>
    /// Assigning area to the keeper copies it, so the later area.X = 9 does not reach the keeper:
    /// its centre stays 1 + 4 / 2 = 3. Calling Spend changes the variable's own value, 5 + 2 - 1 =
    /// 6.
    /// </summary>
    [AppFact]
    public void Structures_are_copies_that_can_be_changed_in_place() => Check("""
        keeper, area = Samples.Keeper(), CoralEngine.Rect(0, 0, 4, 2); area.X = 1; keeper.Area = area; area.X = 9
        keeper.Area.Center, keeper.Area:Contains(Vector2(2, 1))   => (3, 1), true
        keeper.Area == CoralEngine.Rect(1, 0, 4, 2), keeper.Area == area => true, false
        money = Samples.Money(5, "gold") + Samples.Money(2, "gold"); money:Spend(1)
        money.Coins, money.Currency                               => 6, 'gold'
        keeper.Area = money                                       !! Rect expected, got Money
        """);

    /// <summary>
    /// Remove finds a listener by comparing delegates, so passing hear twice must give the same
    /// one. If it did not, "b" and a second "fed" would be heard as well.
    /// </summary>
    [AppFact]
    public void One_function_is_one_delegate_so_listeners_can_be_removed() => Check("""
        heard = {}; function hear(text) heard[#heard + 1] = text or "fed" end
        Calls.Same(hear, hear), Calls.Same(hear, print)           => true, false
        Calls.Announced:Add(hear); Calls.Announce("a"); Calls.Announced:Remove(hear); Calls.Announce("b")
        pet = Samples.Animal(); pet.Fed:Add(hear); pet:Feed(); pet.Fed:Remove(hear); pet:Feed()
        heard                                                     => {'a', 'fed'}
        Calls.Callback = hear
        Calls.Callback == hear, Calls.Apply(function(n) return n * 2 end, 4) => true, 8
        pet.Fed = hear                                            !! Animal.Fed is an event
        """);

    /// <summary>
    /// The messages start with the chunk's name and line, then the member and the argument's
    /// position. Some cases fail while an error is being handled: a __tostring or an __index that
    /// itself raises must still end as an ordinary Lua error. The last line shows that the state
    /// works on after all of these.
    /// </summary>
    [AppFact]
    public void Mistakes_are_errors_that_name_the_member_and_the_line() => Check("""
        Calls.Sum(1, 2, 3)                   !! test:1: Calls.Sum: bad argument #4 (number expected, got no value)
        Calls.Sum(1, {}, 3, 4)               !! test:1: Calls.Sum: bad argument #2 (number expected, got table)
        Calls.Byte(256)                      !! integer (Byte) expected, got number
        Calls.Long(0 / 0)                    !! integer (Int64) expected
        Calls.Label = nil                    !! test:1: Calls.Label: bad argument #1 (string expected, got nil)
        Calls.Nest({ { 1, "x" } })           !! sequence of sequence of integer expected
        Calls.Nest({ a = 1 })                !! sequence of sequence of integer expected
        Calls.Pack({ r = 1 })                !! Color32 expected
        Calls.NameOf(io.stdout)              !! type expected, got userdata
        Calls.Throw()                        !! test:1: Calls.Throw: InvalidOperationException: out of fish
        Samples.Animal().Cry()               !! Animal.Cry: bad self (Animal expected, got no value)
        Samples.Animal.Cry(SceneObject())    !! bad self (Animal expected, got SceneObject)
        Calls.Apply(function() error("inner") end, 1)   !! test:1: Calls.Apply: test:1: inner
        Calls.Apply(function() return {} end, 1)        !! bad result (integer expected, got table)
        coroutine.wrap(function() Calls.Throw() end)()  !! out of fish
        coroutine.wrap(Calls.Apply)(coroutine.yield, 1) !! attempt to yield across C-call boundary
        error(setmetatable({}, { __tostring = error }))                !! error
        local t = setmetatable({}, { __index = error }); Calls.Pack(t) !! Color32 expected
        error("plain")                       !! stack traceback:
        Calls.Sum(1, 1, 1, 1)                => 4
        """);

    /// <summary>
    /// Recursion is tried through delegates, calls into .NET, coroutines and gsub replacements;
    /// each must end in a Lua error, since a real stack overflow would end the process. The loop of
    /// 300 failing replacements checks that the nesting count goes back down after an error, or the
    /// gsub below it would be refused.
    /// </summary>
    [AppFact]
    public void Endless_recursion_is_an_error_wherever_it_runs_through() => Check("""
        local function f(n) return Calls.Apply(f, n) end f(1)         !! nest too deeply
        local function f() Calls.Nest({ { 1 } }) f() end f()          !! stack overflow
        local function f() coroutine.wrap(f)() end f()                !! coroutines nest too deeply
        local function f() ("a"):gsub("a", f) end f()                 !! replacements nest too deeply
        for _ = 1, 300 do pcall(string.gsub, "a", "a", error) end
        ("ab"):gsub("a", string.upper)                                => 'Ab', 1
        coroutine.wrap(function(a) coroutine.yield(a, nil, Calls.Sum(a, 1, 1, 1)) end)(1) => 1, nil, 4
        """);

    /// <summary>
    /// Destroying the parent destroys the child too. Passed as a plain object it becomes nil, and a
    /// second Destroy does nothing, but setting a member or passing it where a SceneObject is
    /// needed is an error.
    /// </summary>
    [AppFact]
    public void A_destroyed_object_arrives_as_nil_and_refuses_use() => Check("""
        parent = SceneObject("parent"); child = SceneObject("child", parent.Transform); parent:DestroyNow()
        child.IsAlive, Calls.Any(child), tostring(child)  => false, nil, 'child (SceneObject)'
        child:Destroy()
        child.Layer = 1                                   !! bad self (SceneObject expected, got destroyed SceneObject)
        Calls.Rename(child, "x")                          !! got destroyed SceneObject
        """);

    [AppFact]
    public void A_failed_call_carries_the_exception_behind_it()
    {
        // The exception passes through two layers, out of Throw into Lua and through Apply back
        // into C#, and must still be the inner one.
        var error = Assert.Throws<LuaScriptException>(() => Run("Calls.Apply(function() Calls.Throw() end, 1)"));
        Assert.IsType<InvalidOperationException>(error.InnerException);

        // pcall has dealt with the first exception, so the unrelated error must not carry it.
        error = Assert.Throws<LuaScriptException>(() => Run("pcall(Calls.Throw) error('other')"));
        Assert.Null(error.InnerException);
    }

    [AppFact]
    public void Calls_in_both_directions_allocate_nothing()
    {
        // One call covers reading and setting a property, vector arithmetic, an overloaded call
        // and a new structure.
        Run("""
            local fish = SceneObject("fish").Transform
            function Frame(step, place)
                fish.Position = fish.Position + place * Calls.Sum(step, 2, 3, 4)
                return Calls.Pick(fish) == "Transform" and CoralEngine.Rect(0, 0, 1, 1).Right
            end
            """);
        using var frame = Lua.GetFunction("Frame")!;

        // The type arguments let the integer and the vector cross without being boxed as objects.
        Assert.Equal(0, AllocatedBy(() => frame.Invoke<int, Vector3, float>(1, Vector3.One)));
    }

    [AppFact]
    public void A_span_of_items_reads_what_an_array_would_from_pooled_items_that_nested_calls_leave_alone()
    {
        // The nested totals run while the outer call still holds its items: 3 + (15 + 27) = 45,
        // and 1 + 2 + 0 = 3. If the inner call took the same pooled items, the outer sum would
        // come out wrong.
        Check("""
            v = function(x, y, z) return { x = x, y = y, z = z } end
            Calls.Total({}), Calls.Total({ Vector3(1, 2, 3), v(4, 5, 6) }) => 0, 21
            Calls.Total({ v(1, 1, 1) }, function() return Calls.Total({ v(5, 5, 5), v(9, 9, 9) }) end) => 45
            Calls.Total({ v(1, 0, 0) }, function() return Calls.Total({ Vector3(2, 0, 0) }, function() return Calls.Total({}) end) end) => 3
            Calls.Total({ [1] = v(1, 1, 1), [2] = v(2, 2, 2) })             => 9
            """);

        // Whatever an array parameter refuses, the span refuses with the same words.
        foreach (var points in new[] { "{ 1 }", "{ v(1, 2, 3), 'x' }", "{ v(1, 2, 3), { x = 1 } }", "{ a = v(1, 2, 3) }",
            "v(1, 2, 3)", "'points'", "nil", "{ v(1, 2, 3), nil, v(1, 2, 3) }" })
        {
            // Size takes the array and Total the span; swapping the name makes the two messages
            // comparable word for word.
            var refused = Fails($"Calls.Size({points})").Replace("Size", "Total");
            Assert.Contains("bad argument #1", refused);
            Assert.Equal(refused, Fails($"Calls.Total({points})"));
        }

        Run("points = { Vector3(1, 2, 3), v(4, 5, 6), v(7, 8, 9), v(1, 1, 1) } function Sum() return Calls.Total(points) end");
        using var sum = Lua.GetFunction("Sum")!;
        // 6 + 15 + 24 + 3. The table is made once beforehand, so the measurement below covers the
        // reading of the items and not their creation.
        Assert.Equal(48, sum.Invoke<float>());
        Assert.Equal(0, AllocatedBy(() => sum.Invoke<float>()));
    }

    [AppFact]
    public void A_short_text_that_a_script_passes_again_and_again_becomes_a_string_once_and_each_stays_its_own()
    {
        var root = new SceneObject("root").Transform;
        var children = Enumerable.Range(0, 600).Select(i => new SceneObject($"{i}", root).Transform).ToArray();
        Run("root = ... function Find(path) return root:Find(path) end", root);
        using var find = Lua.GetFunction("Find")!;

        Assert.Equal(0, AllocatedBy(() => find.Invoke<string, Transform>("599")));
        // With 600 different names, a string kept for one text must not be handed out for another,
        // or the wrong child would be found.
        Assert.All(children, child => Assert.Same(child, find.Invoke<string, Transform>(child.Name)));
        Assert.Same(children[7], Eval<Transform>("root:Find(7)"));
        // A long text must also stay its own: no child has this name, so the answer is null.
        Assert.Null(Eval<Transform>("root:Find('" + new string('1', 65) + "')"));
    }

    [AppFact]
    public void A_function_by_its_dotted_name_is_found_anew_for_each_call_without_allocating()
    {
        // Holds the name, not the function, so scripts can replace the function between calls.
        var name = new LuaFunctionName("Game.Battle.Report");
        Run("""
            heard, Game = {}, { Battle = {} }
            function Game.Battle.Report(kind, x) table.insert(heard, kind .. " " .. x) end
            """);
        Assert.True(name.TryCall(Lua, 1, 2.5f));
        Run("Game.Battle.Report = function(kind) table.insert(heard, 'new ' .. kind) end");
        Assert.True(name.TryCall(Lua, 2, 0));
        // Battle is now reachable just through __index, so the lookup has to follow metatables.
        Run("""
            Game = setmetatable({}, { __index = { Battle = { Report = function() table.insert(heard, "held") end } } })
            """);
        // Lua drops arguments that the function does not take.
        Assert.True(name.TryCall(Lua, 3, 0, 0, 0, 0));
        Assert.Equal(["1 2.5", "new 2", "held"], Take("heard"));
        Assert.Equal(0, AllocatedBy(() => name.TryCall(Lua, 4, 5, 6, 7f, 8f)));
        // Two entries, because AllocatedBy has run the call twice.
        Assert.Equal(["held", "held"], Take("heard"));

        // Missing, not a function, or behind a table that refuses unknown names: nothing is called.
        foreach (var game in new[] { "nil", "{ Battle = 5 }", "{ Battle = { Report = {} } }",
            "setmetatable({}, { __index = function(_, key) error('no ' .. key) end })" })
        {
            Run($"Game = {game}");
            // An error raised while looking up the name counts as not found and gives false, while
            // an error inside the function that was found is thrown, as the next case shows.
            Assert.False(name.TryCall(Lua, 1, 2));
        }

        Run("Game = { Battle = { Report = function() error('oops') end } }");
        Assert.Contains("oops", Assert.Throws<LuaScriptException>(() => name.TryCall(Lua, 1, 2)).Message);

        // The same name serves another state, and fails cleanly on one that has ended.
        var other = new LuaState();
        other.Run("Game = { Battle = { Report = function(kind) answer = kind end } }");
        Assert.True(name.TryCall(other, 9, 0));
        // Lua numbers arrive boxed as double, so the cast has to name that type even for a whole
        // 9.
        Assert.Equal(9, (double)other.Run("return answer")[0]!);
        other.Dispose();
        Assert.Throws<LuaScriptException>(() => name.TryCall(other, 1, 2));
        // Returning to the first state checks that nothing remembered from the ended one is used
        // for it.
        Run("Game.Battle.Report = function(kind) table.insert(heard, 'back ' .. kind) end");
        Assert.True(name.TryCall(Lua, 1, 2));
        Assert.Equal(["back 1"], Take("heard"));
    }

    [AppFact]
    public void Value_types_compute_as_the_engine_does()
    {
        // The alpha is scaled with the colour, so 2 * Red ends in 2. The zero vector normalizes to
        // zero instead of NaN, and hex 33 is 51 / 255 = 0.2. A pitch of 90 degrees is the case
        // where yaw and roll turn about the same axis, and the angles must still come back as
        // given.
        Check("""
            Vector3(1, 2, 3) + Vector3.One * 2 - Vector3.Up        => (3, 3, 5)
            -Vector2(3, 4) / 2, Vector2(3, 4):Length(), 2 * Color.Red => (-1.5, -2), 5, (2, 0, 0, 2)
            Vector3.Right:Cross(Vector3.Up) == Vector3.Forward     => true
            Vector3.Zero:Normalized(), Vector2.Up:Angle(Vector2.Left) => (0, 0, 0), 90
            Vector2.Zero:MoveTowards(Vector2(0, 5), 2), Color.FromHex("#ff000033") => (0, 2), (1, 0, 0, 0.2)
            Quaternion.Euler(10, 200, 30):ToEuler(), Quaternion.Euler(90, 40, 0):ToEuler() => (10, 200, 30), (90, 40, 0)
            Quaternion.Identity:Slerp(Quaternion.Euler(0, 0, 90), 1 / 3):ToEuler() => (0, 0, 30)
            """);

        var rotation = Rotations.FromEuler(new Vector3(10, 200, 30));
        var point = Eval<Vector3>("Quaternion.Euler(10, 200, 30) * Vector3(1, 2, 3)");
        // The same rotation and point computed in C# give the expected value, so a different order
        // of angles or factors in Lua would show.
        Near.Equal(Vector3.Transform(new Vector3(1, 2, 3), rotation), point);
    }
}
