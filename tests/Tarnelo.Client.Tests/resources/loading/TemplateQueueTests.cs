/*
 * Checks the component that turns templates into scene objects, mostly through a queue served on
 * every third frame. Request queues a load and records the frame and the instance it brings, while
 * Await also steps until that answer has come. Both write to the shared _answers list. Other tests
 * cover the instance cache, cancelling, callbacks that misbehave and loading at once.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class TemplateQueueTests : AppTest
{
    private const string Fish = "shark@prefabs/fishes/shark";
    private const string Bullet = "ball@prefabs/bullets/ball";

    private readonly List<(int Frame, SceneObject? Instance)> _answers = [];
    private readonly GameObjectLoadManager _queue;

    public TemplateQueueTests()
    {
        Files.Pack(("bundles/prefabs/fishes/shark.template", "{}"), ("bundles/prefabs/bullets/ball.template", "{}"));
        _queue = new SceneObject("Loader").AddComponent<GameObjectLoadManager>();
        _queue.root = new SceneObject("Root").Transform;
    }

    [AppFact]
    public void Every_third_frame_completes_two_fish_and_any_number_of_bullets()
    {
        // Loading both templates beforehand leaves only the queue's own pace to measure. It also
        // uses up serials 1 and 2, so the next is 3.
        Await(Fish);
        Await(Bullet);
        _answers.Clear();

        var serials = new[] { Fish, Fish, Fish, Fish, Fish, Bullet, Bullet }.Select(Request).ToList();
        var start = Time.Frame;
        Step(9);

        Assert.Equal([3, 4, 5, 6, 7, 8, 9], serials);
        // Five fish take three rounds, as 2, 2 and 1, while both bullets come in the first
        // although they were asked for last.
        Assert.Equal(
            ["3 shark", "3 shark", "3 ball", "3 ball", "6 shark", "6 shark", "9 shark"],
            _answers.Select(answer => $"{answer.Frame - start} {answer.Instance!.Name}"));
        // Queued instances arrive inactive under the root, and it is for the receiver to activate
        // them.
        Assert.All(_answers, answer => Assert.Equal((false, _queue.root),
            (answer.Instance!.IsActive, answer.Instance.Transform.Parent)));
    }

    [AppFact]
    public void Cached_instances_are_reused_and_a_recycled_request_brings_none_of_its_own()
    {
        var (first, destroyed) = (Await(Fish)!, Await(Fish)!);
        Assert.Equal("ball", Await(Bullet)!.Name);
        _queue.Unload(Fish, first, ifCache: true);
        _queue.Unload(Fish, destroyed, ifCache: true);
        EngineObject.DestroyNow(destroyed);

        // Both instances went into the cache, but one was destroyed there and must be passed over.
        Assert.Same(first, Await(Fish));
        // A failed load must answer null and not an instance left from an earlier request.
        Assert.Null(Await("ray@prefabs/fishes/shark"));

        _queue.Unload(Fish, first, ifCache: true);
        _queue.ClearCache();
        Step();
        Assert.Equal(
            (false, null), (first.IsAlive, AssetBundleLoadManager.Instance.FindLoadTask("prefabs/fishes/shark.ab")));
    }

    [AppFact]
    public void A_cancelled_request_calls_nobody_and_leaves_nothing()
    {
        _queue.CancelLoad(Request(Fish));
        // The asset task disappears once its reference is released, which shows that cancelling
        // doesn't leave the template loaded.
        StepUntil(() => AssetLoadManager.Instance.FindLoadTask(Fish) is null);

        Assert.Empty(_answers);
        Assert.Equal(0, _queue.root!.ChildCount);
    }

    [AppFact]
    public void A_callback_that_throws_or_asks_again_does_not_upset_the_queue()
    {
        Await(Bullet);
        var calls = 0;
        void Again(object? caller, SceneObject? go, string id, object? arg) => _queue.Load(Bullet, ++calls, Again);

        _queue.Load(Bullet, null, (_, _, _, _) => throw new InvalidOperationException());
        _queue.Load(Bullet, null, Again);
        Step(9);

        Assert.IsType<InvalidOperationException>(TakeException());
        // Bullets have no limit per round, so a request made in a callback must wait for a later
        // round or this one would never end.
        Assert.Equal(2, calls);
    }

    [AppFact]
    public void A_load_at_once_gives_an_active_instance_or_says_why_not()
    {
        Assert.True(_queue.LoadSync(Fish)!.IsActiveInScene);
        Assert.Null(_queue.LoadAudioClip(Fish));
        Assert.Null(_queue.LoadSync("ray@prefabs/fishes/shark"));
        // Both messages come from the missing ray. Asking for a sound in a template gives null
        // without logging an error.
        Assert.Equal(
            ["assetBundle.LoadAsset<type>  is null  !!assetId = ray@prefabs/fishes/shark",
                "LoadSync Failed! assetID = ray@prefabs/fishes/shark"],
            Logged(LogLevel.Error));
    }

    private int Request(string id) => _queue.Load(id, null, (_, go, _, _) => _answers.Add((Time.Frame, go)));

    /// <summary>
    /// Returns the newest answer, which is this request's own only if no other is still waiting.
    /// </summary>
    private SceneObject? Await(string id)
    {
        var count = _answers.Count;
        Request(id);
        StepUntil(() => _answers.Count > count);
        return _answers[^1].Instance;
    }
}
