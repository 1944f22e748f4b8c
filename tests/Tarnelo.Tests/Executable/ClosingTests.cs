/*
 * Runs the real executable and ends it at awkward moments, by a frame limit or by closing its
 * window, and expects exit code 0. Start points each run at the data folder in _files, so a run
 * meets whatever the one before it in the same test left there. The window tests follow the output
 * to know how far the game has come.
 */
namespace Tarnelo.Tests;

/// <summary>Each test ends the executable again and again on one data folder, which must start every time.</summary>
public sealed class ClosingTests : IDisposable
{
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Quitting_in_any_frame_of_the_first_launch_leaves_data_that_the_next_start_can_use()
    {
        for (var frames = 1; frames <= 25; frames++)
        {
            using var app = Start(null, "--headless", "--frames", $"{frames}");
            app.AssertExit(0);
        }

        // Without a frame limit this start has to get as far as the hall, on the data that 25
        // early exits left.
        using var next = Start(null, "--headless");
        next.AwaitLine("Showing hall");
    }

    [Fact]
    public void The_close_button_ends_the_game_while_it_launches_loads_connects_and_fights()
    {
        using var display = new VirtualDisplay();
        // Each approach brings a new run to one state and returns at once, so that the close
        // arrives in that state. The colon in ":SceneLoaded" tells that line from
        // "EmptySceneLoaded".
        Action<RunningApp>[] approaches =
        [
            _ => { },
            app => app.AwaitLine("EmptySceneLoaded"),
            app => EnterRoom(app, "EmptySceneLoaded", occurrence: 2),
            app => EnterRoom(app, ":SceneLoaded", occurrence: 2),
            app =>
            {
                EnterRoom(app, "Showing lagoon");
                display.Send("mousemove 700 320 mousedown 1");
                app.AwaitLine("Caught: ");
            },
        ];
        foreach (var approach in approaches)
        {
            using var app = Start(display);

            // Opening makes and destroys trial windows, and a search that meets one of those fails.
            app.AwaitLine("Start AppLauncher");
            var window = display.AwaitWindow(KvelFramework.AppConst.ProductName);
            approach(app);
            display.Close(window);
            app.AssertExit(0);
        }

        void EnterRoom(RunningApp app, string until, int occurrence = 1)
        {
            app.AwaitLine("Showing hall");
            display.Send("mousemove 664 515 click 1");
            app.AwaitLine(until, occurrence);
        }
    }

    [Fact]
    public void The_close_button_ends_scripts_that_are_restarting()
    {
        _files.Pack(("lua/main.lua",
            "function Main() print('ran') KvelFramework.AppExtractResources.Instance:SetIsResetLuaState(true) end"));
        using var display = new VirtualDisplay();
        using var app = Start(display, "--shipped", _files["shipped"]);

        // Main asks for a reset each time it runs, so a third line means that the scripts have
        // restarted twice.
        app.AwaitLine("ran", occurrence: 3);
        display.Close(display.AwaitWindow(KvelFramework.AppConst.ProductName));
        app.AssertExit(0);
    }

    private RunningApp Start(VirtualDisplay? display, params string[] arguments) =>
        new(display, ["--data", _files["data"], .. arguments]);
}
