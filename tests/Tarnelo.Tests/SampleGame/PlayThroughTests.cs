/*
 * Runs the built executable on a virtual display and steers it with mouse and key commands alone.
 * The tests see only what the process writes, so each command waits for the line that shows the
 * step before it is done, and the exit code is checked last or just before the lines are counted.
 */
using Tarnelo.Pack;
using static Tarnelo.Tests.NoticeBytes;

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
        // Lines are kept from the start, so the return to the hall is the second such line.
        app.AwaitLine("Showing hall", occurrence: 2);

        app.Terminate();
        app.AssertExit(0);
    }

    [Fact]
    public void A_server_that_sends_nonsense_gets_a_warning_for_each_notice_and_the_game_plays_on_and_exits_0()
    {
        using var files = new TempFolder();
        using var server = new LoopbackFrameServer();
        QX_Tools.CopyFolder(Path.Join(Repository.Root, "game"), files["game"]);
        // The server's address must be in the config before the folder is packed, as the app is
        // started on the packed copy.
        File.AppendAllText(files["game/config.ini"], $"GameServer=127.0.0.1:{server.Port}\n");
        Packer.Pack(files["game"], files["shipped"]);
        using var display = new VirtualDisplay();
        using var app = new RunningApp(display, "--data", files["data"], "--shipped", files["shipped"]);

        app.AwaitLine("Showing hall");
        display.Send("mousemove 664 515 click 1");
        var peer = server.Accept();
        // The join request shows that the game is listening.
        Assert.NotNull(peer.Receive());

        // Bytes that never end a number, from 1 to 50 of them.
        byte[][] nonsense =
            [.. Enumerable.Range(1, 50).Select(count => Enumerable.Repeat((byte)0xFF, count).ToArray())];
        byte[][] impossible = [Spawn(uid: 2, line: "[[0,0]]"), Caught(fish: 1, species: 4, points: -50, score: 50)];
        // Sent last, so its line in the output means that all notices before it have been read.
        var good = Caught(fish: 1, species: 4, points: 50, score: 150);
        peer.SendRaw(FramePeer.Frames([.. nonsense, Welcome(100), Spawn(uid: 1), .. impossible, good]));
        app.AwaitLine("Caught: Bannerfish, 50 points");

        app.Terminate();
        app.AssertExit(0);
        // 50 nonsense payloads and 2 impossible ones. AssertExit has waited for the output to end,
        // so no line is missing.
        Assert.Equal(52, app.Lines.Count(line => line.StartsWith("[warning] Dropped the server's")));
    }
}
