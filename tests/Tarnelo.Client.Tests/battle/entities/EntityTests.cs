/*
 * Tests the life of battle entities: creating them from prefabs, adopting objects that the caller
 * made, waiting for models, destroying and reusing. An entity is a record with an id, a logic
 * object and often a visible model, and most tests follow which of these come back after a Destroy
 * and in what state. Others check that the bridge reads JSON as RecordJson does, that repeated
 * launches allocate nothing, and how ids that are unknown or of the wrong kind are answered.
 */
using System.Text.Json;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class EntityTests : BattleTest
{
    /// <summary>
    /// The model id picks the prefab "Prefabs/Fishes/7/7", which the base class packs with an
    /// animator, a collider and a controller.
    /// </summary>
    private const string Model7 = """{ "model_id_i": 7, "collision_i": 1, "fish_name_s": "carp" }""";
    private const string Shot = "Prefabs/Shot";

    [AppFact]
    public void Adopted_entities_leave_no_records_to_pile_up_in_the_pool()
    {
        int[] adopted = [Fish(0, 0), Bullet(500, 0), KvelBridge.GameObjectToEntity(new SceneObject("plain"))];

        // Destroy must succeed for a fish, a bullet and a plain entity alike. Afterwards no record
        // type derived from KvelBaseEntity may have unused records waiting in the component pool.
        Assert.All(adopted, id => Assert.True(KvelBridge.Destroy(id)));

        Assert.All(adopted, id => Assert.Null(KvelBridge.GetGameObject(id)));
        Assert.DoesNotContain(
            QX_ComponentPool.GetAllReferencePoolInfos(),
            pool => pool.Type.IsAssignableTo(typeof(KvelBaseEntity)) && pool.UnusedReferenceCount > 0);
    }

    [AppFact]
    public void An_adopted_record_is_used_again_as_good_as_new_and_a_shot_adopted_and_destroyed_allocates_nothing()
    {
        var (fishModel, bulletModel) = (new SceneObject("fish"), new SceneObject("bullet"));
        new SceneObject("circle", fishModel.Transform).AddComponent<KvelCollider>().radius = 20;
        // This older fish stays on the same spot to the end. A bullet that had kept its MultiCount
        // type would report it too, so the single hit at the end proves the reset.
        Fish(0, 0);
        var fish = KvelBridge.GameObjectToFishEntity(fishModel, Model7);
        var bullet = KvelBridge.GameObjectToBulletEntity(bulletModel);
        var (fishRecord, bulletRecord) =
            (KvelEntityManager.GetFishByInstanceID(fish), KvelEntityManager.GetBulletByInstanceID(bullet));
        // Every setting here differs from that of a new entity, so one that survives the Destroy
        // shows up in the comparisons below.
        KvelBridge.SetFishIsDeath(fish, true);
        KvelBridge.SetFishIsInShow(fish, true);
        KvelBridge.SetFishDepth(fish, 5);
        KvelBridge.SetBulletHitType(bullet, BulletHitType.MultiCount);
        KvelBridge.SetBulletData(bullet, """{ "m_dir_x": 1, "m_speed": 1, "rect_max_x": 1, "rect_max_y": 1 }""", 0);
        StepBattle(3);
        Assert.True(KvelBridge.Destroy(fish) && KvelBridge.Destroy(bullet));

        // The same records, with nothing of their last entities: the fish is in play, placed and deep as a new one
        // is, and the bullet is a normal one that stops at its first fish, not going on to the older one.
        fish = KvelBridge.GameObjectToFishEntity(fishModel, Model7);
        var fresh = KvelBridge.GameObjectToFishEntity(new SceneObject("fish"), Model7);
        bullet = KvelBridge.GameObjectToBulletEntity(bulletModel);
        Assert.Same(fishRecord, KvelEntityManager.GetFishByInstanceID(fish));
        Assert.Same(bulletRecord, KvelEntityManager.GetBulletByInstanceID(bullet));
        Assert.Equal(
            (KvelBridge.GetFishDepth(fresh), KvelBridge.GetPosition(fresh)),
            (KvelBridge.GetFishDepth(fish), KvelBridge.GetPosition(fish)));
        KvelBridge.Destroy(fresh);
        KvelBridge.SetPosition(fish, 0, 0, 0);
        StepBattle();
        // Empties the list, so that the last check sees the hits of the second launch alone.
        TakeReports();
        KvelBridge.SetBulletData(bullet, "{}", 0);
        StepBattle();
        Assert.Equal([Hit(bullet, fish, 0, 0)], TakeReports());

        // By now the records and objects exist, so a further round of destroying and adopting has
        // nothing left to create.
        Assert.Equal(0, AllocatedBy(() =>
        {
            KvelBridge.Destroy(bullet);
            bullet = KvelBridge.GameObjectToBulletEntity(bulletModel);
        }));
    }

    [AppFact]
    public void A_script_launches_a_shot_from_its_JSON_as_the_general_reader_reads_it_and_without_garbage()
    {
        // The texts hold what a quick reader could get wrong: unknown keys with nested values,
        // numbers and booleans written as strings, and 9007199254740993, which is 2^53 + 1 and
        // would lose its last digit in a double.
        string[] shots =
        [
            """{"position_x":12.7,"m_dir_x":0.6,"m_dir_y":-0.8,"m_speed":0.5,"radius":3,"reflect":1,"m_cannonID":4""" +
            ""","rect_min_x":-900,"rect_min_y":-900,"rect_max_x":900,"rect_max_y":900,"sym":1,"note":{"a":[1]}}""",
            """{"position_y":"-30","m_dir_x":1,"m_speed":0.25,"isSelf":"true","account_id":9007199254740993}""",
        ];
        // The cast hands the array over as one argument instead of spreading it. In Lua, "..."
        // followed by another value is cut to its first value, so Launch receives the function.
        Run("shots, Launch = ..., function(id, k) Bridge.SetBulletData(id, shots[k], 0) end", (object)shots);
        using var launch = Lua.GetFunction("Launch")!;
        var model = new SceneObject("bullet");
        var bullet = KvelBridge.GameObjectToBulletEntity(model);
        var record = KvelEntityManager.GetBulletByInstanceID(bullet)!;

        // Twice each, so that each is read both into a new record and into one that an earlier launch held.
        foreach (var k in new[] { 1, 2, 1, 2 })
        {
            launch.Call(bullet, k);
            // Lua counts from 1, so k - 1 finds the same text here. Writing both records back to
            // JSON compares their fields in one go, leftovers of the launch before included.
            var expected = RecordJson.Read<KvelBaseBulletEntityInfo>(shots[k - 1]);
            Assert.Equal(RecordJson.Write(expected), RecordJson.Write(record.bulletInfo!));
            Assert.Equal(new Vector3(expected.position_x, expected.position_y, -400), KvelBridge.GetPosition(bullet));
        }

        Assert.Contains("\"m_speed\" holds a JSON string that is no Single.", Fails(
            """Bridge.SetBulletData(..., '{"m_speed":"fast"}', 0)""", bullet));
        // The whole round trip is measured: destroying, adopting and the Lua call that reads the
        // JSON. The launches above have already created what it needs.
        Assert.Equal(0, AllocatedBy(() =>
        {
            KvelBridge.Destroy(bullet);
            bullet = KvelBridge.GameObjectToBulletEntity(model);
            launch.Call(bullet, 1);
        }));
    }

    [AppFact]
    public void A_script_adopts_a_fish_from_its_JSON_as_the_general_reader_reads_it_and_without_garbage()
    {
        string[] fishes =
        [
            """{"uid":5,"model_id_i":7,"long_fish_i":0,"collision_i":3,"min_x":-640,"max_x":640,"max_y":1e3}""",
            """{"uid":"6","model_id_i":7,"fish_name_s":"carp","id_i":9007199254740993}""",
        ];
        Run("fishes, Adopt = ..., function(model, k) return Bridge.GameObjectToFishEntity(model, fishes[k]) end",
            (object)fishes);
        using var adopt = Lua.GetFunction("Adopt")!;
        var model = new SceneObject("fish");
        new SceneObject("circle", model.Transform).AddComponent<KvelCollider>().radius = 20;
        var fish = 0;

        // Twice each, so that each is read both into a new record and into one that an earlier fish held.
        foreach (var k in new[] { 1, 2, 1, 2 })
        {
            // In the first round the id is 0, for which Destroy just returns false.
            KvelBridge.Destroy(fish);
            fish = adopt.Invoke<SceneObject, int, int>(model, k);
            var expected = RecordJson.Read<KvelBaseFishEntityInfo>(fishes[k - 1]);
            var read = KvelEntityManager.GetFishByInstanceID(fish)!.fishInfo;
            Assert.Equal(RecordJson.Write(expected), RecordJson.Write(read));
        }

        // A model that has gained a circle since it was last adopted is hit by both.
        KvelBridge.Destroy(fish);
        new SceneObject("tail", model.Transform).AddComponent<KvelCollider>().radius = 5;
        fish = adopt.Invoke<SceneObject, int, int>(model, 1);
        Assert.Equal(2, KvelEntityManager.GetFishByInstanceID(fish)!.GetColliders().Length);

        // The error names both the key and the kind of value found, which is what a script's
        // author needs to find the mistake.
        Assert.Contains("\"uid\" holds a JSON array that is no Int32.", Fails(
            """Bridge.GameObjectToFishEntity(..., '{"uid":[]}')""", new SceneObject("other")));
        Assert.Equal(0, AllocatedBy(() =>
        {
            KvelBridge.Destroy(fish);
            fish = adopt.Invoke<SceneObject, int, int>(model, 1);
        }));
    }

    /// <summary>
    /// Unlike an adopted fish, one made from a prefab comes back with the death flag and the depth
    /// that its record had last. Code that reuses such fish has to set them anew.
    /// </summary>
    [AppFact]
    public void A_destroyed_fish_gives_back_its_model_and_its_record_which_keeps_its_flags()
    {
        var first = KvelBridge.CreateFishEntity(Model7);
        var (record, model) = (KvelEntityManager.GetFishByInstanceID(first)!, KvelBridge.GetRenderGameObject(first));
        KvelBridge.SetPosition(first, 30, 0, 0);
        KvelBridge.SetFishIsDeath(first, true);
        KvelBridge.SetFishDepth(first, 5);
        StepBattle();

        // A second Destroy of the same id and one of the id 0 return false and do no harm.
        Assert.Equal([true, false, false], new[] { first, first, 0 }.Select(KvelBridge.Destroy).ToArray());
        Assert.Null(KvelBridge.GetGameObject(first));

        var second = KvelBridge.CreateFishEntity(Model7);
        Assert.Same(record, KvelEntityManager.GetFishByInstanceID(second));
        Assert.Same(model, KvelBridge.GetRenderGameObject(second));
        Assert.Equal((true, 5), (record.IsDeath, KvelBridge.GetFishDepth(second)));
        // The collider was at x = 30 in its last life; it waits far away, so that nothing hits it
        // there before the new fish is placed.
        Assert.Equal(KvelEntityManager.FarAway, record.GetColliders()[0].position);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A fish of model 8 is created in between, so that model 7 can return in a different record
    /// from its first one. The switched-off model must be turned on again, and the fish of model 8,
    /// which has no controller, must not keep one from an earlier fish.
    /// </summary>
    [AppFact]
    public void A_model_that_was_switched_off_comes_back_visible_and_animated_in_any_record()
    {
        var first = KvelBridge.CreateFishEntity(Model7);
        var model = KvelBridge.GetRenderGameObject(first)!;
        KvelBridge.Destroy(first);
        model.IsActive = false;
        var other = 0;
        KvelBridge.CreateFishEntityAsyn("""{ "model_id_i": 8 }""", id => other = id);
        StepUntil(() => other != 0);

        Assert.Same(model, KvelBridge.GetRenderGameObject(KvelBridge.CreateFishEntity(Model7)));
        Assert.True(model.GetComponent<Animator>()!.IsRunning);
        Assert.Null(KvelEntityManager.GetFishByInstanceID(other)!.FishController);
    }

    [AppFact]
    public void Asynchronous_entities_are_known_only_once_their_models_arrive()
    {
        // The bullet's id is handed out at once, but has no object until the model arrives. If an
        // id were still unknown in its callback, note would insert nil, which does not lengthen
        // the list, and the count would never reach 4.
        Run($$"""
            arrived = {}
            local function note(id) table.insert(arrived, Bridge.GetTransform(id) and id) end
            bullet = Bridge.CreateBulletEntityAsyn("{{Shot}}", note)
            Bridge.CreateFishEntityAsyn('{{Model7}}', note)
            Bridge.CreateEntityAsyn("{{Shot}}", note)
            Bridge.PoolEntityAsyn("Prefabs/Fishes/8/8", function(path) table.insert(arrived, path) end)
            assert(bullet ~= 0 and Bridge.GetGameObject(bullet) == nil and #arrived == 0)
            """);
        StepUntil(() => Eval<int>("#arrived") == 4);
        Assert.NotNull(KvelBridge.GetRenderGameObject(Eval<int>("bullet")));
        Assert.Equal([$"还未转换ab的{Shot}"], Errors);
    }

    /// <summary>
    /// The id is destroyed while its model is still loading, and a successor is created meanwhile.
    /// The late model must neither revive the old id nor replace the successor's model.
    /// </summary>
    [AppFact]
    public void A_bullet_destroyed_before_its_model_arrives_stays_destroyed_and_the_model_goes_back()
    {
        var early = KvelBridge.CreateBulletEntityAsyn(Shot, _ => Assert.Fail("The destroyed bullet came to life."));
        Assert.True(KvelBridge.Destroy(early));
        var successor = KvelBridge.CreateBulletEntity("Prefabs/Fishes/8/8");
        var model = KvelBridge.GetRenderGameObject(successor);

        StepUntil(() => SceneObject.Find("PoolRoot")!.Transform.ChildCount == 2);
        Assert.Null(KvelBridge.GetGameObject(early));
        Assert.Same(model, KvelBridge.GetRenderGameObject(successor));
        // The late model is found in the pool, and the next bullet of that prefab must take it,
        // which proves that it was given back in a usable state.
        var late = SceneObject.Find("PoolRoot")!.Transform.GetChild(1).SceneObject;
        Assert.Same(late, KvelBridge.GetRenderGameObject(KvelBridge.CreateBulletEntity(Shot)));
    }

    [AppFact]
    public void A_model_that_arrives_after_the_scripts_have_ended_does_not_call_them()
    {
        Run($$"""
            bullet = Bridge.CreateBulletEntityAsyn("{{Shot}}", function() end)
            Bridge.PoolEntityAsyn("{{Shot}}", function() end)
            """);
        var bullet = Eval<int>("bullet");
        // The Lua state ends while both callbacks are pending. The bullet still gets its object,
        // but calling into the closed state would log an exception.
        QX_App.Instance!.LuaManager!.DestroyLuaState();
        StepUntil(() => KvelBridge.GetGameObject(bullet) is not null);
        Assert.Empty(Logged(LogLevel.Exception));
    }

    /// <summary>
    /// Broken JSON throws, while a missing model gives 0 and an error line. "a" is already known to
    /// be missing when it is asked for asynchronously, so it gives 0 at once; "c" is new, so it
    /// gets an id that goes away when loading fails.
    /// </summary>
    [AppFact]
    public void A_missing_model_or_a_bad_record_leaves_nothing_half_made()
    {
        Assert.ThrowsAny<JsonException>(() => KvelBridge.CreateFishEntity("{ oops"));
        Assert.Equal(0, KvelBridge.CreateFishEntity("""{ "model_id_i": 1 }"""));
        Assert.Equal(0, KvelBridge.CreateBulletEntity("a"));
        Assert.Equal(0, KvelBridge.CreateEntity("b"));
        Assert.Equal(0, KvelBridge.CreateBulletEntityAsyn("a", _ => Assert.Fail()));
        var pending = KvelBridge.CreateBulletEntityAsyn("c", _ => Assert.Fail());
        KvelBridge.CreateFishEntityAsyn("""{ "model_id_i": 2 }""", _ => Assert.Fail());

        // Six failed requests make six lines: three direct ones and three asynchronous ones. The
        // broken JSON adds none.
        StepUntil(() => Errors.Count(error => error.StartsWith("KvelBaseEntity:")) == 6);
        Assert.Contains("KvelBaseEntity:Prefabs/Fishes/2/2 not load", Errors);
        Assert.False(KvelBridge.Destroy(pending));
        // No entity in this test may survive, so a count above zero means that a failure path kept
        // its record.
        Assert.All(
            QX_ComponentPool.GetAllReferencePoolInfos().Where(pool => pool.Type.IsAssignableTo(typeof(KvelBaseEntity))),
            pool => Assert.Equal(0, pool.UsingReferenceCount));
    }

    /// <summary>
    /// The bullet looks for fish in a step in which the only one has no model yet. Testing its
    /// missing parts would log an error.
    /// </summary>
    [AppFact]
    public void A_fish_that_waits_for_its_model_is_not_tested()
    {
        Bullet(0, 0, hitType: BulletHitType.MultiCount);
        KvelBridge.CreateFishEntityAsyn(Model7, null);
        Step();
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The missing controller is an error line and not a failure: the fish exists and its model can
    /// be fetched.
    /// </summary>
    [AppFact]
    public void A_fish_without_a_controller_is_made_with_a_complaint()
    {
        var model = KvelBridge.GetRenderGameObject(KvelBridge.CreateFishEntity("""{ "model_id_i": 8 }"""))!;
        Assert.Equal([$"Fish{model.Name}没有KvelFishController组件!"], Errors);
    }

    /// <summary>
    /// Destroyed entities leave their logic objects under one root for the next entity, whatever
    /// its kind.
    /// </summary>
    [AppFact]
    public void Logic_objects_come_back_as_new_and_those_that_the_engine_destroys_are_dropped()
    {
        var root = SceneObject.Find("LogicGameObject")!.Transform;
        int[] bullets = [.. Enumerable.Range(0, 101).Select(_ => Bullet(0, 0))];
        KvelBridge.SetScale(bullets[0], 2, 2, 2);
        KvelBridge.SetActive(bullets[0], false);
        Assert.All(bullets, bullet => Assert.True(KvelBridge.Destroy(bullet)));
        Assert.Equal(101, root.ChildCount);

        var fish = Fish(0, 0);
        // The id comes back with the logic object, here from a bullet to a fish. A script that
        // holds on to the id of a destroyed entity may therefore reach its successor.
        Assert.Equal(bullets[0], fish);
        Assert.Equal((Vector3.One, true), (KvelBridge.GetScale(fish), KvelBridge.GetActiveSelf(fish)));

        // One object is destroyed while it waits for reuse, the other while the fish is using it.
        // The next bullet must get an id that none of the 101 had, and it finds no fish to hit
        // where the destroyed one stood.
        EngineObject.DestroyNow(root.GetChild(1).SceneObject);
        EngineObject.DestroyNow(KvelBridge.GetGameObject(fish));
        Assert.DoesNotContain(Bullet(0, 0), bullets);
        StepBattle(2);
        Assert.Empty(TakeReports());
        Assert.False(KvelBridge.Destroy(fish));
    }

    /// <summary>
    /// Adopting the same object twice gives the same id. A child that is not found by name is 0,
    /// but a wrong index throws. The quaternion is a quarter turn about z, which takes the title
    /// from (2, 0, 0) to (0, 2, 0); SetUp then normalizes (0, -3, 0) and the title lands on (-2, 0,
    /// 0). SetParent keeps the world position, and a bullet without data refuses a speed.
    /// </summary>
    [AppFact]
    public void Scripts_reach_objects_and_transforms_by_id() => Run("""
        local panel = CoralEngine.SceneObject("panel")
        CoralEngine.SceneObject("title", panel.Transform)
        local id = Bridge.GameObjectToEntity(panel)
        assert(Bridge.GameObjectToEntity(panel) == id and Bridge.GetGameObject(id) == panel)

        local title = Bridge.GetChild(id, "title")
        assert(title == Bridge.GetChildByIndex(id, 0) and Bridge.GetChild(id, "none") == 0)
        assert(Bridge.GetGameObjectName(title) == "title" and not pcall(Bridge.GetChildByIndex, id, 1))
        assert(not pcall(Bridge.GetRenderInstanceID, id))

        Bridge.SetRotation(id, 0, 0, 0.7071068, 0.7071068)
        Bridge.SetLocalPosition(title, 2, 0, 0)
        assert(near(Bridge.GetPosition(title), 0, 2, 0) and near(Bridge.GetLocalEulerAngles(id), 0, 0, 90))
        Bridge.SetUp(id, 0, -3, 0)
        assert(near(Bridge.GetUp(id), 0, -1, 0) and near(Bridge.GetPosition(title), -2, 0, 0))

        local bullet = Bridge.CreateBulletEntity("Prefabs/Shot")
        Bridge.SetPosition(bullet, 1, 2, 3)
        Bridge.SetParent(bullet, id)
        Bridge.SetSiblingIndex(bullet, 0)
        assert(Bridge.GetChildCount(id) == 3 and Bridge.GetSiblingIndex(title) == 1)
        assert(near(Bridge.GetPosition(bullet), 1, 2, 3) and not pcall(Bridge.SetBulletSpeed, bullet, 1))

        Bridge.SetActive(bullet, false)
        assert(not Bridge.GetActiveSelf(bullet) and not Bridge.GetRenderGameObject(bullet).IsActive)
        """);

    /// <summary>
    /// Getters answer an unknown id with zeros, "" or nil; the zero rotation has w = 0, so it is
    /// not the identity. SetPosition ignores such an id silently, while SetActive logs it. The list
    /// is exact, so an added or missing line fails the test.
    /// </summary>
    [AppFact]
    public void An_unknown_id_gets_neutral_answers_and_an_id_of_the_wrong_kind_an_error_line()
    {
        var (fish, bullet) = (Fish(0, 0), Bullet(0, 0));
        Run($"""
            Bridge.SetPosition(-1, 1, 2, 3)
            assert(near(Bridge.GetScale(-1), 0, 0, 0) and Bridge.GetRotation(-1).w == 0)
            assert(Bridge.GetGameObjectName(-1) == "" and Bridge.GetTransform(-1) == nil)
            assert(not pcall(Bridge.SetBulletData, {fish}, "[]", 0))
            Bridge.SetActive(-1, true)
            assert(Bridge.GetFishDepth({bullet}) == 0)
            Bridge.SetBulletIsDie({fish}, true)
            Bridge.SetBulletHitType({fish}, BulletHitType.MultiCount, 0, 0)
            """);
        Assert.Equal(
        [
            "KvelEntityManager:SetActive go is null! IntanceID = -1",
            $"GetFishDepth fish is null! instanceID = {bullet}",
            $"SetBulletIsDie fish is null! instanceID = {fish}",
            $"SetBulletHitType Err! bullet is null! instanceID={fish}",
        ], Errors);
    }

    /// <summary>
    /// NaN stands for a coordinate that is left out. The child starts at the parent's (1, 2, 3),
    /// gets y = 5 and then a local x of 7, which makes (8, 5, 3). The forward direction (2, 0, 0)
    /// is normalized to (1, 0, 0); setting y = 1 beside the kept x gives (1, 1, 0), or 0.7071 each.
    /// </summary>
    [AppFact]
    public void The_transform_helpers_keep_the_coordinates_that_are_left_out() => Run("""
        local parent = CoralEngine.SceneObject("parent")
        local child = CoralEngine.SceneObject("child", parent.Transform)
        ExtendTools.SetPosition(parent, ExtendTools.GetVector3(1, 2, 3))
        ExtendTools.SetPosition(child.Transform, 0 / 0, 5)
        child:SetLocalPosition(7)
        assert(near(child.Transform.Position, 8, 5, 3))

        child:SetForward(2, 0, 0)
        child.Transform:SetForward(0 / 0, 1)
        assert(near(child.Transform.Forward, 0.7071, 0.7071, 0))
        ExtendTools.SetEulerAngles(child.Transform, 0, 0, 90)
        assert(near(child.Transform.Up, -1, 0, 0))
        """);
}
