/*
 * Plays small battles and checks, line by line and in order, what the battle reports to the script
 * when bullets hit fish or rebound. A test places fish and bullets, runs Step or StepBattle, and
 * compares the lines that TakeReports hands over, which are those heard since the last take. Order
 * matters throughout: newer bullets are handled before older ones, and a bullet that may hit
 * several fish goes from the newest fish to the oldest. Scripts that define OnReport run in the
 * middle of a step, so they can change the battle while it is still being walked through.
 */
using KvelBezier;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class HitTests : BattleTest
{
    private const BulletHitType Multi = BulletHitType.MultiCount;

    /// <summary>
    /// The radii 10 and 20 give 100 + 400 = 500, so the reach is about 22.36: 22 (484) hits and 23
    /// (529) does not. At speed 1 the segment runs from 40 units behind the bullet up to the bullet
    /// itself, so behind it the reach ends near -62.36, while ahead of it a fish at 40 is missed.
    /// </summary>
    [AppTheory]
    [InlineData(0, 22, true)]
    [InlineData(0, 23, false)]
    [InlineData(-62, 0, true)]
    [InlineData(-63, 0, false)]
    [InlineData(22, 0, true)]
    [InlineData(40, 0, false)]
    public void The_segment_lies_behind_the_bullet_and_the_squared_radii_are_summed(int x, int y, bool isHit)
    {
        var fish = Fish(x, y, radius: 20);
        var bullet = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1, radius = 10 });
        Step();
        Assert.Equal(isHit ? [Hit(bullet, fish, x, y)] : [], TakeReports());
    }

    /// <summary>
    /// By index the priorities are 3, 1, 2, 2, 0, 4. Index 0 goes first with priority 3 and is
    /// reported at the bullet's place (1, 2); then come the two of priority 2, the newer index 3
    /// before index 2, and last index 1, all at the fish's own place (5, 0).
    /// </summary>
    [AppFact]
    public void A_normal_bullet_hits_one_fish_by_priority_then_the_newest_and_the_top_priority_at_its_own_place()
    {
        int[] fish = [.. new[] { 3, 1, 2, 2, 0, 4 }.Select(priority => Fish(5, 0, new() { collision_i = priority }))];
        var bullet = Bullet(1, 2);
        foreach (var (index, x, y) in new[] { (0, 1, 2), (3, 5, 0), (2, 5, 0), (1, 5, 0) })
        {
            StepBattle();
            Assert.Equal([Hit(bullet, fish[index], x, y)], TakeReports());
            // A dead fish is passed over, so the next step shows which fish comes next in line.
            KvelBridge.SetFishIsDeath(fish[index], true);
        }

        // The fish with priorities 0 and 4 are still there, but a normal bullet takes only
        // priorities 1 to 3.
        StepBattle();
        Assert.Empty(TakeReports());
    }

    /// <summary>
    /// Unlike a normal bullet, these also hit a fish of priority 0. The fish in its show and the
    /// inactive one are left out, and neither hit uses the bullet up, so the same two lines come
    /// back after each of the three steps.
    /// </summary>
    [AppTheory]
    [InlineData(BulletHitType.MultiCount)]
    [InlineData(BulletHitType.ContinueCheck)]
    public void The_other_bullets_hit_every_fish_in_play_on_every_step(BulletHitType hitType)
    {
        var (first, showing, last) = (Fish(1, 0, new() { collision_i = 0 }), Fish(2, 0), Fish(3, 0));
        KvelBridge.SetFishIsInShow(showing, true);
        KvelBridge.SetActive(Fish(4, 0), false);
        var bullet = Bullet(0, 0, hitType: hitType);
        for (var step = 0; step < 3; step++)
        {
            StepBattle();
            Assert.Equal([Hit(bullet, last, 3, 0), Hit(bullet, first, 1, 0)], TakeReports());
        }
    }

    /// <summary>
    /// The fish has circles at 0 and 100. With model 1, a bullet aimed at it must be closer than 10
    /// to the aim node at 0, so even a bullet right on the circle at 100 misses. Model 1009 is
    /// exempt: a bullet at 115 hits the circle at 100, and the report names that circle's place.
    /// </summary>
    [AppTheory]
    [InlineData(1, 9, 0, true)]
    [InlineData(1, 10, 0, false)]
    [InlineData(1, 100, 100, false)]
    [InlineData(1009, 115, 100, true)]
    public void An_aimed_bullet_hits_only_near_the_aim_node_except_on_the_dragon(int model, int x, int at, bool isHit)
    {
        var fish = Fish(0, 0, new() { model_id_i = model }, circles: [0, 100]);
        var bullet = Bullet(x, 0, target: fish);
        Step();
        Assert.Equal(isHit ? [Hit(bullet, fish, at, 0)] : [], TakeReports());
    }

    /// <summary>
    /// The bullet entity is made straight from a scene object and gets no bullet data, so it must
    /// stay out of the hit test although a fish lies at the origin.
    /// </summary>
    [AppFact]
    public void A_bullet_that_was_never_launched_hits_nothing()
    {
        Fish(0, 0);
        KvelBridge.GameObjectToBulletEntity(new SceneObject());
        StepBattle(2);
        Assert.Empty(TakeReports());
    }

    /// <summary>
    /// The newest bullet logs the fish without circles, then hits the fish at the origin, and that
    /// report fails with "oops". The bullet of unknown type logs only its type. The oldest bullet
    /// logs the missing circles once more, and its report gets through because OnReport removed
    /// itself before failing. Neither the logs nor the exception may keep a bullet from its move of
    /// 40.
    /// </summary>
    [AppFact]
    public void A_fish_without_circles_an_unknown_hit_type_and_a_failing_script_are_logged_and_the_step_goes_on()
    {
        Fish(0, 0);
        Fish(900, 900, circles: []);
        var older = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1 });
        var unknown = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1 }, hitType: (BulletHitType)5);
        Bullet(0, 0);
        Run("function OnReport() OnReport = nil; error('oops') end");
        Step();

        const string NoCircles = "colliders == null || colliders.Length == 0, fishPrefab:Prefabs/Fishes/0/0";
        Assert.Equal([NoCircles, "Unknown BulletHitType! bulletEntity.bulletHitType = 5", NoCircles], Errors);
        Assert.Contains("oops", TakeException().Message);
        Assert.Equal((40, 0), (KvelBridge.GetPosition(older).X, KvelBridge.GetPosition(unknown).X));
    }

    /// <summary>
    /// Bullet 3 is tested first, and its first report removes a fish and bullet 2 and adds one of
    /// each. Bullet 3 goes on with the fish it had, without meeting the new one; bullets 1 and 0 do
    /// meet it. Bullet 1 is destroyed by its first hit and so reports no other.
    /// </summary>
    [AppFact]
    public void A_report_may_destroy_and_create_entities_and_every_survivor_is_still_stepped_once()
    {
        var (kept, doomedFish, first) = (Fish(1, 0), Fish(2, 0), Fish(3, 0));
        int[] bullets =
            [.. Enumerable.Range(0, 4).Select(_ => Bullet(0, 0, new() { m_dir_y = 1, m_speed = 1 }, hitType: Multi))];

        // The new fish and the new bullet take over the records of the destroyed ones at once.
        Run($$"""
            function OnReport()
                OnReport = function(_, bullet) if bullet == {{bullets[1]}} then Bridge.Destroy(bullet) end end
                Bridge.Destroy({{doomedFish}})
                Bridge.Destroy({{bullets[2]}})
                fish = Bridge.CreateFishEntity('{ "model_id_i": 7 }')
                Bridge.GetRenderGameObject(fish):GetComponent(typeof(KvelCollider)).position = { x = 4, y = 0, z = 0 }
                bullet = Bridge.CreateBulletEntity("Prefabs/Shot")
                Bridge.SetBulletData(bullet, '{ "m_dir_y": 1, "m_speed": 1 }', 0)
            end
            """);
        Step();

        var added = Eval<int>("fish");
        Assert.Equal(
        [
            Hit(bullets[3], first, 3, 0), Hit(bullets[3], kept, 1, 0),
            Hit(bullets[1], added, 4, 0),
            Hit(bullets[0], added, 4, 0), Hit(bullets[0], first, 3, 0), Hit(bullets[0], kept, 1, 0),
        ], TakeReports());
        // The survivors have moved 40 once. The new bullet stays at 0, since it is not stepped in
        // the step that created it, even though it sits in a record the walk may still pass.
        Assert.Equal([40f, 40, 0], new[] { bullets[0], bullets[3], Eval<int>("bullet") }.Select(Height));

        static float Height(int bullet) => KvelBridge.GetPosition(bullet).Y;
    }

    /// <summary>
    /// The fish lies right under the bullet, so a step that went on to the hit test after the
    /// rebound report would add a hit line.
    /// </summary>
    [AppFact]
    public void A_bullet_destroyed_on_its_rebound_is_not_heard_of_again()
    {
        Fish(1010, 1010);
        var bullet = Bullet(1010, 1010, new() { reflect = 1, reBoundMessage = 1 });
        Run($"function OnReport() Bridge.Destroy({bullet}) end");
        StepBattle(2);
        Assert.Equal(["700006 0"], TakeReports());
    }

    /// <summary>
    /// The second launch carries cannon 3, so a rebound wrongly credited to it would read "700006
    /// 3". The one line expected ends in 0, the cannon of the old flight.
    /// </summary>
    [AppFact]
    public void A_bullet_launched_anew_on_its_rebound_flies_from_where_the_new_launch_put_it()
    {
        var bullet = Bullet(1010, 0, new() { reflect = 1, reBoundMessage = 1, m_dir_x = 1, m_speed = 0.1f });
        var again = RecordJson.Write(new KvelBaseBulletEntityInfo
        {
            m_dir_x = 1, m_speed = 0.1f, reflect = 1, reBoundMessage = 1, m_cannonID = 3,
            rect_min_x = -1000, rect_min_y = -1000, rect_max_x = 1000, rect_max_y = 1000,
        });
        Run($"again = ... function OnReport() OnReport = nil Bridge.SetBulletData({bullet}, again, 0) end", again);

        // The step that heard of the rebound is over for the old flight; the next one moves the new flight 4 units.
        StepBattle();
        Assert.Equal((0f, 0f), (KvelBridge.GetPosition(bullet).X, KvelBridge.GetPosition(bullet).Y));
        StepBattle();
        Assert.Equal((4f, 0f), (KvelBridge.GetPosition(bullet).X, KvelBridge.GetPosition(bullet).Y));
        Assert.Equal(["700006 0"], TakeReports());
    }

    /// <summary>
    /// A MultiCount bullet would normally go on to the older fish after its first hit. Here the
    /// first report moves it to 500, so the rest of its walk has to be dropped.
    /// </summary>
    [AppFact]
    public void A_bullet_launched_anew_on_a_hit_is_not_tested_again_along_its_old_flight()
    {
        // The fish are tested from the newest, so the one at the bullet is hit first; the other lies on no path of it.
        Fish(-250, 0);
        var near = Fish(0, 0);
        var bullet = Bullet(0, 0, hitType: Multi);
        var again = RecordJson.Write(new KvelBaseBulletEntityInfo
        {
            position_x = 500, rect_min_x = -1000, rect_min_y = -1000, rect_max_x = 1000, rect_max_y = 1000,
        });
        Run($"again = ... function OnReport() OnReport = nil Bridge.SetBulletData({bullet}, again, 0) end", again);

        StepBattle();
        Assert.Equal([Hit(bullet, near, 0, 0)], TakeReports());
    }

    /// <summary>
    /// The bullet at (300, 30) is 30 away from the circle at (300, 0): out of reach at radius 5,
    /// within it at radius 50. It is the oldest bullet, so it is tested after the report that grows
    /// the circle. A radius remembered from earlier in the step would lose the second hit.
    /// </summary>
    [AppFact]
    public void A_circle_that_a_report_grows_counts_for_the_bullets_tested_after_it_in_that_step()
    {
        var (fish, grown) = (Fish(0, 0), Fish(300, 0, radius: 5));
        var (last, hitter) = (Bullet(300, 30, hitType: Multi), Bullet(0, 5, target: fish));

        // The first bullet's walk rules the small circle out without reading its radius, which is still free.
        Bullet(-500, -500, target: fish, hitType: Multi);
        Run($$"""
            function OnReport()
                OnReport = nil
                Bridge.GetRenderGameObject({{grown}}):GetComponentInChildren(typeof(KvelCollider)).radius = 50
            end
            """);
        Step();
        Assert.Equal([Hit(hitter, fish, 0, 0), Hit(last, grown, 300, 0)], TakeReports());
    }

    /// <summary>
    /// HitsOf is the plain answer to compare with: it asks IsBulletHitFish about each fish in turn,
    /// so any shortcut the step takes must give the same pairs in the same order. The fixed seed
    /// makes a failure repeatable.
    /// </summary>
    [AppFact]
    public void A_crowded_battle_reports_exactly_what_testing_every_pair_would()
    {
        var random = new Random(7);
        int Anywhere() => random.Next(-900, 900);
        int[] fish = [.. Enumerable.Range(0, 150).Select(i => Fish(Anywhere(), Anywhere(),
            new() { collision_i = i % 5, model_id_i = 1000 + i % 10 }, [0, -40, 55], random.Next(5, 60)))];
        int[] bullets = [.. Enumerable.Range(0, 150).Select(i => Bullet(Anywhere(), Anywhere(),
            new() { m_dir_x = MathF.Cos(i), m_dir_y = MathF.Sin(i), m_speed = i % 4, radius = i % 30, reflect = 1 },
            target: i % 7 == 0 && i % 3 != 0 ? fish[i] : 0,
            hitType: (BulletHitType)(i % 3)))];
        var newestFirst = fish.Reverse().Select(id => KvelEntityManager.GetFishByInstanceID(id)!).ToList();

        for (var step = 0; step < 20; step++)
        {
            Step();
            // This query is lazy and reads the live bullets whenever it is enumerated, so it has
            // to be compared before the next Step changes them.
            var expected = bullets.Reverse().SelectMany(id => HitsOf(KvelEntityManager.GetBulletByInstanceID(id)!));
            // Guards against a crowd so thin that two empty lists would agree.
            Assert.NotEmpty(expected);
            // Fields 1 and 2 of a report are the ids of the bullet and the fish; the code before
            // them and the place after them are left out.
            Assert.Equal(expected, TakeReports().Select(report => string.Join(' ', report.Split(' ')[1..3])));
            // This second Step must bring no reports of its own, or they would turn up in the next
            // round's comparison.
            Step();
        }

        IEnumerable<string> HitsOf(KvelBaseBulletEntity bullet)
        {
            var hit = newestFirst.Where(f => KvelEntityManager.IsBulletHitFish(bullet, f, out _));
            if (bullet.bulletHitType == BulletHitType.Normal)
            {
                // The sort is stable, so among fish of equal priority the newest stays in front.
                hit = hit.Where(f => f.GetCollisionPriority() is >= 1 and <= 3)
                    .OrderByDescending(f => f.GetCollisionPriority()).Take(1);
            }

            return hit.Select(f => $"{bullet.GetInstanceID()} {f.GetInstanceID()}");
        }
    }

    [AppFact]
    public void A_step_without_hits_and_the_glide_allocate_nothing()
    {
        for (var i = 0; i < 12; i++)
        {
            var fish = Fish(i, 5000, circles: [0, 30]);
            // Eight equal points make a valid path of two curves that holds the fish in place for
            // 99 seconds, so the glide is at work in the measured part but never ends there.
            BezierUtil.DOBezierPath(KvelBridge.GetGameObject(fish), [.. Enumerable.Repeat(new Vector3(5000), 8)], 99);
            Bullet(i, 990, new() { m_dir_y = 1, m_speed = 1, reflect = i % 2 },
                target: i < 3 ? fish : 0, hitType: (BulletHitType)(i % 3));
        }

        // One step beforehand keeps first-time allocations out of the measurement.
        StepBattle();
        var manager = KvelEntityManager.GetInstance()!;
        Assert.Equal(0, AllocatedBy(() =>
        {
            for (var i = 0; i < 4; i++)
                manager.FixedUpdate();
            manager.Update();
        }));
    }

    [AppFact]
    public void Steps_full_of_hits_and_rebound_reports_allocate_nothing()
    {
        // Bullets at rest over fish of every priority, and outside their rectangles, where each step rebounds them.
        for (var i = 0; i < 12; i++)
        {
            var fish = Fish(100 * i, 0, new() { collision_i = i % 4, model_id_i = i == 5 ? 1009 : 7 }, [0, 30, -30]);
            Bullet(100 * i, 5, new() { radius = 10 }, target: i % 4 == 1 ? fish : 0, hitType: (BulletHitType)(i % 3));
            Bullet(-1100 - i, 100 * i, new() { reflect = 1, reBoundMessage = 1, m_cannonID = i });
        }

        StepBattle();
        var perStep = TakeReports();
        // Both kinds of report must occur, or the measurement below would prove nothing about one
        // of them.
        Assert.Contains(perStep, report => report.StartsWith("600001 "));
        Assert.Contains("700006 11", perStep);

        // Whole frames, since a fish touched by a ContinueCheck bullet is reported again only once time goes on.
        Assert.Equal(0, AllocatedBy(() => StepBattle(3)));
        // Three frames give six copies of the step because the measured action is run twice.
        Assert.Equal([.. Enumerable.Repeat(perStep, 6).SelectMany(step => step)], TakeReports());
    }

    /// <summary>
    /// A looked-up function or table that was kept between reports would send the hit to the first
    /// table instead of "heard".
    /// </summary>
    [AppFact]
    public void The_report_function_is_looked_up_by_its_dotted_name_for_every_report()
    {
        var fish = Fish(0, 0);
        var bullet = Bullet(0, 0, hitType: BulletHitType.MultiCount);
        Bullet(-2000, 0, new() { reflect = 1, reBoundMessage = 1, m_cannonID = 4 });

        // The rebound comes first. Its report puts a table in place that holds the function only through its
        // metatable, and that function puts the first table back.
        Run("""
            heard, first = {}, FishBattle
            function OnReport()
                OnReport = nil
                FishBattle = setmetatable({}, { __index = { SendMsg = function(...)
                    table.insert(heard, table.concat({ ... }, " "))
                    FishBattle = first
                end } })
            end
            """);
        StepBattle();
        Assert.Equal(["700006 4"], TakeReports());
        Assert.Equal([Hit(bullet, fish, 0, 0)], Take("heard"));

        StepBattle();
        Assert.Equal(["700006 4", Hit(bullet, fish, 0, 0)], TakeReports());

        // Without the function, or under a global table that refuses unknown names, reports are lost and logged.
        Run("FishBattle = 5");
        StepBattle();
        Run("FishBattle = nil; setmetatable(_G, { __index = function(_, name) error('no ' .. name) end })");
        StepBattle();
        // Each of the two steps loses two reports, the rebound and the hit, which makes four equal
        // errors.
        Assert.Equal(Enumerable.Repeat("func is null! moduleFuncName = FishBattle.SendMsg", 4), Errors);
    }
}
