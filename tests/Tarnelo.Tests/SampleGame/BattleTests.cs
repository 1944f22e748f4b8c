/*
 * Plays rounds in the battle screen through posted keys and clicks and reads the outcome from the
 * interface, from the Lua state of the open battle and from the engine's static objects. Each test
 * first enters a room, by Enter or JoinLagoon, because Open names whatever screen is current and
 * has a school, bullets and a giant to ask for only once that is a battle. Leaving goes back to
 * the hall, where the logbook's score and list of catches outlive the room.
 */
using KvelFramework;

namespace Tarnelo.Tests;

public sealed class BattleTests : SampleGameTest
{
    [AppFact]
    public void Every_weapon_catches_fish_in_a_room_of_its_own_and_the_hall_lists_them()
    {
        (Key Key, BulletHitType HitType, string Room)[] visits =
        [
            (Key.Digit1, BulletHitType.Normal, "Coral Lagoon"),
            (Key.Digit2, BulletHitType.MultiCount, "Ember Vents"),
            (Key.Digit3, BulletHitType.ContinueCheck, "Midnight Trench"),
        ];
        // Rooms and visits are paired by position, so visits must keep the order lagoon, vents,
        // trench. Zip would silently drop a surplus entry on either side.
        foreach (var (room, visit) in Rooms.Zip(visits))
        {
            Enter(room);
            User.Hit(visit.Key);
            User.Press(640, 400);
            // Lua's next without a key gives some id in the table, which is enough here: the
            // weapon was chosen before the button went down, so a bullet in the air has its hit
            // type.
            var bullet = KvelEntityManager.GetBulletByInstanceID(Eval<int>($"next({Open}.bullets.byId)"))!;
            Assert.Equal(visit.HitType, bullet.bulletHitType);
            User.Release();

            var before = Score;
            FireUntil(() => Score > before);
            // The label can lag behind the logbook, and bullets still in flight can raise the
            // score again, so both sides are read afresh at each step.
            StepUntil(() => TextOf("Score/Value") == $"{Score:N0}");
            Leave();

            Assert.Equal($"{Score:N0}", TextOf("Score/Value"));
            var newest = Ui("Catches/Table").GetComponent<TableView>()!.GetCellAtRow(0)!.Transform;
            Assert.Equal(visit.Room, newest.Find("Room")!.GetComponent<Text>()!.Text);
            // The row is there before its picture, which arrives some frames later.
            StepUntil(() => newest.Find("Picture")!.GetComponent<Image>()!.Sprite is not null);
        }
    }

    [AppFact]
    public void Locked_shots_pass_every_fish_but_the_target_wherever_the_pointer_is()
    {
        Enter("lagoon");
        // Waits until the giant is near the middle: x = -250 will do, x = 350 will not. The right
        // click needs a point of it that is on the screen.
        StepUntil(() => Eval<bool>($"{Open}.giant ~= nil and math.abs({Open}.giant.position.x) < 300"));
        var giant = Camera.Main!.WorldToScreen(Eval<Vector3>($"{Open}.giant:aimPoint()"));
        User.Click(giant.X, giant.Y, MouseButton.Right);
        Assert.True(Shows("Portrait") && SceneObject.Find("Battle/Reticle")!.IsActive);

        // The function set on the battle itself hides the one in its metatable, counts the hit and
        // then passes it on, so that play continues as usual. Hits without a target are not
        // counted, as they say nothing about a lock.
        Run($$"""
            local battle = {{Open}}
            onTarget, astray = 0, 0
            function battle:onHit(bullet, fish, ...)
                if self.gunner.target then
                    if fish == self.gunner.target.id then onTarget = onTarget + 1 else astray = astray + 1 end
                end
                getmetatable(self).onHit(self, bullet, fish, ...)
            end
            """);
        User.Press(20, 200);
        StepSeconds(2);
        User.Release();

        // At least one hit on the target is required, or no stray hits would prove nothing: a gun
        // that never fired would pass too.
        Assert.InRange(Eval<int>("onTarget"), 1, 13);
        Assert.Equal(0, Eval<int>("astray"));
    }

    [AppFact]
    public void A_freeze_holds_the_fish_until_the_thaw_and_does_not_outlast_the_room()
    {
        Enter("lagoon");
        Freeze();
        StepSeconds(0.5);
        var held = Places();
        StepSeconds(3);
        Assert.Equal(held, Places());

        StepUntil(() => !ShaderEnvManager.Instance.isPauseTime);
        StepSeconds(0.5);
        Assert.NotEqual(held, Places());

        // The second freeze has to wait until the overlay of the first has emptied. The room is
        // then left while time is still paused, to show that leaving clears the ice keyword.
        StepUntil(() => Ui("Freeze/Wait").GetComponent<Image>()!.FillAmount == 0);
        StepSeconds(0.1);
        Freeze();
        Leave();
        Assert.DoesNotContain("ICE_ON", Shader.GlobalKeywords);

        // With time stopped, the thaw cannot overtake a freeze that is slow to arrive.
        void Freeze()
        {
            Time.Scale = 0;
            User.Hit(Key.F);
            StepUntil(() => ShaderEnvManager.Instance.isPauseTime);
            Time.Scale = 1;
        }

        // Rounding hides tiny differences, so 100.2 and 100.4 both count as 100. The arrays are
        // compared in order and length, so a fish that came or went would also break the equality.
        static float[] Places() =>
            [.. Scenes.Roots.ToArray().Where(IsFish).Select(model => MathF.Round(model.Position.X))];

        static bool IsFish(Transform root) => root.SceneObject.IsActive && root.GetComponent<KvelHitAnim>() is not null;
    }

    [AppFact]
    public void A_lost_connection_is_shown_and_the_game_goes_on_after_reconnecting()
    {
        Enter("lagoon");
        FireUntil(() => Score > 0);

        Run("require('server.practice').stop()");
        StepUntil(() => Shows("Offline"));
        // Read only once the game is offline, so the catch awaited below must come from the new
        // connection.
        var score = Score;
        Assert.Equal(0, FishCount);

        User.Click(Ui("Offline/Reconnect"));
        FireUntil(() => Score > score);
        Assert.False(Shows("Offline"));
    }

    [AppFact]
    public void The_configured_server_takes_the_place_of_the_practice_server()
    {
        // JoinLagoon stands in for Enter, which waits for fish that this server does not send.
        using var server = new LoopbackFrameServer();
        var peer = JoinLagoon(server);

        // The join is answered by Welcome { score = 42 }, after a notice that this version does not know.
        peer.SendRaw(FramePeer.Frames([0x7A, 0], [0x0A, 2, 0x08, 42]));
        // The unknown notice is field 15 with no content (0x7A is 15 << 3 | 2). The label can
        // reach 42 only if the game reads on after it.
        StepUntil(() => TextOf("Score/Value") == "42");

        peer.Close();
        StepUntil(() => Shows("Offline"));
        AwaitScreen("hall", () => User.Click(Ui("Offline/Leave")));
    }
}
