/*
 * Loads a settings screen from a packed template, lets one step lay it out, then clicks the slider
 * to prove that layout and pointer input agree.
 */
namespace Tarnelo.Tests;

public sealed class ScreenContentTests : AppTest
{
    [AppFact]
    public void A_screen_written_as_a_template_is_laid_out_and_answers_to_the_pointer()
    {
        Files.Pack(("resources/settings.template", """
            {
              "UiRect": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "OffsetMin": [100, 50], "OffsetMax": [-100, -50] },
              "VerticalLayoutGroup": { "Padding": [40, 40, 20, 20], "Spacing": 10 },
              "children": {
                "Title": { "Text": { "Text": "设置", "Alignment": "Center" },
                  "LayoutElement": { "PreferredHeight": 60 } },
                "Volume": {
                  "Image": {},
                  "Slider": { "Value": 5, "Max": 10, "Fill": "Fill" },
                  "LayoutElement": { "PreferredHeight": 20 },
                  "children": { "Fill": { "UiRect": { "SizeDelta": [0, 0] }, "Image": { "Color": "#ff0000" } } },
                },
              },
            }
            """));

        var screen = Resources.Load<Template>("settings")!.Instantiate(UiStage.AddCanvas().Transform);
        var slider = screen.GetComponentInChildren<Slider>()!;
        Step();
        // On a canvas 1280 wide, the panel is 1280 - 200 = 1080, less 80 of padding is 1000, and a
        // value of 5 in 10 fills half.
        Assert.Equal(new Vector2(500, 20), slider.Fill!.Size);

        // The slider starts at x = 100 + 40 = 140, so 340 lies 200 of 1000 along, which is 2 of
        // 10. Its middle is y = 720 - 50 - 20 - 60 - 10 - 10 = 570.
        User.Click(340, 570);
        Assert.Equal(2, slider.Value, 0.001f);
    }
}
