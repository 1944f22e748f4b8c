/*
 * Moves an object along Bezier paths, started from C# or from scripts, and checks where it is
 * after a given time and when the script hears of the end. A path has one curve of four points or
 * two curves of eight, and SetRepeatMode turns these into a list of passes. StepBattle drives the
 * paths, and 25 of its steps make one second. The constructor defines OnPathEnd, which collects
 * the callback ids in "ended"; a test that needs other behaviour replaces that function.
 */
using KvelBezier;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class BezierPathTests : BattleTest
{
    // Evenly spaced control points give an even speed: x runs from 0 to 30, and on the second curve from 100 to 110.
    private static readonly Vector3[] One = Line(0, 30);
    private static readonly Vector3[] Two = [.. One, .. Line(100, 110)];

    private readonly SceneObject _swimmer = new("swimmer");

    public BezierPathTests() => Run("ended = {}; function OnPathEnd(id) table.insert(ended, id) end");

    private float X => _swimmer.Transform.Position.X;

    /// <summary>
    /// Time is shared by length, so the speed is the same in each pass. Mode 1 on two curves with
    /// one repeat runs 30 forward, 30 back and then 10 on the second curve: 70 units in 4.375
    /// seconds are 16 a second. After 2 seconds that is 32, or 2 into the way back, hence 28; after
    /// 4 seconds it is 64, or 4 into the second curve, hence 104.
    /// </summary>
    [AppTheory]
    [InlineData(4, 0, 0, 0, 12, new[] { 2.5f, 5, 7.5f })]
    [InlineData(4, 1, 1, 2, 7.2f, new[] { 12.5f, 25, 7.5f, 20, 2.5f })]
    [InlineData(4, 3, 0, 2, 7.2f, new[] { 12.5f, 25, 22.5f, 10, 2.5f })]
    [InlineData(8, 0, 0, 0, 5, new[] { 8f, 16, 24, 102 })]
    [InlineData(8, 1, 0, 1, 4.375f, new[] { 16f, 28, 12, 104 })]
    [InlineData(8, 2, 0, 2, 3.75f * 1.25f, new[] { 12.8f, 25.6f, 108.4f, 101.2f })]
    [InlineData(8, 3, 0, 1, 5, new[] { 16f, 102, 22, 6 })]
    public void A_path_shares_its_time_between_its_passes(
        int points, int mode, int direction, int times, float duration, float[] xEachSecond)
    {
        BezierUtil.DOBezierPath(_swimmer, points == 4 ? One : Two, duration)!.SetRepeatMode(mode, direction, times);
        foreach (var x in xEachSecond)
        {
            StepBattle(25);
            Assert.Equal(x, X, 0.01f);
        }
    }

    /// <summary>
    /// A number names the curve and a minus sign means that it is run backwards. Mode 1 repeats the
    /// first curve, mode 2 the second and mode 3 both; direction 0 makes every other repeat run
    /// backwards. An unknown mode leaves one pass over the first curve.
    /// </summary>
    [AppTheory]
    [InlineData(1, 1, "1 1 1 2")]
    [InlineData(1, 0, "1 -1 1 2")]
    [InlineData(2, 1, "1 2 2 2")]
    [InlineData(2, 0, "1 2 -2 2")]
    [InlineData(3, 1, "1 2 1 2 1 2")]
    [InlineData(3, 0, "1 2 -1 -2 1 2")]
    [InlineData(9, 1, "1")]
    public void A_repeat_mode_lists_its_passes(int mode, int direction, string passes)
    {
        var path = BezierUtil.DOBezierPath(_swimmer, Two, 1)!;
        path.SetRepeatMode(mode, direction, 2);
        Assert.Equal(passes, string.Join(' ', path.repeatDirectionList));
    }

    [AppFact]
    public void Scripts_may_skip_ahead_offset_and_pause_a_path_and_hear_of_its_end_once()
    {
        var id = KvelBridge.GameObjectToEntity(_swimmer);
        Run($$"""
            local function at(x) return { x = x, y = 0, z = 0 } end
            path = Bridge.DOBezierPath({{id}}, { at(0), at(10), at(20), at(30) }, 9.99)
            path.callbackId, path.fullPosition, path.m_offsetTime = 42, 3, 0.1
            """);
        StepBattle();
        Assert.Equal(12, X, 0.02f);

        Run("path:TogglePause()");
        // These 500 steps are 20 seconds, twice the length of the path, so a pause that let time
        // run on would end it.
        StepBattle(500);
        Run("path:Resume()");
        Assert.Equal(12, X, 0.02f);

        StepBattle(174);
        Run("assert(#ended == 0)");
        StepBattle(3);
        // The path lets go of its object once it has ended.
        Run("assert(#ended == 1 and ended[1] == 42 and path.m_go == nil)");
        Assert.Equal(32.9f, X, 0.02f);
    }

    [AppFact]
    public void A_script_starts_a_path_from_its_table_of_points_without_garbage_and_the_path_keeps_its_own_copy()
    {
        var id = KvelBridge.GameObjectToEntity(_swimmer);
        Run($$"""
            local function at(x) return { x = x, y = 0, z = 0 } end
            function Again(count)
                if path then path:Kill() end
                local points = { at(0), at(10), at(20), at(30), at(100), at(103), at(107), at(110) }
                for i = count + 1, 8 do points[i] = nil end
                path = Bridge.DOBezierPath({{id}}, points, 4)
                for i = 1, 8 do points[i] = at(1000) end
            end
            """);
        using var again = Lua.GetFunction("Again")!;

        // The first replacement of a path warms up more than the first path does.
        again.Call(8);
        Assert.Equal(0, AllocatedBy(() => again.Call(8)));

        // The points changed after the call: the path runs through those that it was given.
        StepBattle(25);
        // The two curves are 40 units long together and take 4 seconds, which puts the object at
        // 10 after one second.
        Assert.Equal(10, X, 0.01f);
        Assert.Empty(Errors);

        Run("Again(5)");
        Assert.Equal(["BezierConfig DOBezierPath, controlPoints Length not 4 or 8:5"], Errors);
        Assert.Contains("bad argument #2 (sequence of Vector3 expected, got table)",
            Fails($"Bridge.DOBezierPath({id}, {{ 1, 2, 3, 4 }}, 1)"));
    }

    /// <summary>
    /// The callback id is also the index into the results: the path with id 0 warms up and the one
    /// with id 1 is measured.
    /// </summary>
    [AppFact]
    public void A_path_tells_the_script_of_its_end_without_garbage()
    {
        var allocated = new long[2];
        foreach (var callbackId in (int[])[0, 1])
        {
            BezierUtil.DOBezierPath(_swimmer, One, 0.1f)!.callbackId = callbackId;
            var before = GC.GetAllocatedBytesForCurrentThread();
            StepBattle(10);
            allocated[callbackId] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first end warms up.
        Assert.Equal(["0 1"], Run("return table.concat(ended, ' ')"));
        Assert.Equal(0, allocated[1]);
    }

    /// <summary>
    /// Each end starts a path with an id two higher until 5 is reached. The other path would end
    /// later with id 2; the first callback kills it, so 2 must not appear in the list.
    /// </summary>
    [AppFact]
    public void An_end_callback_may_start_the_next_path_and_kill_others()
    {
        var other = new SceneObject("other");
        BezierUtil.DOBezierPath(_swimmer, One, 0.1f)!.callbackId = 1;
        BezierUtil.DOBezierPath(other, One, 0.2f)!.callbackId = 2;
        Run("""
            local Util, find = KvelBezier.BezierUtil, CoralEngine.SceneObject.Find
            local function at(x) return { x = x, y = 0, z = 0 } end
            function OnPathEnd(id)
                table.insert(ended, id)
                Util.DOBezierKill(find("other"))
                if id < 5 then
                    Util.DOBezierPath(find("swimmer"), { at(50), at(50), at(50), at(50) }, 0.1).callbackId = id + 2
                end
            end
            """);
        StepBattle(20);
        Assert.Equal(["1 3 5"], Run("return table.concat(ended, ' ')"));
        Assert.Equal(50, X, 0.01f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both paths end in the same update. The first callback kills the second path, yet its end is
    /// still reported because the kill takes effect only afterwards.
    /// </summary>
    [AppFact]
    public void A_kill_from_an_end_callback_waits_for_the_end_of_the_update()
    {
        BezierUtil.DOBezierPath(_swimmer, One, 0.1f)!.callbackId = 1;
        SetGlobal("second", BezierUtil.DOBezierPath(new SceneObject(), One, 0.1f));
        Run("second.callbackId = 2; function OnPathEnd(id) table.insert(ended, id); second:Kill() end");
        StepBattle(5);
        Assert.Equal(["1 2"], Run("return table.concat(ended, ' ')"));
    }

    /// <summary>
    /// Five points are refused with null and an error. Starting a path on an object that already
    /// has one logs the conflict and replaces the old path without calling back for it.
    /// </summary>
    [AppFact]
    public void A_replaced_killed_or_refused_path_makes_no_callback()
    {
        Assert.Null(BezierUtil.DOBezierPath(_swimmer, Two[..5], 1));
        BezierUtil.DOBezierPath(_swimmer, One, 0.1f);
        var second = BezierUtil.DOBezierPath(_swimmer, Two, 0.1f)!;
        second.Kill();
        StepBattle(5);

        Assert.Equal((0, 0), (X, Eval<int>("#ended")));
        Assert.Equal(
        [
            "BezierConfig DOBezierPath, controlPoints Length not 4 or 8:5",
            $"BezierInfo Conflict: instanceID={_swimmer.InstanceId} conflict! go.name=swimmer",
        ], Errors);
    }

    /// <summary>
    /// Mode 2 repeats the second curve, which a path of four points does not have.
    /// </summary>
    [AppFact]
    public void A_single_curve_under_mode_2_stays_parked()
    {
        BezierUtil.DOBezierPath(_swimmer, One, 1)!.SetRepeatMode(2, 1, 1);
        StepBattle();
        Assert.Equal(KvelEntityManager.FarAway, _swimmer.Transform.Position);
    }

    [AppFact]
    public void No_duration_and_no_chord_never_give_NaN()
    {
        // The loop starts and ends at the same point, so its chord has no length to divide by.
        Vector3[] loop = [new(1), new(5), new(9), new(1)];
        var driver = SceneObject.Find("App")!.GetComponent<BezierUtil>()!;
        foreach (var points in new[] { One, Two, [.. loop, .. loop], [.. loop, .. One], [.. One, .. loop] })
        {
            foreach (var (mode, duration) in new[] { (0, 0), (1, 0), (0, 1), (1, 1), (9, 1) })
            {
                var path = BezierUtil.DOBezierPath(_swimmer, points, duration)!;
                path.SetRepeatMode(mode, 0, 1);
                driver.UpdateBeizer();
                // One value that is infinite or not a number spoils the whole sum, so a single
                // check covers all three.
                Assert.True(float.IsFinite(X + path.m_averageDistance + path.firstLineTime));
                // Without this the next path would meet the old one on the same object and log a
                // conflict.
                BezierUtil.DOBezierKill(_swimmer);
            }
        }
    }

    /// <summary>
    /// In Lua 0 / 0 is not a number and math.huge is infinite. The path takes 12 seconds for 30
    /// units, so 2.5 after the 25 steps means that the odd setting did not change the flight.
    /// </summary>
    [AppTheory]
    [InlineData("fullPosition = 0 / 0", 2.5f, false)]
    [InlineData("fullPosition = -math.huge", 0, false)]
    [InlineData("fullPosition = -1e30", 0, false)]
    [InlineData("fullPosition = math.huge", 0, true)]
    [InlineData("m_offsetTime = 0 / 0", 2.5f, false)]
    [InlineData("m_offsetTime = math.huge", 0, false)]
    [InlineData("m_duration = 0 / 0", 0, true)]
    public void A_time_that_a_script_gives_a_path_never_puts_its_object_at_no_number(
        string setting, float x, bool ends)
    {
        var id = KvelBridge.GameObjectToEntity(_swimmer);
        Run($$"""
            local function at(x) return { x = x, y = 0, z = 0 } end
            path = Bridge.DOBezierPath({{id}}, { at(0), at(10), at(20), at(30) }, 12)
            path.callbackId = 5
            path.{{setting}}
            """);

        for (var step = 0; step < 25; step++)
        {
            StepBattle();
            Assert.True(float.IsFinite(X), $"{_swimmer.Transform.Position} after {step + 1} steps");
        }

        Assert.Equal(x, X, 0.01f);
        Assert.Equal(ends ? "5" : "", Run("return table.concat(ended, ' ')")[0]);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Its control points make this curve speed up: halfway through its parameter it would be at
    /// 20. Replayed evenly over 2 seconds it is at 40 after one. The path must be initialised
    /// before use, and neither a second path under the same id nor a negative last argument is
    /// accepted.
    /// </summary>
    [AppFact]
    public void A_sampled_path_is_replayed_at_an_even_speed_in_the_time_given()
    {
        var id = KvelBridge.GameObjectToEntity(_swimmer);
        Assert.Null(KvelBridge.DOBezierPathID(id, 1, 0, 0, false, 1));
        Assert.Equal(["DOBezierPathID Init Paths first!!"], Errors);

        Vector3[] accelerating = [Vector3.Zero, Vector3.Zero, new(80, 0, 0)];
        KvelBridge.InitBezierPaths(1, accelerating, 3);
        Assert.Throws<ArgumentException>(() => KvelBridge.InitBezierPaths(1, One, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => KvelBridge.InitBezierPaths(2, One, -0.01f));

        Run($"Bridge.DOBezierPathID({id}, 1, 5, 5, true, 2):OnComplete(function() OnPathEnd(9) end)");
        StepBattle(25);
        Assert.Equal(40, X, 0.01f);
        StepBattle(26);
        Assert.Equal((80, 9), (X, Eval<int>("ended[1]")));
    }

    /// <summary>
    /// No points give zero and a single point gives itself. At 1.05 of 2 seconds the exact place on
    /// the line would be 15.75, and the sample before it is 15. A time beyond the duration is
    /// refused.
    /// </summary>
    [AppFact]
    public void The_position_for_a_time_is_the_sample_before_it()
    {
        Assert.Equal(Vector3.Zero, KvelBridge.GetBezierPositionByTime([], 1, 4));
        Assert.Equal(One[1], KvelBridge.GetBezierPositionByTime([One[1]], 1, 4));
        Near.Equal(new(2.5f, 0, 0), KvelBridge.GetBezierPositionByTime(One[..2], 1, 4));
        Near.Equal(new(15, 0, 0), KvelBridge.GetBezierPositionByTime(One, 1.05f, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => KvelBridge.GetBezierPositionByTime(One, 3, 2));
    }

    private static Vector3[] Line(float from, float to) =>
        [.. Enumerable.Range(0, 4).Select(i => new Vector3(float.Lerp(from, to, i / 3f), 0, 0))];
}
