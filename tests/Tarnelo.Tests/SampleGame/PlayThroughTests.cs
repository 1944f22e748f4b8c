namespace Tarnelo.Tests;

public sealed class PlayThroughTests
{
    [Fact]
    public void A_player_at_the_real_window_enters_a_room_shoots_scores_and_leaves()
    {
        using var data = new TempFolder();
        using var display = new VirtualDisplay();
        using var app = new RunningApp(display, "--data", data["data"]);

        app.AwaitLine("Showing hall");
        display.Send("mousemove 664 515 click 1");
        app.AwaitLine("Showing lagoon");

        display.Send("mousemove 700 320 mousedown 1");
        app.AwaitLine("Caught: ");
        display.Send("mouseup 1 key Escape");
        app.AwaitLine("Showing hall", occurrence: 2);

        app.Terminate();
        app.AssertExit(0);
    }
}
