using CoralEngine.Desktop;
using CoralEngine.Lua;
using KvelFramework;
using Silk.NET.OpenGL;
using Tarnelo.Testing;

namespace Tarnelo.Benchmarks;

/// <summary>
/// A frame of the sample game at 1280x720 and low quality: 100 fish in view and 50 bullets, beside the empty room.
/// Sixty frames a second leave it 16.7 ms. It plays what <c>./run</c> last packed.
/// </summary>
public class SampleGameBenchmarks
{
    private const string EnterRoom = """
        require("app.quality").choose(0)
        CoralEngine.Preferences.SetInt("guide.shot", 1)
        local room = require("data.rooms").lagoon
        room.crowd, room.giants = 0, { "sardine" }
        require("app.screens").show(require "battle.battle", room)
        """;

    // The server does not know these fish, so none is caught. Every bullet that hits is replaced at once.
    private const string Crowd = """
        local battle, view = require("app.screens").current, require "app.view"
        local school, bullets, pearl = battle.school, battle.bullets, require("data.weapons").pearl
        math.randomseed(1)

        UpdateBeat:Add(function()
            for _, fish in pairs(school.byUid) do
                local isParked = fish.position.y > 5000
                if not isParked and not view.contains(fish.position) then school:remove(fish) end
            end
            while school.count < 100 do
                local shoal = require("data.shoals").anyIn(battle.room, 0.2 + 0.55 * math.random())
                for _, spawn in ipairs(shoal) do school:add(spawn) end
            end

            local flying = 0
            for _ in pairs(bullets.byId) do flying = flying + 1 end
            for _ = flying + 1, 50 do
                local angle = math.pi * math.random()
                bullets:launch(pearl, battle.cannon.position, Vector3(math.cos(angle), math.sin(angle), 0))
            end
        end)
        """;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("tarnelo");
    private DesktopHost _host = null!;
    private GL _gl = null!;

    private static LuaState Lua => LuaClient.GetMainState()!;

    [GlobalSetup(Target = nameof(EmptyRoom))]
    public void SetUpRoom()
    {
        var folders = new HostFolders(Path.Join(Repository.Root, "artifacts/app/shipped"), _data.FullName);
        _host = DesktopHost.Offscreen(folders, new PixelSize(1280, 720));
        _gl = GL.GetApi(name => SDL.SDL3.SDL_GL_GetProcAddress(name));
        Engine.Start(_host);

        AwaitScreen("hall", LaunchScene.Load);
        AwaitScreen("lagoon", () => Lua.Run(EnterRoom, "room"));
    }

    [GlobalSetup(Target = nameof(CrowdedRoom))]
    public void SetUpCrowd()
    {
        SetUpRoom();
        Lua.Run(Crowd, "crowd");
    }

    [GlobalCleanup]
    public void Quit()
    {
        Engine.Stop();
        _host.Dispose();
        _data.Delete(recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyRoom() => DrawFrame();

    [Benchmark]
    public void CrowdedRoom() => DrawFrame();

    private static void AwaitScreen(string scene, Action cause)
    {
        var isShowing = false;
        var failure = default(Exception);
        Log.Written += entry =>
        {
            isShowing |= entry.Message == $"Showing {scene}";
            failure ??= entry.Exception;
        };

        cause();
        while (!isShowing && failure is null)
            Engine.RunFrame();

        if (failure is not null)
            throw new InvalidOperationException("The game did not start. Pack it with ./run first.", failure);
    }

    private void DrawFrame()
    {
        Engine.RunFrame();
        _gl.Finish();
    }
}
