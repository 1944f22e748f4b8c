/*
 * Checks the order in which components hear their callbacks through creation, frames, scene loads,
 * pausing and destruction. Probe writes each callback to the shared list Calls as the object's
 * name and the callback's, and Heard joins and empties that list, so an assertion covers only what
 * happened since the last call. Probes can also run an action inside a callback, which lets tests
 * throw, destroy or add objects in the middle of a frame.
 */
namespace CoralEngine.Tests;

public sealed class LifeCycleTests : AppTest
{
    /// <summary>
    /// Static so that probes can write to it without knowing the test they belong to.
    /// </summary>
    private static readonly List<string> Calls = [];

    [AppFact]
    public void A_component_hears_its_callbacks_in_order()
    {
        // Makes frames after the first bring exactly one fixed step, which keeps the expected list
        // regular.
        Host.Clock.FrameSeconds = 0.02;
        var probe = new SceneObject("a").AddComponent<Probe>();
        Step(2);
        // Destroy only marks the object: it stays alive, hears one more whole frame and is gone
        // after it, unlike with DestroyNow.
        EngineObject.Destroy(probe.SceneObject);
        Assert.True(probe.IsAlive);
        Step();

        Assert.Equal(
            "a.create a.enable a.start a.frame a.late a.fixed a.frame a.late a.fixed a.frame a.late " +
            "a.disable a.destroy",
            Heard());
        Assert.False(probe.IsAlive);
        Assert.Null(SceneObject.Find("a"));
    }

    [AppFact]
    public void A_tree_is_created_whole_before_any_of_it_is_enabled_and_only_once_it_is_active()
    {
        var parent = new SceneObject("p") { IsActive = false };
        parent.AddComponent<Probe>();
        new SceneObject("c", parent.Transform).AddComponent<Probe>();
        // A disabled component is still created and destroyed with its tree, but hears neither
        // enable nor disable.
        new SceneObject("off", parent.Transform).AddComponent<Probe>().Enabled = false;
        Assert.Equal("", Heard());

        parent.IsActive = true;
        Assert.Equal("p.create c.create off.create p.enable c.enable", Heard());

        EngineObject.DestroyNow(parent);
        Assert.Equal("p.disable c.disable p.destroy c.destroy off.destroy", Heard());
    }

    [AppFact]
    public void Callbacks_may_throw_destroy_and_add_while_the_frame_goes_on()
    {
        var probes = "abc".Select(name => new SceneObject($"{name}").AddComponent<Probe>()).ToArray();
        Step();
        // Throws away the calls of the setup, so that the list below holds one frame only.
        Heard();
        // Probe b must miss its turn once destroyed, d is created and enabled at once but gets no
        // frame yet, and a hears no late call after disabling itself. The exception ends only a's
        // callback, so c still gets its frame.
        probes[0].EachFrame = () =>
        {
            EngineObject.DestroyNow(probes[1]);
            new SceneObject("d").AddComponent<Probe>();
            probes[0].Enabled = false;
            throw new InvalidOperationException("boom");
        };
        // Frames go on at a scale of zero but bring no fixed steps, which keeps those out of the
        // list.
        Time.Scale = 0;
        Step();

        Assert.Equal("a.frame b.disable b.destroy d.create d.enable a.disable c.frame c.late", Heard());
        Assert.Equal("boom", TakeException().Message);
    }

    [AppFact]
    public void A_scene_load_spares_survivors_and_its_first_callback_finds_the_whole_scene()
    {
        var survivor = new SceneObject("app") { SurvivesSceneLoads = true };
        var old = new SceneObject("old");
        SceneObject[] next = [SceneObject.CreateDetached("first"), SceneObject.CreateDetached("second")];
        SceneObject? found = null;
        // The objects are detached, so no callback has run yet and the action can still be set.
        // Finding "second" from the first OnCreate shows that all roots join the scene before any
        // is created.
        next[0].AddComponent<Probe>().Created = () => found = SceneObject.Find("second");
        Scenes.Loaded += scene => Calls.Add($"loaded{scene.BuildIndex}");

        Scenes.Replace(new SceneInfo("next", 3), next);

        Assert.Equal("first.create first.enable loaded3", Heard());
        Assert.Same(next[1], found);
        Assert.True(survivor.IsAlive);
        Assert.False(old.IsAlive);
    }

    [AppFact]
    public void Focus_pause_and_quit_reach_components_once_for_each_change()
    {
        new SceneObject("a").AddComponent<Probe>();
        Heard();
        Application.ReportFocus(false);
        // Repeats the current state, so no second message may follow.
        Application.ReportFocus(false);
        Application.ReportPause(true);
        Engine.Stop();

        Assert.Equal("a.focusFalse a.pauseTrue a.quit a.disable a.destroy", Heard());
    }

    [AppFact]
    public void Destroying_an_asset_at_once_makes_no_garbage()
    {
        Mesh[] meshes = [new(), new()];
        // The first destruction absorbs one-time costs, so that only the second is measured.
        EngineObject.DestroyNow(meshes[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.DestroyNow(meshes[1]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(meshes[1].IsAlive);
    }

    [AppFact]
    public void A_delayed_destruction_waits_for_game_time()
    {
        var target = new SceneObject();
        EngineObject.Destroy(target, 0.49f);
        // 29 frames of a sixtieth of a second make 0.483 seconds, just short of 0.49; the
        // thirtieth reaches 0.5.
        Step(29);
        Assert.True(target.IsAlive);
        Step();
        Assert.False(target.IsAlive);
    }

    private static string Heard()
    {
        var heard = string.Join(' ', Calls);
        Calls.Clear();
        return heard;
    }

    private sealed class Probe : Component
    {
        public Action? Created { get; set; }

        public Action? EachFrame { get; set; }

        protected override void OnCreate() => Note("create", Created);

        protected override void OnEnable() => Note("enable");

        protected override void OnStart() => Note("start");

        protected override void OnFixedStep() => Note("fixed");

        protected override void OnFrame() => Note("frame", EachFrame);

        protected override void OnLateFrame() => Note("late");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        protected override void OnFocus(bool hasFocus) => Note($"focus{hasFocus}");

        protected override void OnPause(bool isPaused) => Note($"pause{isPaused}");

        protected override void OnQuit() => Note("quit");

        private void Note(string call, Action? then = null)
        {
            // Written before the action runs, so the call is on record ahead of anything the
            // action causes, even if it throws.
            Calls.Add($"{Name}.{call}");
            then?.Invoke();
        }
    }
}
