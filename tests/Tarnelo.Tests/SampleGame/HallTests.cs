/*
 * Checks the hall's own controls: the guide, the turning of pages and the quality buttons, each
 * followed into a room and back because their effects reach beyond the hall. Both tests start with
 * the guide up and High chosen.
 */
namespace Tarnelo.Tests;

public sealed class HallTests : SampleGameTest
{
    [AppFact]
    public void The_guide_leaves_the_choice_of_room_open_leads_to_the_first_shot_and_then_stays_away()
    {
        // The guide takes this click, so High stays chosen.
        User.Click(Ui("Quality/Low"));
        Assert.True(Shows("Guide") && Shows("Quality/High/Chosen"));

        // Dragging the pages turns them under the guide, and so do the arrows, which take it back and on to the last.
        User.Drag(new(700, 400), new(300, 400));
        StepSeconds(1.5);
        Assert.True(Shows("Guide") && Shows("Previous"));
        Enter("trench");
        Assert.True(Shows("Guide"));
        User.Click(640, 300);
        Assert.False(Shows("Guide"));

        Leave();
        Assert.False(Shows("Guide"));
        Enter("lagoon");
        Assert.False(Shows("Guide"));
        Leave();

        // With the guide gone, one drag to the left turns from the lagoon to the next page, the
        // vents.
        User.Drag(new(700, 400), new(300, 400));
        StepSeconds(1.5);
        AwaitScreen("vents", () => User.Click(Ui("Rooms")));
    }

    [AppFact]
    public void Each_quality_level_switches_the_shafts_the_caustics_and_the_haze()
    {
        // Without this first visit the guide would still take the clicks on the quality buttons.
        Enter("lagoon");
        Leave();

        (string Level, bool Detail, bool Haze)[] levels =
            [("Low", false, false), ("Medium", true, false), ("High", true, true)];
        foreach (var (level, detail, haze) in levels)
        {
            User.Click(Ui($"Quality/{level}"));
            Assert.True(Shows($"Quality/{level}/Chosen"));
            Assert.Equal(detail, SceneObject.Find("Sea")!.Transform.Find("Scenery/Shaft 1")!.SceneObject.IsActive);
            Assert.Equal(detail, Shader.GlobalKeywords.Contains("CAUSTICS"));

            Enter("vents");
            // Haze needs both the High level and an open room, so it must be off again in the
            // hall.
            Assert.Equal(haze, HasHaze());
            Leave();
            Assert.False(HasHaze());
        }

        static bool HasHaze() => RenderFeatrueHelp.intance!.TryGetRenderFeatures("haze")!.IsActive;
    }
}
