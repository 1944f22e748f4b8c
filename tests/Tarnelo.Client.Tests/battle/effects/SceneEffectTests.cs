/*
 * Tests small scene effects on bare objects, without a battle or scripts: lightning, a coin's
 * animation, a darkness mask and a few transform helpers. Each test sets a component's fields,
 * steps frames and compares positions, angles or active states. Frames last a sixtieth of a
 * second, multiplied by Time.Scale where a test changes it.
 */
namespace Tarnelo.Client.Tests;

public sealed class SceneEffectTests : AppTest
{
    /// <summary>
    /// The counts are 2^n + 1, as the line is halved n times: 4 halvings give 17 points, none gives
    /// 2 and 10 give 1,025. A detail of 0 must still come to an end.
    /// </summary>
    [AppTheory]
    [InlineData(1, 17)]
    [InlineData(20, 2)]
    [InlineData(0, 1025)]
    public void Lightning_joins_its_ends_and_holds_each_shape_for_a_while(float detail, int points)
    {
        var lightning = new SceneObject("bolt").AddComponent<ChainLightning_new>();
        (lightning.detail, lightning.yOffset, lightning.EndPostion) = (detail, 2, At(100, 0));
        var line = lightning.GetComponent<LineRenderer>()!;

        Step();
        var first = line.Points.ToArray();
        Assert.Equal((points, Vector3.Zero, new Vector3(100, 2, 0)), (first.Length, first[0], first[^1]));
        Assert.All(first, point => Assert.InRange(point.Y, -15, 17));

        // Moving the end does not show until the current shape has run its time: four frames later
        // the points are the same, after eight they differ. The move also lets the straight
        // two-point bolt change at all.
        lightning.EndPostion.Position = Vector3.Zero;
        Step(4);
        Assert.Equal(first, line.Points);
        Step(4);
        Assert.NotEqual(first, line.Points);
    }

    [AppFact]
    public void A_coin_hops_rests_flies_and_can_do_it_again()
    {
        var coin = At(10, 0);
        coin.SceneObject.IsActive = false;
        var animation = coin.SceneObject.AddComponent<CoinAnimation>();
        (animation.stayTime, animation.targetPos) = (0.5f, [new(10, 50, 0), new(80, 50, 0)]);
        coin.SceneObject.IsActive = true;

        // The coin is at its peak after 1 second, back down at 2.25 and on the last target at
        // 4.25. The second round starts from (80, 50), yet must pass the same places, so the
        // sequence goes back to its first position.
        for (var round = 0; round < 2; round++)
        {
            StepSeconds(1);
            Near.Equal(new Vector3(10, 100, 0), coin.Position, 0.2f);
            StepSeconds(1.25);
            Near.Equal(new Vector3(10, 0, 0), coin.Position, 0.2f);
            StepSeconds(2);
            Near.Equal(new Vector3(80, 50, 0), coin.Position);
            animation.PlaySequence();
        }
    }

    [AppFact]
    public void The_darkness_lifts_over_time_even_when_a_short_frame_follows_a_long_one()
    {
        var mask = Stage.AddSquare(Color.Black, 0, 0).SceneObject.AddComponent<DengLongMaskManager>();
        Step();
        Assert.False(mask.SceneObject.IsActive);

        mask.BeginFade();
        // Two frames three times as long come before normal ones. The lift must still take its
        // time from EndFade: unfinished at 0.85 seconds, done at 1.
        Time.Scale = 3;
        Step(2);
        Time.Scale = 1;
        mask.EndFade();
        StepSeconds(0.85);
        Assert.True(mask.SceneObject.IsActive);
        StepSeconds(0.15);
        Assert.False(mask.SceneObject.IsActive);
    }

    [AppFact]
    public void Transform_helpers_follow_and_turn_by_frame_by_second_and_on_enabling()
    {
        var follower = At(1, 2).SceneObject.AddComponent<PostionFollower>();
        (follower.targetGameObject, follower.foloowY) = (At(30, 40).SceneObject, true);
        var byFrame = At(0, 0).SceneObject.AddComponent<AutoRotate>();
        var bySecond = At(0, 0).SceneObject.AddComponent<Pexa_rotateThis>();
        bySecond.rotationVector = new Vector3(0, 0, 40);
        var random = At(0, 0).SceneObject.AddComponent<randomrotate>();
        (random.minZ, random.maxZ, random.Enabled) = (20, 30, false);
        // Enabling it again after the range is set makes the turn fall between 20 and 30.
        random.Enabled = true;

        // Sixty frames at half speed are half a scaled second: one degree a frame gives 60, while
        // 40 degrees a second give 20. The follower takes over y alone and keeps its x of 1.
        Time.Scale = 0.5f;
        Step(60);

        Assert.Equal(new Vector3(1, 40, 0), follower.Transform.Position);
        Near.Equal(new Vector3(0, 60, 0), byFrame.Transform.LocalAngles, 0.05f);
        Near.Equal(new Vector3(0, 0, 20), bySecond.Transform.LocalAngles, 0.4f);
        Assert.InRange(random.Transform.LocalAngles.Z, 19.99f, 30.01f);
    }

    private static Transform At(float x, float y) =>
        new SceneObject { Transform = { Position = new(x, y, 0) } }.Transform;
}
