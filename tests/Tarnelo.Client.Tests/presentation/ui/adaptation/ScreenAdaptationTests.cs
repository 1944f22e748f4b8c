/*
 * Checks how layouts, backgrounds, canvases and built-in screens adapt to the size of the display,
 * together with a delayed show and resolution scaling. Tests set a resolution or a margin first,
 * let a frame pass so that the components apply it, and then compare sizes and scales. Several
 * repeat the step to prove that a result is computed from the starting value and does not build
 * up.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ScreenAdaptationTests : ScriptTest
{
    [AppFact]
    public void The_margin_pads_a_layout_by_half_or_widens_a_rectangle_and_never_adds_up()
    {
        var canvas = UiStage.AddCanvas();
        var (group, rect) = (UiStage.Add<HorizontalLayoutGroup>(canvas), UiStage.Add<UiRect>(canvas));
        group.Padding = new Padding(1, 10, 2, 3);
        var padded = group.SceneObject.AddComponent<UIAutoSuit>();
        var widened = rect.SceneObject.AddComponent<UIAutoSuit>();
        padded.suitMode = UISuitMode.Right;
        // This one sits on an object without a rectangle, which accounts for the single error
        // logged below.
        new SceneObject().AddComponent<UIAutoSuit>();

        Run("KvelFramework.UIAutoSuit.SetMarginSize(45.8, 9)");
        Step();
        // The frame before has already applied the margin. Applying it again must give the same
        // sizes.
        Run("for _, suit in ipairs { ... } do suit:UpdateRectTrans() end", padded, widened);

        // Half of 45.8 is 22.9, cut to 22, so the right padding of 10 becomes 32. The rectangle
        // takes the whole margin: 100 + 45.8.
        Assert.Equal((new Padding(1, 32, 2, 3), new Vector2(145.8f, 100)), (group.Padding, rect.SizeDelta));
        Assert.Equal(["UIAutoSuit: _rectTrans is null"], Logged(LogLevel.Error));
    }

    [AppTheory]
    [InlineData(2400, 1000, 1.1077f)]
    [InlineData(1920, 1080, 1)]
    public void A_background_grows_to_fill_a_screen_wider_than_itself(int width, int height, float factor)
    {
        Screen.SetResolution(width, height, fullScreen: false);
        var background = new SceneObject().AddComponent<KvelBgAutoScale>();
        Step();
        // A scale set from outside is overwritten in the next frame.
        background.Transform.LocalScale = new Vector3(5);
        Step();
        // At 2400 by 1000 the ratio is 2.4, and 1.1077 is 2.4 divided by about 2.167, the
        // background's own ratio. 1920 by 1080 is narrower than that, so the scale stays 1.
        Near.Equal(new Vector3(factor), background.Transform.LocalScale);

        Run("(...).scaleMode = KvelFramework.ScaleMode.ScaleWidth", background);
        // No frame passes after the mode is set, so the setter itself must apply it. Width mode
        // then stretches x alone.
        Near.Equal(new Vector3(factor, 1, 1), background.Transform.LocalScale);
    }

    [AppTheory]
    [InlineData(2400, 1)]
    [InlineData(2000, 0)]
    public void Canvases_follow_the_height_from_a_ratio_of_two_on(int width, float match)
    {
        Screen.SetResolution(width, 1080, fullScreen: false);
        var main = UiStage.AddCanvas().SceneObject.AddComponent<CanvasScaler>();
        var adapted = new SceneObject().AddComponent<CanvasScaler>();
        // Starting from 0.5, which is neither expected result, shows that both scalers were really
        // written. 2400 / 1080 is about 2.22 and gives 1, while 2000 / 1080 is about 1.85 and
        // gives 0.
        main.HeightWeight = adapted.HeightWeight = 0.5f;
        new SceneObject("Child", adapted.Transform).AddComponent<Adaptation>();
        new SceneObject("Orphan").AddComponent<Adaptation>();

        QX_UiManager.Instance.Init();
        Step();

        Assert.Equal((match, match), (main.HeightWeight, adapted.HeightWeight));
        Assert.Equal(new Vector2(1920, 1080), main.ReferenceResolution);
        Assert.Equal(["Orphan没有parent"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void A_built_in_screen_is_opened_once_until_it_is_destroyed()
    {
        Files.Pack(("resources/MineExtractLoading.template", """{ "UIBase": {} }"""));
        var (root, screens) = (UiStage.AddCanvas().SceneObject.AddComponent<CanvasScaler>(), QX_UiManager.Instance);
        screens.Init();

        var first = screens.CreateUI("Mine")!;
        Assert.Equal((first, root.Transform), (screens.CreateUI("Mine"), first.Transform.Parent));
        // Both a known screen with no packed template and an unknown name give null.
        Assert.Equal((null, null), (screens.CreateUI("FishBattle"), screens.CreateUI("Unknown")));
        screens.Destory("Mine");
        // The new screen is requested in the same frame as the destruction, so the old one must
        // already be forgotten although it may not be gone yet.
        var second = screens.CreateUI("Mine")!;
        Step();

        Assert.Equal((false, true), (first.IsAlive, second.IsAlive));
    }

    [AppFact]
    public void A_delayed_target_shows_once_for_each_start()
    {
        var (player, target) = (new SceneObject().AddComponent<UIDelayPlayer>(), new SceneObject());
        (player.delay, player.target, player.reset) = (0.51f, target.Transform, true);
        Step();
        // The target is shown by hand, so that it can be hidden again only by the player's
        // restart.
        target.IsActive = true;
        player.Enabled = false;
        player.Enabled = true;

        // At 60 frames a second, 30 frames make 0.5 seconds, just short of 0.51, and the next
        // frame passes it.
        Step(30);
        Assert.False(target.IsActive);
        Step();
        Assert.True(target.IsActive);

        target.IsActive = false;
        Step(60);
        Assert.False(target.IsActive);
        // The flag is used up by a start, which is why the 60 frames above showed nothing, and it
        // has to be set again for another.
        player.reset = true;
        Step(31);
        Assert.True(target.IsActive);
    }

    [AppFact]
    public void Resolution_scales_count_from_the_size_before_the_first()
    {
        Run("QX_ResolutionTools.SetResolutionScale(0.333)");
        // 1280 times 0.333 is 426.24 and 720 times 0.333 is 239.76. Both are cut to whole pixels,
        // not rounded.
        Assert.Equal((426, 239, true), (Screen.Width, Screen.Height, Screen.IsFullScreen));

        // A scale of 1 must bring back the first size. Counted from the current one, it would stay
        // at 426 by 239.
        Run("QX_ResolutionTools.SetResolutionScale(1)");
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
    }
}
