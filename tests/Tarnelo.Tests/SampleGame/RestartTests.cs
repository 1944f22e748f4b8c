/*
 * Restarts the Lua state 0 to 44 frames after a change to the trench battle begins, and expects
 * the hall each time.
 */
namespace Tarnelo.Tests;

public sealed class RestartTests : SampleGameTest
{
    [AppFact]
    public void A_restart_in_any_frame_of_a_change_of_screen_ends_in_the_hall()
    {
        for (var frames = 0; frames < 45; frames++)
        {
            Run("require('app.screens').show(require 'battle.battle', require('data.rooms').trench)");
            Step(frames);
            Restart();
            Assert.Equal("hall", Scenes.Current.Name);
        }
    }
}
