namespace CoralEngine.Tests;

public sealed class FrameTests : AppTest
{
    [AppTheory]
    [InlineData(1.0 / 60, 1, 600, 500)]
    [InlineData(1.0 / 60, 0.5f, 600, 250)]
    [InlineData(10, 1, 1, 16)]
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
    public void Running_moving_and_switching_objects_allocates_nothing()
    {
        var objects = Enumerable.Range(0, 50).Select(_ => new SceneObject()).ToArray();
        foreach (var item in objects)
            item.AddComponent<StepCounter>();

        Assert.Equal(0, AllocatedBy(() =>
        {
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

        protected override void OnFixedStep() => (Steps, LastStepTime) = (Steps + 1, Time.Now);
    }
}
