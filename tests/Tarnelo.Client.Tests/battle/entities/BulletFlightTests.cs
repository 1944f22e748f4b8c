/*
 * Tests how bullets fly, rebound, aim and hit, and how the visible models trail the logic objects.
 * Positions are checked after exact numbers of steps: a battle step is two frames, and logic moves
 * on the even one, by 40 units at a speed of 1. Hits and rebounds reach the tests as the reports
 * that the base class collects in Lua, and TakeReports empties that list.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class BulletFlightTests : BattleTest
{
    /// <summary>
    /// The model begins 50 units back, covers that gap in two frames, and from then on glides over
    /// the distance that the logic object covered one step earlier. The last direction is slightly
    /// longer than 1, as rounding can make it.
    /// </summary>
    [AppTheory]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(-0.6f, -0.8f)]
    [InlineData(0.6f, -0.8f)]
    [InlineData(1.0000002f, 0)]
    public void A_bullet_faces_its_way_and_moves_on_even_steps_with_its_model_one_step_behind(float x, float y)
    {
        var (start, way) = (new Vector3(10, 20, -400), new Vector3(x, y, 0));
        var bullet = Bullet(10, 20, new() { m_dir_x = x, m_dir_y = y, m_speed = 0.5f });
        var model = KvelBridge.GetRenderGameObject(bullet)!.Transform;
        Near.Equal(way, KvelBridge.GetUp(bullet));
        Near.Equal(start - way * 50, model.Position);

        foreach (var (logic, render) in new[] { (20, -25), (20, 0), (40, 10), (40, 20) })
        {
            Step();
            Near.Equal(start + way * logic, KvelBridge.GetPosition(bullet));
            Near.Equal(start + way * render, model.Position);
        }

        // The new speed works from the next step on: 40 + 2 * 40 = 120.
        KvelBridge.SetBulletSpeed(bullet, 2);
        StepBattle();
        Near.Equal(start + way * 120, KvelBridge.GetPosition(bullet));
        Near.Equal(way, model.Up);
    }

    /// <summary>
    /// The start is past both the right and the lower edge, so both parts of the direction turn,
    /// with a report for each: (1030 - 24, -1010 + 32) = (1006, -978). There x is still past 1000,
    /// which is reported again, but the direction already points inwards and stays. The target does
    /// not steer a bullet that rebounds.
    /// </summary>
    [AppFact]
    public void A_corner_gives_two_rebounds_and_a_bullet_still_outside_rebounds_again()
    {
        var bullet = Bullet(1030, -1010, new()
        {
            m_dir_x = 0.6f,
            m_dir_y = -0.8f,
            m_speed = 1,
            reflect = 1,
            reBoundMessage = 1,
            m_cannonID = 7,
        }, target: Fish(0, 0));

        StepBattle();
        Assert.Equal(["700006 7", "700006 7"], TakeReports());
        Near.Equal(new(1006, -978, -400), KvelBridge.GetPosition(bullet));
        Near.Equal(new(-0.6f, 0.8f, 0), KvelBridge.GetUp(bullet));
        Near.Equal(new(1030, -1010, -400), KvelBridge.GetRenderGameObject(bullet)!.Transform.Position);

        StepBattle(2);
        Assert.Equal(["700006 7"], TakeReports());
        Near.Equal(new(958, -914, -400), KvelBridge.GetPosition(bullet));
    }

    /// <summary>
    /// At exactly 1000 it is not yet past the edge: it moves to (1024, 32), turns back to (1000, 0)
    /// and goes on to (976, -32). No report comes, although reBoundMessage is set, because reflect
    /// is not.
    /// </summary>
    [AppFact]
    public void A_bullet_that_does_not_rebound_turns_straight_back_unreported_once_it_is_past_the_edge()
    {
        var bullet = Bullet(1000, 0, new() { m_dir_x = 0.6f, m_dir_y = 0.8f, m_speed = 1, reBoundMessage = 1 });
        StepBattle(3);
        Near.Equal(new(976, -32, -400), KvelBridge.GetPosition(bullet));
        Assert.Empty(TakeReports());
    }

    /// <summary>
    /// The target overrides m_dir_x, and the bullet goes through y = 40 and 80. The third move is
    /// cut short at 100, not 120, so that the bullet lands exactly on a target of radius 1.
    /// </summary>
    [AppFact]
    public void An_aimed_bullet_passes_other_fish_lands_on_its_aim_point_and_hits_in_that_step()
    {
        Fish(0, 40, radius: 30);
        var target = Fish(0, 100, radius: 1);
        var bullet = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1 }, target);
        StepBattle(2);
        Assert.Empty(TakeReports());
        Near.Equal(Vector3.UnitY, KvelBridge.GetUp(bullet));

        StepBattle();
        Assert.Equal([Hit(bullet, target, 0, 100)], TakeReports());
        Near.Equal(new(0, 100, -1), KvelBridge.GetPosition(bullet));
    }

    [AppTheory]
    [InlineData(BulletHitType.MultiCount)]
    [InlineData(BulletHitType.ContinueCheck)]
    public void A_bullet_landing_on_its_aim_point_hits_its_target_and_only_fish_within_reach(BulletHitType hitType)
    {
        // The near fish at (5, 70) is also passed in the second step without a hit, as other fish
        // count only from the landing on. The target is reported first, although it was created
        // last.
        var (far, near) = (Fish(300, 300), Fish(5, 70));
        var target = Fish(0, 100, radius: 1);
        var bullet = Bullet(0, 0, new() { m_speed = 1 }, target, hitType);
        StepBattle(2);
        Assert.Empty(TakeReports());

        // The last move runs from 80 to 100, so its segment passes the near fish 5 units away and the far one not.
        StepBattle();
        Assert.Equal([Hit(bullet, target, 0, 100), Hit(bullet, near, 5, 70)], TakeReports());
        Assert.NotEqual(0, far);
    }

    /// <summary>
    /// A normal bullet looks for other fish once its target is destroyed, but not while the target
    /// is merely dead or inactive; the other two hit types go on in either case. OnReport clears
    /// itself first, so the target is ended by the first hit alone.
    /// </summary>
    [AppTheory]
    [InlineData(BulletHitType.Normal, "Bridge.Destroy({0})", true)]
    [InlineData(BulletHitType.Normal, "Bridge.SetFishIsDeath({0}, true)", false)]
    [InlineData(BulletHitType.Normal, "Bridge.SetActive({0}, false)", false)]
    [InlineData(BulletHitType.MultiCount, "Bridge.Destroy({0})", true)]
    [InlineData(BulletHitType.MultiCount, "Bridge.SetFishIsDeath({0}, true)", true)]
    [InlineData(BulletHitType.ContinueCheck, "Bridge.SetActive({0}, false)", true)]
    public void After_hitting_a_target_that_then_goes_a_bullet_hits_others_only_where_it_passes_them(
        BulletHitType hitType, string end, bool isOtherHit)
    {
        var target = Fish(0, 100);
        var other = Fish(620, 100);
        var bullet = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1 }, target, hitType);
        Run($"function OnReport() OnReport = nil; {string.Format(end, target)} end");

        // It lands on its target in the third step, and then flies on along x, 40 units a step, with the same id.
        StepBattle(3);
        Assert.Equal([Hit(bullet, target, 0, 100)], TakeReports());
        StepBattle(20);
        Assert.Equal(isOtherHit ? [Hit(bullet, other, 620, 100)] : [], TakeReports());
        Near.Equal(new(800, 100, -1), KvelBridge.GetPosition(bullet));
    }

    /// <summary>
    /// A dead target does not steer the bullet, which flies through the living fish at (40, 0)
    /// without hitting it.
    /// </summary>
    [AppFact]
    public void A_bullet_whose_target_is_dead_flies_straight_and_hits_nothing()
    {
        Fish(40, 0);
        var target = Fish(0, 100);
        KvelBridge.SetFishIsDeath(target, true);
        var bullet = Bullet(0, 0, new() { m_dir_x = 1, m_speed = 1 }, target);
        StepBattle(3);
        Near.Equal(new(120, 0, -400), KvelBridge.GetPosition(bullet));
        Assert.Empty(TakeReports());
    }

    /// <summary>
    /// A wished node counts for a long fish if it exists and is in sight: 3 gives 300, while 4 is
    /// past the end and gives the main node. At x = -1000 the main node is out of sight, and of the
    /// two equally near ones the earlier, 200, wins. With no node in sight, at -5000, the main one
    /// is used.
    /// </summary>
    [AppTheory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0, 1, 3, 300)]
    [InlineData(0, 1, 4, 0)]
    [InlineData(0, 0, 3, 0)]
    [InlineData(-1000, 1, 0, 200)]
    [InlineData(-1000, 0, -1, 0)]
    [InlineData(-5000, 1, 2, 0)]
    public void The_aim_point_is_the_wished_node_or_else_one_in_sight(int x, int isLong, int wish, float offset)
    {
        var id = Fish(x, 0, new() { long_fish_i = isLong }, circles: [0, 100, 200, 300]);
        var fish = KvelEntityManager.GetFishByInstanceID(id)!;

        // From here the third and the fourth node are equally far.
        var from = new Vector3(x + 250, 50, 0);
        Assert.Equal(x + offset, fish.GetAimPos(wish, from).X);
        // A wish of -1 keeps the node chosen before, even when asked from far away.
        Assert.Equal(x + offset, fish.GetAimPos(-1, new(9000)).X);
    }

    /// <summary>
    /// The circle is 40 units off the logic object, so an answer taken from it would show as x =
    /// 45. A missing node and a missing controller each have their own message.
    /// </summary>
    [AppFact]
    public void Without_an_aim_node_bullets_fly_at_the_logic_object_and_say_so()
    {
        var fish = KvelEntityManager.GetFishByInstanceID(Fish(5, 6, circles: [40]))!;
        fish.FishController!.aimNode = null;
        Assert.Equal(new(5, 6, 0), fish.GetAimPos(0, default));
        EngineObject.DestroyNow(fish.FishController);
        Assert.Equal(new(5, 6, 0), fish.GetAimPos(0, default));

        const string Asset = " is null! m_prefab=Prefabs/Fishes/0/0";
        Assert.Equal(["fishController.aimNode" + Asset, "fishController" + Asset], Errors);
    }

    /// <summary>
    /// The base class leaves an even step next, so one frame is enough. The fish under the bullet
    /// goes unhit.
    /// </summary>
    [AppFact]
    public void A_dead_bullet_is_parked_on_the_next_even_step()
    {
        Fish(0, 0);
        var bullet = Bullet(0, 0);
        KvelBridge.SetBulletIsDie(bullet, true);
        Step();
        Assert.Equal(KvelEntityManager.FarAway, KvelBridge.GetPosition(bullet));
        Assert.Equal(KvelEntityManager.FarAway, KvelBridge.GetRenderGameObject(bullet)!.Transform.Position);
        Assert.Empty(TakeReports());
    }

    [AppFact]
    public void A_fish_model_first_sits_on_its_logic_object_then_jumps_and_then_glides()
    {
        var fish = Fish(0, 0);
        KvelBridge.SetFishDepth(fish, 7);
        var model = KvelBridge.GetRenderGameObject(fish)!.Transform;
        Vector3[] expected =
            [new(0, 0, 0), new(0, 0, 7), new(0, 0, 7), new(100, 0, 7), new(100, 0, 7), new(100, 0, 7), new(150, 0, 7)];
        for (var frame = 0; frame < expected.Length; frame++)
        {
            // Integer division moves the fish by 100 on every second frame. The depth of 7 shows
            // from the second frame, the model jumps to 100 in the fourth, and in the last it is
            // halfway from 100 to 200, a step behind the logic object.
            KvelBridge.SetPosition(fish, frame / 2 * 100, 0, 0);
            Step();
            Near.Equal(expected[frame], model.Position, 0.01f);
        }

        // Clearing the flag makes the model jump to the logic object again, at 300.
        KvelBridge.SetFishInitPos(fish, false);
        Step();
        Near.Equal(new(300, 0, 7), model.Position);
    }
}
