/*
 * Drives the tween components frame by frame, partly from Lua, and compares places, end reports
 * and logged errors. Components sit on one object, _mover, and a frame lasts 1/16 s, so Step(16)
 * is one second. A finished component passes its callbackId to the Lua function OnTweenEnd, which
 * collects the ids in a table that Ended joins with blanks. The later tests cover the curve
 * helper, the ease numbers and tweens built directly by scripts.
 */
using KvelTweenFramework;

namespace Tarnelo.Client.Tests;

public sealed class TweenComponentTests : BattleTest
{
    private static readonly Vector3[] Segment = [Vector3.Zero, new(10, 0, 0)];

    private readonly SceneObject _mover = new("mover");

    public TweenComponentTests()
    {
        // Sums of sixteenths are exact.
        Host.Clock.FrameSeconds = 1 / 16.0;
        // The function must exist before a component ends, so it is defined here. Tests that need
        // another reaction redefine it.
        Run("ended = {}; function OnTweenEnd(id) table.insert(ended, id) end");
    }

    private Vector3 Place => _mover.Transform.Position;

    private object? Ended => Run("return table.concat(ended, ' ')")[0];

    /// <summary>
    /// The time scale also speeds up the delay: a run takes (1 + 2) / 2 = 1.5 s, or 24 frames.
    /// After 16 frames, 2 scaled seconds have gone, 1 for the delay and 1 of the 2 for the move.
    /// The unset ease acts as OutQuad here, giving 0.75 at half time, hence x = 7.5. Y stays at the
    /// parent's 100 until the restart takes up the changed point.
    /// </summary>
    [AppFact]
    public void A_scripted_path_waits_eases_reports_its_end_and_takes_changed_points_on_its_restart()
    {
        _mover.Transform.SetParent(new SceneObject { Transform = { Position = new(0, 100, 0) } }.Transform);
        Run("""
            local Tweens = KvelTweenFramework
            path = CoralEngine.SceneObject.Find("mover"):AddComponent(typeof(Tweens.KvelPath))
            path:SetPath({ { x = 0, y = 0, z = 0 }, { x = 10, y = 0, z = 0 } })
            path:SetEaseType(Tweens.KvelEase.Unset)
            path.setType = Tweens.SetType.LocalPosition
            path.DelayTime, path.TimeScale, path.Duration, path.callbackId = 1, 2, 2, 5
            path:ChangePathY(1, 20)
            """);
        Step(16);
        Near.Equal(new(7.5f, 100, 0), Place);
        Step(12);
        Near.Equal(new(10, 100, 0), Place);
        Run("assert(path.isAnimoveEnd and not path.Enabled); path:ReStart()");
        Step(24);
        Near.Equal(new(10, 120, 0), Place);
        Assert.Equal("5 5", Ended);
    }

    [AppFact]
    public void A_tween_tells_the_script_of_its_end_without_garbage()
    {
        Run("""
            local path = CoralEngine.SceneObject.Find("mover"):AddComponent(typeof(KvelTweenFramework.KvelPath))
            path:SetPath({ { x = 0, y = 0, z = 0 }, { x = 10, y = 0, z = 0 } })
            path.Duration, path.callbackId = 0.5, 7
            """);
        // This first run takes the one-time allocations, such as compiling methods, out of the
        // measurement below.
        Step(16);
        var path = _mover.GetComponent<KvelPath>()!;

        path.ReStart();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(16);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("7 7", Ended);
    }

    [AppFact]
    public void A_looped_chain_cycles_until_it_is_stopped()
    {
        var (there, back) = (Path(1, Segment), Path(2, [.. Segment.Reverse()]));
        // The links form a ring: there leads to back and back leads to there. UpdateTweenList has
        // to notice this, or walking the links would not end; it counts two children.
        var sequence = _mover.AddComponent<KvelSequence>();
        (sequence.nextTween, there.nextTween, back.nextTween) = (there, back, there);
        sequence.UpdateTweenList();
        // Linking alone starts nothing: 2.5 s pass without an end being reported.
        Step(40);
        Assert.Equal((true, 2, 1, ""), (sequence.IsLoopRef, sequence.ChildCount, back.childIndex, Ended));

        // Child 1 is back, and its point 1 is its end, which moves from 0 to -4.
        sequence.SetChildPathPosX(1, 1, -4);
        sequence.ReStart();
        // 3.5 s cover three one-second children and half of a fourth. Halfway from 10 to -4 is 3,
        // whereas the old end would give 5, outside the range checked below.
        Step(56);
        sequence.Stop();
        // Time goes on after the stop to show that no further child ends.
        Step(40);
        Assert.Equal("1 2 1", Ended);
        Assert.InRange(Place.X, 1, 4);
    }

    [AppFact]
    public void A_jump_rises_swings_down_past_its_start_and_reports()
    {
        var jump = _mover.AddComponent<KvelJump>();
        (jump.JumpHeigh, jump.JumpNum, jump.during, jump.stayTime, jump.callbackId) = (8, 1, 0.25f, 0.0625f, 3);
        jump.ReStart();
        // The rise takes 0.25 s, or 4 frames of 2 units. The fall takes 4 frames as well but
        // covers 16 units, from 8 to -8, so it drops 4 a frame. The height is held between and
        // after them, and the report comes only in the frame after these twelve.
        foreach (var height in new float[] { 2, 4, 6, 8, 8, 8, 4, 0, -4, -8, -8, -8 })
        {
            Step();
            Assert.Equal((height, ""), (Place.Y, Ended));
        }

        Step();
        Assert.Equal(("3", false), (Ended, jump.Enabled));
    }

    [AppFact]
    public void An_ease_below_0_carries_the_first_segment_on_and_no_duration_ends_at_the_end()
    {
        var curve = _mover.AddComponent<KvelCatmulRom>();
        var reported = 0;
        (curve.EaseType, curve.ID) = (KvelEase.InBack, 6);
        curve.AppendCallback(id => reported = id);
        curve.SetPath([.. Segment]);
        Step(4);
        // The number fits InBack with an overshoot of 1, a quarter into a one-second run: 0.25² ×
        // (2 × 0.25 - 1) = -0.03125, times the length 10. The place lies before the start, so the
        // ease must not be clamped to 0.
        Near.Equal(new(-0.3125f, 0, 0), Place);

        curve.Duration = 0;
        // This curve takes up a changed point in the middle of its run, while KvelPath in the
        // first test waits for its restart.
        curve.ChangePathZ(1, 3);
        Step();
        Near.Equal(new(10, 0, 3), Place);
        Assert.Equal(6, reported);
    }

    /// <summary>
    /// NaN acts as 0: a time scale of 0 never advances, a duration or delay of 0 is over at once.
    /// An infinite duration or delay is never over, and an infinite time scale finishes the path.
    /// </summary>
    [AppTheory]
    [InlineData("TimeScale", double.NaN, false)]
    [InlineData("TimeScale", double.PositiveInfinity, true)]
    [InlineData("Duration", double.NaN, true)]
    [InlineData("Duration", double.PositiveInfinity, false)]
    [InlineData("Duration", -1, true)]
    [InlineData("DelayTime", double.NaN, true)]
    [InlineData("DelayTime", double.PositiveInfinity, false)]
    public void A_setting_of_no_number_counts_as_none_and_one_too_long_to_wait_out_holds_the_path_at_its_start(
        string setting, double value, bool ends)
    {
        var path = Path(4, Segment);
        Run("local path, setting, value = ...; path[setting] = value", path, setting, value);

        for (var frame = 0; frame < 20; frame++)
        {
            Step();
            // Checked in each frame, because a bad place in between could be hidden by a good one
            // at the end.
            Assert.True(float.IsFinite(Place.X), $"{Place} in frame {frame}");
        }

        Near.Equal(new(ends ? 10 : 0, 0, 0), Place);
        Assert.Equal((ends, ends ? "4" : ""), (path.isAnimoveEnd, Ended));
    }

    /// <summary>
    /// The last value is the height after the setting is usual again. Without a jump count the
    /// object stays at 0; the other cases come to rest at -8, for the time scale only once it is
    /// restored.
    /// </summary>
    [AppTheory]
    [InlineData("during", 0.25f, -8)]
    [InlineData("stayTime", 0.0625f, -8)]
    [InlineData("JumpNum", 1, 0)]
    [InlineData("TimeScale", 1, -8)]
    public void A_jump_setting_of_no_number_counts_as_none(string setting, float usual, float end)
    {
        var jump = _mover.AddComponent<KvelJump>();
        (jump.JumpHeigh, jump.JumpNum, jump.during, jump.stayTime, jump.callbackId) = (8, 1, 0.25f, 0.0625f, 3);
        Run("local jump, setting = ...; jump[setting] = 0 / 0", jump, setting);
        jump.ReStart();

        for (var frame = 0; frame < 20; frame++)
        {
            Step();
            Assert.True(float.IsFinite(Place.Y), $"{Place} in frame {frame}");
        }

        // A time scale of none holds the jump; the others let it end in its place.
        Assert.Equal(setting == "TimeScale" ? "" : "3", Ended);

        // Nothing of it stays behind.
        Run("local jump, setting, usual = ...; jump[setting] = usual", jump, setting, usual);
        // No ReStart comes before these frames. A jump that has ended must not report twice, and
        // the one held by its time scale must go on by itself.
        Step(20);
        Assert.Equal(("3", end), (Ended, Place.Y));
    }

    [AppFact]
    public void A_closed_path_leaves_its_start_in_the_direction_in_which_it_arrives()
    {
        // The points beside the shared start are (5, 5) and (-5, 5), so the tangent there runs
        // along +X. The start is the origin, so a point just after it lies towards +X and one just
        // before the end towards -X.
        var wayPoints = CatmulRomUtil.PathControlPointGenerator([new(0), new(5, 5, 0), new(-5, 5, 0), new(0)]);
        Near.Equal(Vector3.UnitX, CatmulRomUtil.GetPoint(wayPoints, 0.001f).Normalized(), 0.02f);
        Near.Equal(-Vector3.UnitX, CatmulRomUtil.GetPoint(wayPoints, 0.999f).Normalized(), 0.02f);
    }

    [AppFact]
    public void Bad_settings_are_logged_and_an_end_callback_may_destroy_the_object()
    {
        // One point is too few for a curve: the control list has length 3, which is logged, not
        // thrown.
        var path = Path(1, [Vector3.One]);
        path.SetPathType((PathType)4);
        Step();
        var sequence = _mover.AddComponent<KvelSequence>();
        // The two entries fail differently: the null child is logged, while a child that is a
        // sequence makes the setter throw.
        sequence.TweenList = [null, sequence];
        sequence.SetChildPathPosZ(0, 0, 1);
        Assert.Throws<ArgumentException>(() => sequence.SetChildPathPos(1, 0, Vector3.One));

        // The callback destroys the very object whose component is calling it, so that component
        // must cope with being gone when the call returns.
        Run("function OnTweenEnd() CoralEngine.EngineObject.DestroyNow(CoralEngine.SceneObject.Find('mover')) end");
        path.Duration = 0;
        Step();
        Assert.False(_mover.IsAlive);
        Assert.Equal(
        [
            "Error! 非法的pathType! pathType = 4",
            "pts.Length <= 4! curLen = 3",
            "SetChildPathPosZ: TweenList[childIndex] is null! childIndex = 0",
        ], Errors);
    }

    [AppFact]
    public void The_component_eases_are_the_engines_under_the_same_numbers()
    {
        Assert.All(Enum.GetValues<Ease>(), ease => Assert.Equal($"{ease}", $"{(KvelEase)ease}"));
        // With no curve given, the custom ease yields OutQuad's value: 1 - 0.5² = 0.75. The zero
        // ease is at its end even at time 0.
        Assert.Equal(0.75f, KvelEaseManager.Evaluate(KvelEase.INTERNAL_Custom, 0.5f, 1, 1, 0));
        Assert.Equal(1, KvelEaseManager.Evaluate(KvelEase.INTERNAL_Zero, 0, 1, 1, 0));
    }

    [AppFact]
    public void Scripts_build_tweens_and_may_keep_their_handles_after_the_end()
    {
        Run("""
            local Tweens, mover = CoralEngine.Tweens, CoralEngine.SceneObject.Find("mover").Transform
            sequence = Tweens.Sequence()
            sequence:Append(Tweens.Move(mover, { x = 8, y = 0, z = 0 }, 1):SetEase(CoralEngine.Ease.InQuad))
                :AppendInterval(1)
                :Append(Tweens.Value(function() return 1 end, function(v) value = v end, 5, 1))
                :OnComplete(function() OnTweenEnd(value) end)
            """);
        // InQuad at half time is 0.25, so the mover has come 2 of 8 units.
        Step(8);
        Assert.Equal(2, Place.X);
        // That makes 49 frames, one more than the 48 that the three one-second parts need.
        Step(41);
        // The handle now belongs to a finished sequence. If Kill(true) completed it again, Ended
        // would read "5 5".
        Run("assert(not sequence.IsActive); sequence:AppendInterval(1):SetLoops(2):Kill(true)");
        Assert.Equal("5", Ended);
    }

    [AppFact]
    public void Tweens_outlive_a_restart_of_the_scripts_without_calling_their_old_functions()
    {
        Run("""
            local Tweens, mover = CoralEngine.Tweens, CoralEngine.SceneObject.Find("mover").Transform
            Tweens.Sequence():Append(Tweens.Move(mover, { x = 8, y = 0, z = 0 }, 1):OnComplete(print))
            Tweens.Value(os.clock, function() end, 1, 1):SetLoops(-1)
            """);
        Step();
        // The getter, the setter and the completion handler above go away with the Lua state, but
        // the tweens keep running. The move must still arrive, and the endless one must not call
        // into the closed state.
        QX_App.Instance!.LuaManager!.DestroyLuaState();
        Step(16);
        Assert.Equal(8, Place.X);
    }

    private KvelPath Path(int callbackId, Vector3[] points)
    {
        var path = _mover.AddComponent<KvelPath>();
        path.callbackId = callbackId;
        // The points are copied, so changing a path's point leaves the shared Segment as it is.
        path.SetPath([.. points]);
        return path;
    }
}
