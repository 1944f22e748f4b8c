/*
 * Tests how a frame turns clock time into game time and fixed steps. Tests set the seconds that
 * the host's clock adds per frame, step, and read Time and what a StepCounter has counted.
 */
namespace CoralEngine.Tests;

public sealed class FrameTests : AppTest
{
    /// <summary>
    /// 600 frames of 1/60 s make 10 s, which is 500 steps of 0.02 s, and half the scale makes 250.
    /// One frame of 10 s gets 16 steps instead of 500, though the unscaled delta still reports the
    /// full 10 s. The huge scales stop at 100 steps a frame.
    /// </summary>
    [AppTheory]
    [InlineData(1.0 / 60, 1, 600, 500)]
    [InlineData(1.0 / 60, 0.5f, 600, 250)]
    [InlineData(10, 1, 1, 16)]

    // A time scale far above normal would bury a frame in millions of fixed steps, or without end.
    [InlineData(1.0 / 60, 1e7f, 1, 100)]
    [InlineData(1.0 / 60, float.MaxValue, 2, 200)]
    public void Fixed_steps_follow_game_time_and_catch_up_only_so_far(
        double seconds, float scale, int frames, int steps)
    {
        var counter = new SceneObject().AddComponent<StepCounter>();
        (Host.Clock.FrameSeconds, Time.Scale) = (seconds, scale);
        Step(frames);

        Assert.Equal(steps, counter.Steps);
        Assert.Equal(steps * 0.02f, counter.LastStepTime, 1e-4f);
        Assert.Equal((float)seconds, Time.UnscaledDelta, 1e-6f);
    }

    [AppFact]
    public void A_clock_that_goes_back_or_is_no_number_gives_frames_that_take_no_time()
    {
        var counter = new SceneObject().AddComponent<StepCounter>();
        Step(60);
        var (steps, now) = (counter.Steps, Time.PreciseNow);

        Host.Clock.FrameSeconds = -1.0 / 60;
        Step(30);
        Assert.Equal((steps, now, 0f), (counter.Steps, Time.PreciseNow, Time.Delta));

        // Time goes on from where the clock has gone back to.
        Host.Clock.FrameSeconds = 1.0 / 60;
        // Six frames are 0.1 s, so five steps, and the time reaches 1.0 + 0.1. The half second
        // that the clock went back is not made up for first.
        Step(6);
        Assert.Equal(steps + 5, counter.Steps);
        (steps, now) = (counter.Steps, Time.PreciseNow);
        Assert.Equal(1.1, now, 1e-9);

        Host.Clock.FrameSeconds = double.NaN;
        Step(3);
        Assert.Equal((steps, now, 0f, 0f), (counter.Steps, Time.PreciseNow, Time.Delta, Time.UnscaledDelta));
        // One warning for each NaN frame; the frames that went back logged none.
        Assert.Equal(3, Logged(LogLevel.Warning).Length);
    }

    [AppFact]
    public void Running_moving_and_switching_objects_allocates_nothing()
    {
        var objects = Enumerable.Range(0, 50).Select(_ => new SceneObject()).ToArray();
        foreach (var item in objects)
            item.AddComponent<StepCounter>();

        Assert.Equal(0, AllocatedBy(() =>
        {
            // With 50 objects, 200 frames switch each one four times, so both directions are
            // measured and the objects end as they began.
            for (var frame = 0; frame < 200; frame++)
            {
                var item = objects[frame % objects.Length];
                item.IsActive = !item.IsActive;
                item.Transform.Position += Vector3.One;
                Step();
            }
        }));
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public float LastStepTime { get; private set; }

        /// <summary>
        /// During a fixed step Time.Now is the time of that step, so step 500 notes 10 s.
        /// </summary>
        protected override void OnFixedStep() => (Steps, LastStepTime) = (Steps + 1, Time.Now);
    }
}
