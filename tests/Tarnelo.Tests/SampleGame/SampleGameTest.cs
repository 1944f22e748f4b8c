using CoralEngine.Lua;
using KvelFramework;
using Tarnelo.Pack;

namespace Tarnelo.Tests;

/// <summary>
/// The base of tests that play the game in <c>game/</c> through posted input. They start in the hall, after the real
/// launch. Its server answers in real time while the clock is stepped, so they wait for states, never for times.
/// </summary>
public abstract class SampleGameTest : LuaTest
{
    /// <summary>The Lua expression of the open hall or battle.</summary>
    protected const string Open = "require('app.screens').current";

    protected static readonly string[] Rooms = ["lagoon", "vents", "trench"];

    protected SampleGameTest(Func<HostFolders, IHost>? createHost = null)
        : base(createHost)
    {
        Packer.Pack(Path.Join(Repository.Root, "game"), Files["shipped"]);
        AwaitScreen("hall", LaunchScene.Load);
    }

    protected override LuaState Lua => LuaClient.GetMainState()!;

    protected int Score => Eval<int>("require('app.logbook').score");

    protected int FishCount => Eval<int>($"{Open}.school.count");

    /// <summary>An object of the screen's canvas, whether or not it shows.</summary>
    protected static Transform Ui(string path) => SceneObject.Find("Screen")!.Transform.Find(path)!;

    protected static bool Shows(string path) => Ui(path).SceneObject.IsActiveInScene;

    protected static string TextOf(string path) => Ui(path).GetComponent<Text>()!.Text;

    /// <summary>Turns the pages to a room, enters it, and waits for its fish.</summary>
    protected void Enter(string room)
    {
        var page = Array.IndexOf(Rooms, room);
        while (Shows("Previous"))
            User.Click(Ui("Previous"));
        for (var turn = 0; turn < page; turn++)
            User.Click(Ui("Next"));
        StepSeconds(1.5);

        AwaitScreen(room, () => User.Click(Ui("Rooms")));
        StepUntil(() => FishCount > 0);
    }

    /// <summary>
    /// Names the server in the config, enters the lagoon, and returns the game's side of the link once it has asked to
    /// join room 1.
    /// </summary>
    protected FramePeer JoinLagoon(LoopbackFrameServer server)
    {
        Utility.WriteAppConfig("GameServer", $"127.0.0.1:{server.Port}");
        AwaitScreen("lagoon", () => User.Click(Ui("Rooms")));
        var peer = server.Accept();
        StepUntil(() => Eval<bool>("require('net.connection').isOpen"));
        Assert.Equal([0x0A, 2, 0x08, 1], peer.Receive());
        return peer;
    }

    protected void Leave() => AwaitScreen("hall", () => User.Hit(Key.Escape));

    protected void Restart() =>
        AwaitScreen("hall", () => Run("KvelFramework.AppExtractResources.Instance:SetIsResetLuaState(true)"));

    /// <summary>Holds the button over the middle of the water until something is so.</summary>
    protected void FireUntil(Func<bool> condition)
    {
        User.Press(700, 400);
        StepUntil(condition);
        User.Release();
    }

    protected void AwaitScreen(string scene, Action cause)
    {
        var before = Times();
        cause();
        StepUntil(() => Times() > before);

        int Times() => Logs.Count(entry => entry.Message == $"Showing {scene}");
    }
}
