/*
 * Tests a pool manager that hands out instances of templates and materials and takes them back for
 * reuse. A spawn answers at once or, when asynchronous, through a callback after its load, and the
 * answers are listed with the parameter of their request. Time passes through a pump, which steps
 * the engine, then updates the resource loader and after it the pools, so that queued loads finish
 * and idle pools run out. The manager is a singleton, set up again by the constructor before each
 * test.
 */
using System.Runtime.CompilerServices;

namespace Tarnelo.Client.Tests;

public sealed class PoolTests : AppTest
{
    private const QX_AssetType Model = QX_AssetType.Model;

    private readonly List<(object? Param, EngineObject? Instance)> _answers = [];

    public PoolTests()
    {
        Files.Pack(
            ("resources/fish.template", "{}"),
            ("resources/crab.template", """{ "SpriteRenderer": { "Sprite": "./shell.svg" } }"""),
            ("resources/shell.svg", TestContent.Swatch("red")),
            ("resources/glow.material", """{ "Shader": "Coral/Additive" }"""));
        Pools.Init();
    }

    private static QX_PoolManager Pools => QX_PoolManager.Instance;

    [AppFact]
    public void Instances_are_parked_under_the_root_and_come_back_oldest_first()
    {
        var (first, second) = (Spawn(), Spawn());
        Assert.Equal(("PoolRoot", QX_PoolManager.FarAway), (first.Transform.Parent?.Name, first.Transform.Position));

        second.Transform.Position = Vector3.One;
        Despawn(second);
        Despawn(first);

        Assert.Equal(("PoolRoot", QX_PoolManager.FarAway), (second.Transform.Parent?.Name, second.Transform.Position));
        // Parked instances leave in the order in which they came back: the second was returned
        // first, so it is the first out.
        Assert.Equal([second, first], [Spawn(), Spawn()]);
    }

    [AppFact]
    public void An_instance_is_not_handed_out_twice_or_after_its_destruction()
    {
        var (twice, destroyed) = (Spawn(), Spawn());
        // Parked first, this instance would be next in line, but it is destroyed in the pool and
        // must be passed over. The double return below must not put the other one in line twice.
        Despawn(destroyed);
        Despawn(twice);
        Despawn(twice);
        EngineObject.DestroyNow(destroyed);

        Assert.Same(twice, Spawn());
        Assert.DoesNotContain(Spawn(), new[] { twice, destroyed });
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Spawns_and_pre_loads_that_share_a_load_each_get_their_own_kind_of_answer(bool isSpawnFirst)
    {
        if (isSpawnFirst)
            Request("spawn");
        Pools.Pool<SceneObject>(QX_PoolType.Limit, Model, "fish", Answer, 1, "pool", isAsync: true);
        Request("late");
        // While the path is loading asynchronously, a spawn at once gets null and logs an error.
        Assert.Null(Pools.Spawn(QX_PoolType.Limit, Model, "fish"));
        Pump(3);

        Assert.Equal(
            isSpawnFirst ? ["spawn", "pool", "late"] : ["pool", "late"], _answers.Select(answer => answer.Param));
        Assert.All(_answers, answer => Assert.Equal("pool".Equals(answer.Param), answer.Instance is null));
        // One answer carries null, the pre-load's, so the values are distinct only if each spawn
        // got an instance of its own, the one made here included.
        Assert.Distinct(_answers.Select(answer => answer.Instance).Append(Spawn()));
        Assert.Equal(["正在异步加载，不可以同步加载数据"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void A_request_can_be_cancelled_and_an_instance_returned_from_inside_its_callback()
    {
        EngineObject? late = null;
        Request("cancelled");
        Pools.Spawn<SceneObject>(QX_PoolType.Limit, Model, "fish",
            (_, go, _) => Pools.Despawn(Model, "fish", late = go, null), 1, null, true);
        // Without an instance, a despawn cancels the open request that has this callback.
        // Delegates made from one method on one object are equal, so naming Answer again finds it;
        // the other request has a callback of its own and stays.
        Pools.Despawn<SceneObject>(Model, "fish", null, Answer);
        Pump(3);

        Assert.Empty(_answers);
        Assert.Same(late, Spawn());
    }

    [AppFact]
    public void A_failed_load_answers_everyone_and_is_tried_again_by_the_next_request()
    {
        var attempts = 0;
        // Asks again from inside its own failure, up to the third attempt. The new request must
        // wait for a load of its own, which is why two pumps give just one attempt.
        void Retry(string path, EngineObject? instance, object? param)
        {
            if (++attempts < 3)
                Pools.Spawn<SceneObject>(QX_PoolType.Limit, Model, path, Retry, 1, null, isAsync: true);
        }

        Request("other", "missing");
        Pools.Spawn<SceneObject>(QX_PoolType.Limit, Model, "missing", Retry, 1, null, isAsync: true);
        Pump(2);
        Assert.Equal([("other", null)], _answers);
        Assert.Equal(["missing Load is null."], Logged(LogLevel.Error));
        Assert.Equal(1, attempts);

        Pump(6);
        Assert.Equal((3, 0), (attempts, QX_GameConfig.currDownLoadCount));
    }

    [AppTheory]
    [InlineData(QX_PoolType.Immediately, false, false)]
    [InlineData(QX_PoolType.Limit, true, false)]
    [InlineData(QX_PoolType.Always, true, true)]
    public void An_idle_pool_is_released_as_its_kind_says(QX_PoolType kind, bool livesAt29, bool livesAt31)
    {
        var fish = Spawn(kind);
        // An instance that is out does not age its pool: after 2,400 frames it is still alive. The
        // idle time runs from its return, and a Limit pool ends between 1,740 and 1,860 frames
        // later.
        Pump(40 * 60);
        Assert.True(fish.IsAlive);

        Despawn(fish);
        Pump(29 * 60);
        Assert.Equal(livesAt29, fish.IsAlive);
        Pump(2 * 60);
        Assert.Equal(livesAt31, fish.IsAlive);

        Pools.CleanALLPool();
        Step();
        Assert.False(fish.IsAlive);
        Assert.True(Spawn(kind).IsAlive);
    }

    [AppFact]
    public void Cleaning_frees_the_assets_that_only_parked_instances_used()
    {
        var textureId = ParkCrab();
        Pump(1);

        Pools.CleanALLPool();
        Step(2);

        // A new instance id means that the texture was freed and had to be loaded again.
        Assert.NotEqual(textureId, Resources.Load<Texture>("shell")!.InstanceId);
    }

    [AppFact]
    public void Two_pools_of_one_path_are_both_told_of_the_load()
    {
        Request("model");
        Pools.Spawn<SceneObject>(QX_PoolType.Limit, QX_AssetType.UI, "fish", Answer, 1, "ui", isAsync: true);
        Pump(3);

        // Both pools are told, the newer request first.
        Assert.Equal(
            ["ui", "model"], _answers.Where(answer => answer.Instance is SceneObject).Select(answer => answer.Param));
    }

    [AppFact]
    public void A_pooled_material_is_a_copy_and_its_source_outlives_the_pool()
    {
        var copy = Pools.Spawn(QX_PoolType.Immediately, QX_AssetType.Material, "glow");
        var source = Resources.Load("glow");
        Pools.Despawn(QX_AssetType.Material, "glow", copy, null);
        Pump(2);

        // The pool destroys the copy it made, not the loaded material behind it, which others may
        // be using.
        Assert.Equal((false, true), (Assert.IsType<Material>(copy).IsAlive, source!.IsAlive));
    }

    [AppFact]
    public void A_busy_frame_of_spawning_and_parking_allocates_nothing()
    {
        Assert.Equal(0, AllocatedBy(() =>
        {
            Despawn(Spawn());
            QX_ResourcesManager.Instance.Update();
            QX_AssetBundleManager.Instance.Update();
            Pools.Update();
        }));
    }

    private static SceneObject Spawn(QX_PoolType kind = QX_PoolType.Limit) =>
        (SceneObject)Pools.Spawn(kind, Model, "fish")!;

    private static void Despawn(SceneObject fish) => Pools.Despawn(Model, "fish", fish, null);

    /// <summary>
    /// Not inlined, so that no reference to the crab or its texture lingers in the test's own
    /// frame, where it could keep them from being freed. The id is returned instead of the texture
    /// for the same reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ParkCrab()
    {
        Pools.Despawn(Model, "crab", Pools.Spawn(QX_PoolType.Limit, Model, "crab"), null);
        return Resources.Load<Texture>("shell")!.InstanceId;
    }

    private static void Pump(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            QX_ResourcesManager.Instance.Update();
            Pools.Update();
        }
    }

    private void Request(string param, string path = "fish") =>
        Pools.Spawn<SceneObject>(QX_PoolType.Limit, Model, path, Answer, 1, param, isAsync: true);

    private void Answer(string path, EngineObject? instance, object? param) => _answers.Add((param, instance));
}
