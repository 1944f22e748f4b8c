/*
 * Runs a small guide from end to end: a template is packed as a resource, loaded and instantiated,
 * and a Lua script ties its guide, button and pages together through reflect. Swipes and a click
 * then act on the result, while the script's turns table collects the page indices. The order of
 * the input matters, as the guide blocks the pages until the button is clicked.
 */
namespace Tarnelo.Client.Tests;

/// <summary>Components without a binding, as a game uses them: from a template, set up through reflection.</summary>
public sealed class GuideScriptTests : ScriptTest
{
    [AppFact]
    public void A_script_guides_the_player_to_a_button_and_then_hears_the_pages_turn()
    {
        // One cell per line on the vertical axis sets the two cells side by side, so the fitted
        // content is 1200 wide in a view of 600, which makes two pages.
        Files.Pack(("resources/hall.template", """
            {
              "Canvas": {}, "PointerRaycaster": {},
              "children": {
                "Pages": {
                  "UiRect": { "SizeDelta": [600, 300] }, "Image": {}, "RectMask": {},
                  "ScrollPageRect": { "m_Content": "Content" },
                  "children": { "Content": {
                    "UiRect": { "AnchorMin": [0, 1], "AnchorMax": [0, 1], "Pivot": [0, 1] },
                    "GridLayoutGroup": { "CellSize": [600, 300], "FillAxis": "Vertical", "CellsPerLine": 1 },
                    "SizeFitter": { "FitsWidth": true, "FitsHeight": true },
                    "children": { "One": { "Image": {} }, "Two": { "Image": {} } } } } },
                "Play": { "UiRect": { "AnchoredPosition": [0, -250] }, "Image": {}, "Button": {} },
                "Guide": { "HollowMask": { "Color": "#000000b0" } }
              }
            }
            """));
        var hall = Resources.Load<Template>("hall")!.Instantiate();
        SetGlobal("hall", hall.Transform);
        Run("""
            local reflect = require "reflect"
            local guide, play = hall:Find("Guide"), hall:Find("Play")
            reflect.set(guide:GetComponent("HollowMask"), "target", play)
            play:GetComponent("Button").Clicked:Add(function() guide.SceneObject.IsActive = false end)

            turns, pages = {}, hall:Find("Pages"):GetComponent("ScrollPageRect")
            reflect.get(pages, "onPageChanged"):Add(function(index) table.insert(turns, index) end)
            """);
        var (middle, reach) = (Screen.Size / 2, new Vector2(200, 0));

        // The guide still lies over the pages, so this swipe must turn nothing. The click then
        // goes through the hole to the button, whose handler hides the guide, and the next two
        // swipes turn to 1 and back to 0, hence "10".
        Swipe(middle + reach, middle - reach);
        User.Click(hall.Transform.Find("Play")!);
        Swipe(middle + reach, middle - reach);
        Assert.Equal(1, Eval<float>("pages.HorizontalPosition"), 0.001f);
        Swipe(middle - reach, middle + reach);
        Assert.Equal("10", Eval<string>("table.concat(turns)"));

        Run("require('reflect').call(pages, 'SetPageIndex', 1, false)");
        StepSeconds(2);
        Assert.Equal(1, Eval<float>("pages.HorizontalPosition"), 0.001f);
    }

    private static void Swipe(Vector2 from, Vector2 to)
    {
        User.Drag(from, to);
        // Lets the turn settle, since a position read sooner could come from the middle of it.
        StepSeconds(2);
    }
}
