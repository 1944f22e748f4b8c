/*
 * Runs tweens frame by frame on one shared object, _mover, and compares where it stands with
 * positions worked out by hand. Completion callbacks made by Hear append words to _heard, so one
 * list shows which callbacks ran, how often and in what order. Most tests start tweens, advance
 * time with Step or StepSeconds, and then check values and handles. Together they cover timing,
 * loops, sequences, handle reuse, failing callbacks, combined motion, paths and allocation.
 */
namespace CoralEngine.Tests;

public sealed class TweenTests : AppTest
{
    private readonly Transform _mover = new SceneObject("mover").Transform;
    private readonly List<string> _heard = [];

    /// <summary>
    /// Finished tweens give their state to later ones, which the stale-handle test depends on.
    /// </summary>
    public TweenTests() => Tweens.Recycling = true;

    [AppFact]
    public void A_tween_eases_in_scaled_time_and_completes_once_exactly_at_its_end()
    {
        var value = 0f;
        var tween = Tweens.Value(() => value, v => value = v, 0.3f, 1).SetEase(Ease.InQuad);
        tween.OnComplete(Hear("end"));
        Time.Scale = 2;
        // Changed after the tween is made but before its first frame: the start value is read when
        // the tween begins, not when it is created.
        value = 4.3f;
        StepSeconds(0.25);
        // A quarter second at scale 2 is half the duration. InQuad gives 0.25 there, so the value
        // is 4.3 - 4 * 0.25 = 3.3.
        Assert.Equal(3.3f, value, 1e-3f);

        tween.Pause();
        StepSeconds(1);
        Assert.Equal((true, false), (tween.IsActive, tween.IsPlaying));
        tween.Play();
        StepSeconds(0.25);
        Assert.Equal((0.3f, false), (value, tween.IsActive));
        // Extra frames would expose a second completion call.
        Step(5);
        Assert.Equal(["end"], _heard);
    }

    [AppTheory]
    [InlineData(LoopMode.Restart, 2, 1, 4)]
    [InlineData(LoopMode.Yoyo, 2, 3, 0)]
    [InlineData(LoopMode.Yoyo, -1, 3, 2)]
    public void Loops_start_again_or_run_back(LoopMode mode, int passes, float inSecondPass, float later)
    {
        var tween = Tweens.Move(_mover, new(4, 0, 0), 1).SetLoops(passes, mode);
        StepSeconds(1.25);
        // A quarter into the second pass, Restart has gone from 0 to 1 again, while Yoyo has come
        // back from 4 to 3.
        Near.Equal(new(inSecondPass, 0, 0), _mover.Position);
        StepSeconds(1.25);
        // At 2.5 seconds the two-pass tweens have ended, at 4 or back at 0. The endless Yoyo is
        // halfway through its third pass, at 2.
        Near.Equal(new(later, 0, 0), _mover.Position);
        Assert.Equal(passes < 0, tween.IsActive);
    }

    [AppFact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_state()
    {
        // With no duration this completes in the next frame, leaving its state free for the tween
        // started after it. Its ease and callback must not carry over.
        var stale = Tweens.Move(_mover, Vector3.One, 0).SetEase(Ease.InExpo).OnComplete(Hear("old"));
        Step();
        Tweens.Move(_mover, new(3), 1);
        stale.SetLoops(-1).OnComplete(Hear("stale")).Pause();
        stale.Kill(complete: true);
        StepSeconds(0.5);
        stale.Rewind();
        // Halfway from 1 to 3. A leftover InExpo ease, or any stale call that got through, would
        // put the object elsewhere.
        Near.Equal(new(2), _mover.Position);
        StepSeconds(1);
        Assert.Equal(["old"], _heard);
    }

    [AppFact]
    public void Killing_stops_on_the_spot_or_completes_and_a_destroyed_target_ends_quietly()
    {
        var other = new SceneObject().Transform;
        var doomed = new SceneObject().Transform;
        var stopped = Tweens.Move(_mover, new(2), 1).OnComplete(Hear("stopped"));
        Tweens.Scale(other, new(5), 1).OnComplete(Hear("completed"));
        var alone = Tweens.Move(doomed, new(2), 1).OnComplete(Hear("alone"));
        var sequence = Tweens.Sequence().Append(Tweens.Scale(doomed, new(2), 1)).OnComplete(Hear("sequence"));
        StepSeconds(0.5);

        stopped.Kill();
        // The result is the number of tweens killed. Completing moves the target to its end value
        // and runs the callback, unlike the plain kill above.
        Assert.Equal(1, Tweens.Kill(other, complete: true));
        // Both the single tween and the sequence holding a step for this target must end, without
        // a callback or a log entry.
        EngineObject.DestroyNow(doomed.SceneObject);
        StepSeconds(1);

        Near.Equal(Vector3.One, _mover.Position);
        Assert.Equal(new(5), other.LocalScale);
        Assert.False(alone.IsActive || sequence.IsActive);
        Assert.Equal(["completed"], _heard);
        Assert.Empty(Logs);
    }

    [AppFact]
    public void A_sequence_runs_its_steps_in_turn_from_where_each_finds_the_object_and_can_be_rewound()
    {
        var sequence = Tweens.Sequence()
            .Append(Tweens.MoveBy(_mover, new(0, 100, 0), 1).SetLoops(2, LoopMode.Yoyo).OnComplete(Hear("hop")))
            .AppendInterval(1)
            .Append(Tweens.Move(_mover, new(10, 0, 0), 0).OnComplete(Hear("jump")))
            .Append(Tweens.Move(_mover, new(20, 0, 0), 1))
            .OnComplete(Hear("all"))
            .KeepWhenComplete();

        for (var run = 0; run < 2; run++)
        {
            // Checks fall at 1, 2.5, 3.5 and 4.5 seconds: top of the hop, inside the pause,
            // halfway from 10 to 20, and after the end. The value 15 shows that the last move
            // starts from where the jump left the object.
            foreach (var (seconds, x, y) in new[] { (1, 0, 100), (1.5, 0, 0), (1, 15, 0), (1, 20, 0) })
            {
                StepSeconds(seconds);
                Near.Equal(new(x, y, 0), _mover.Position, 0.01f);
            }

            // Rewinding puts the object back and leaves the sequence running, so the second round
            // needs no Play.
            sequence.Rewind();
            Near.Equal(Vector3.Zero, _mover.Position, 0.01f);
        }

        Assert.Equal(["hop", "jump", "all", "hop", "jump", "all"], _heard);
    }

    [AppTheory]
    [InlineData(LoopMode.Restart, "a b a b", 2)]
    [InlineData(LoopMode.Yoyo, "a b", 0)]
    public void A_looping_sequence_sees_every_step_to_its_end(LoopMode mode, string heard, float x)
    {
        // At 60 frames a second 0.11 seconds is 6.6 frames, so steps and passes end between frames
        // and the leftover time must carry over. On the way back a Yoyo calls no step callbacks,
        // hence "a b" once.
        var inner = Tweens.Sequence().Append(Tweens.Move(_mover, new(2, 0, 0), 0.11f).OnComplete(Hear("b")));
        Tweens.Sequence()
            .Append(Tweens.Move(_mover, new(1, 0, 0), 0.11f).OnComplete(Hear("a")))
            .Append(inner)
            .SetLoops(2, mode);
        StepSeconds(1);
        Assert.Equal((heard, x), (string.Join(' ', _heard), _mover.Position.X));
    }

    [AppFact]
    public void A_sequence_refuses_what_would_never_end()
    {
        var (outer, inner) = (Tweens.Sequence(), Tweens.Sequence());
        outer.Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        // An endless inner sequence would keep the outer one from ever reaching its end, so the
        // check also applies after it has been appended.
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(-1));
        Assert.Throws<InvalidOperationException>(() => outer.Append(Tweens.Move(_mover, default, 1).SetLoops(-1)));
    }

    [AppFact]
    public void Callbacks_may_kill_start_and_fail_without_harming_the_rest()
    {
        var sequence = Tweens.Sequence();
        // Kills the sequence from inside its own update; the step to 9 must then not run, even
        // though it has no duration and falls in the same frame.
        sequence.Append(Tweens.Move(_mover, new(1), 0).OnComplete(() => sequence.Kill()));
        sequence.Append(Tweens.Move(_mover, new(9), 0)).OnComplete(Hear("killed"));
        // The setter throws in the middle of the update, and the scale tween added after it must
        // still run.
        Tweens.Value(() => 0, _ => throw new IOException(), 1, 5);
        Tweens.Scale(_mover, new(2), 0).OnComplete(() => Tweens.Scale(_mover, new(3), 0));

        Step();
        Assert.Equal((new Vector3(1), new Vector3(2)), (_mover.Position, _mover.LocalScale));
        // A tween started inside a callback first runs in the next frame, so the scale is 2 after
        // one step and 3 after two.
        Step();
        Assert.Equal(new(3), _mover.LocalScale);
        Assert.IsType<IOException>(TakeException());
        Assert.Empty(_heard);
    }

    [AppFact]
    public void Single_axis_moves_relative_moves_and_turns_combine()
    {
        _mover.SetParent(new SceneObject { Transform = { Position = new(100, 0, 0) } }.Transform, false);
        // An axis given as NaN is left alone, so this and the next tween can drive x and y
        // separately.
        Tweens.Move(_mover, new(104, float.NaN, float.NaN), 1);
        Tweens.MoveLocal(_mover, new(float.NaN, 6, float.NaN), 1);
        Tweens.MoveBy(_mover, new(0, 0, 2), 1);
        Tweens.MoveBy(_mover, new(0, 0, 8), 1);
        Tweens.Rotate(_mover, new(0, 0, 300), 1);
        StepSeconds(0.5);
        // Half of each: world x 100 to 104 gives local 2, y gives 3, and the two relative moves
        // add up to 10 and give 5.
        Near.Equal(new(2, 3, 5), _mover.LocalPosition);
        // Turning takes the shorter way: 300 is 60 degrees backwards from 0, and half of that is
        // 330.
        Near.Equal(new(0, 0, 330), _mover.Angles, 0.01f);
    }

    [AppFact]
    public void A_fade_changes_only_the_alpha_and_ends_with_its_component()
    {
        var (image, group) = (_mover.SceneObject.AddComponent<Image>(), _mover.SceneObject.AddComponent<CanvasGroup>());
        Tweens.Fade(image, 0, 1);
        var groupFade = Tweens.Fade(group, 0.5f, 1);
        StepSeconds(0.25);
        // Sets a new colour with full alpha mid-fade. The red must survive, and the alpha is still
        // worked out from the fade's start, giving 0.5 at half time.
        image.Color = new(1, 0, 0, 1);
        StepSeconds(0.25);
        Near.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        Assert.Equal(0.75f, group.Alpha, 1e-3f);

        EngineObject.DestroyNow(group);
        Step();
        Assert.False(groupFade.IsActive);
    }

    [AppFact]
    public void Overlapping_shakes_stay_within_their_strength_and_leave_no_offset()
    {
        var furthest = Vector3.Zero;
        for (var frame = 0; frame < 100; frame++)
        {
            // Each shake lasts 60 frames, so both run together from frame 20 to 59 and both are
            // over well before frame 100.
            if (frame is 0 or 20)
                Tweens.Shake(_mover, 1, new(10, 5, 0), 10);
            Step();
            furthest = Vector3.Max(furthest, Vector3.Abs(_mover.Position));
        }

        // Two shakes may add up to twice the strength on an axis. The lower bound makes sure that
        // something moved at all.
        Assert.True(furthest.Length() > 4 && furthest is { X: <= 20, Y: <= 10, Z: 0 }, $"Reached {furthest}.");
        Near.Equal(Vector3.Zero, _mover.Position);
    }

    [AppTheory]
    [InlineData(PathShape.Linear, 100)]
    [InlineData(PathShape.CatmullRom, 102)]
    public void A_path_is_run_at_an_even_speed_through_every_point(PathShape shape, float length)
    {
        // From the origin the straight legs measure 20, 50 and 30, which makes 100.
        Vector3[] points = [new(20, 0, 0), new(50, 40, 0), new(80, 40, 0)];
        Tweens.Path(_mover, points, 1, shape, resolution: 50);
        var trail = new List<Vector3> { _mover.Position };
        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            trail.Add(_mover.Position);
        }

        Assert.All(trail.Zip(trail.Skip(1), Vector3.Distance), stride => Assert.Equal(length / 60, stride, 0.05f));
        // Strides are about 1.7 long, so some frame must land within 1 of each point that the path
        // passes through.
        Assert.All(points, point => Assert.Contains(trail, place => Vector3.Distance(place, point) < 1));
        Assert.Equal((points[^1], Quaternion.Identity), (_mover.Position, _mover.Rotation));
    }

    [AppFact]
    public void The_path_mode_names_the_axis_that_faces_along_the_path()
    {
        // Length 1, so it can be compared with direction vectors. Its x is negative to test that
        // SideOn does not turn the object upside down.
        var heading = new Vector3(-0.6f, 0.8f, 0);
        var movers = Enum.GetValues<PathMode>().ToDictionary(mode => mode, _ => new SceneObject().Transform);
        foreach (var (mode, mover) in movers)
            Tweens.LocalPath(mover, [heading * 100], 1, mode: mode).FaceAlongPath();
        StepSeconds(0.5);

        Assert.Equal(Quaternion.Identity, movers[PathMode.Ignore].Rotation);
        Near.Equal(heading, movers[PathMode.Full3D].Forward);
        Near.Equal(heading, movers[PathMode.TopDown].Up);
        Near.Equal(heading, movers[PathMode.SideOn].Right);
        Assert.True(movers[PathMode.SideOn].Up.Y > 0);
    }

    [AppFact]
    public void Running_tweens_allocate_nothing()
    {
        Tweens.Sequence()
            .Append(Tweens.Move(_mover, Vector3.One, 0.1f).SetEase(Ease.OutElastic))
            .Append(Tweens.Path(_mover, [new(5), new(9, 0, 0)], 0.1f, PathShape.CatmullRom).FaceAlongPath())
            .Append(Tweens.Shake(_mover, 0.1f, Vector3.One, 30))
            .Append(Tweens.Rotate(_mover, new(90), 0.1f))
            .SetLoops(-1);
        // One pass takes 0.4 seconds, so a second of frames covers each kind of step and more than
        // one restart.
        Assert.Equal(0, AllocatedBy(() => Step(60)));
    }

    /// <summary>
    /// Returns a callback that records the word when it runs, not when it is made.
    /// </summary>
    private Action Hear(string word) => () => _heard.Add(word);
}
