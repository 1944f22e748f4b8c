/*
 * Checks screen elements by their pixels on a surface of 800 by 450. The table test starts the Lua
 * environment with a small main script and fills a view from it. The overlay test compares
 * captures before and after a frame rate has been measured, and the mask test moves two markers
 * and reads the columns at the band's edges. Pictures are saved as well as checked.
 */
using VeltPerf;

namespace Tarnelo.Client.Tests;

public sealed class ScreenPixelTests() : PixelTest(800, 450)
{
    [AppFact]
    public void A_scrolled_table_is_drawn_row_by_row_and_cut_off_at_its_edges()
    {
        Stage.AddCamera().Background = Color.Black;
        // The manager runs main.lua when it initialises, so the file has to be in place first. Its
        // Main is empty because the test calls fill itself.
        SafeFile.Write(Path.Join(LuaConst.luaResDir, "main.lua"), $"{TableStage.Script}\nfunction Main() end");
        new SceneObject("App").AddComponent<QX_LuaManager>().AgainInit();
        // Rows are 45 high with a gap of 5, so row 50,000 starts at 2,500,000 and the scroll of
        // 2,500,020 hides its first 20 units.
        LuaClient.GetMainState()!.Run("local view = ...; fill(view, 100000, 45); view.scrollY = 2500020", "test",
            [TableStage.Add(Axis.Vertical, 300)]);

        var picture = Capture();

        // Row 50,000 has 25 units left in view, below the top edge at 400.
        picture.Save();
        picture.Expect(390, 403, Color.Black);
        picture.Expect(390, 377, Stage.Blue);
        // The row ends at 400 - 25 = 375, and the gap down to 370 shows the table's white
        // background before the red row begins.
        picture.Expect(390, 372, Color.White);
        picture.Expect(390, 368, Stage.Red);
        // Counting down in steps of 50, a blue row runs from 120 to 75, and the view's lower edge
        // at 100 cuts it off.
        picture.Expect(390, 102, Stage.Blue);
        picture.Expect(390, 97, Color.Black);
    }

    [AppFact]
    public void The_overlays_show_the_rate_and_the_setting_switches_the_labels()
    {
        Stage.AddCamera().Background = Color.Black;
        var overlay = new SceneObject().AddComponent<QX_ShowFPS>();
        var text = UiStage.Add<Text>(UiStage.AddCanvas(), 0, 0, 300, 40);
        overlay.SceneObject.AddComponent<PerformanceFPS>()._fpsText = text;
        Assert.Equal((0, "FPS:0", 120), (Capture().Count(IsGreen), text.Text, Application.TargetFrameRate));

        Files.Write("data/GameConfig.ini", "[GameData]\nIsShowFps=true");
        QX_Config.GetData(isEditor: false);
        // The setting is already read here, but no rate has been measured yet, so red is still on
        // screen. After 2.1 seconds the red must be gone and green present.
        var before = Capture();
        StepSeconds(2.1);
        var after = Capture();

        after.Save();
        Assert.Equal(60, overlay.f_Fps, tolerance: 0.1);
        // The slice skips the four characters of "FPS:" to leave the number.
        Assert.Equal(60, float.Parse(text.Text[4..], System.Globalization.CultureInfo.InvariantCulture), tolerance: 1);
        before.Check(before.Count(IsRed) > 50);
        after.Check(after.Count(IsRed) == 0 && after.Count(IsGreen) > 2000);

        static bool IsGreen(Color color) => color is { R: < 0.1f, G: > 0.8f };
        static bool IsRed(Color color) => color is { R: > 0.8f, G: < 0.1f };
    }

    [AppFact]
    public void The_hall_mask_shows_the_band_between_its_markers_and_keeps_it_when_they_cross()
    {
        var camera = Stage.AddCamera();
        (camera.Name, camera.Background) = ("KvelUICamera", Color.Black);
        camera.Transform.SetParent(new SceneObject("KvelUICameraRoot").Transform);
        var image = UiStage.Add<Image>(UiStage.AddCanvas(), 0, 0, 800, 450);
        image.Material = new Material(Stage.GameShader("hall_band.shader"));
        // Without softness the band has hard edges, so neighbouring columns can be told apart.
        image.Material.Properties.SetFloat("_Softness", 0);
        var mask = image.SceneObject.AddComponent<MaskHallNew>();
        (mask.beginUVPoint, mask.endUVPoint) = (new SceneObject(), new SceneObject());
        mask.beginUVPoint.SetPosition(x: 200);

        // An end of 500 shows columns 200 to 499. An end of 100 lies before the start at 200, so
        // the band must stay as it was and one error is logged.
        foreach (var end in new[] { 500, 100 })
        {
            mask.endUVPoint.SetPosition(x: end);
            var picture = Capture();
            picture.Save();
            foreach (var x in new[] { 199, 200, 499, 500 })
                picture.Expect(x, 225, x is 200 or 499 ? Color.White : Color.Black);
        }

        Assert.Equal(["参数异常!!!"], Logged(LogLevel.Error));
    }
}
