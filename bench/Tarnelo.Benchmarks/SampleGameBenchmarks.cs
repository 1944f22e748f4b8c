using CoralEngine.Desktop;
using CoralEngine.Lua;
using KvelFramework;
using Silk.NET.OpenGL;
using Tarnelo.Testing;

namespace Tarnelo.Benchmarks;

/// <summary>
/// A frame of the sample game at 1280x720 and low quality: 100 fish in view and 50 bullets, beside the empty room.
/// Sixty frames a second leave it 16.7 ms. It plays what <c>./run</c> last packed. The crowded room is measured in its
/// steady state, which its set-up reaches at once.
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

    // Played, a crowd makes garbage for many minutes: a pool grows only when chance brings more fish of one species,
    // bullets or nets together than ever before, and a model makes its own material at its first flash and its copy in
    // the driver the first time that it is drawn alone. The rehearsal goes through all that at once, with more of each
    // than the crowd can ever hold: first with every fish flashing, every bullet flying and every net open, then with
    // each fish lit a little apart from its neighbours, so that none is merged into their draw.
    private const string Rehearsal = """
        local battle = require("app.screens").current
        local species, shoals, pearl = require "data.species", require "data.shoals", require("data.weapons").pearl

        -- The crowd tops up to 100 fish with whole shoals, which may all be of one species, and the server's visitors
        -- come on top: 120 of each species is more than it can hold.
        local function fillSchool(light)
            local kinds = {}
            for _, key in ipairs(battle.room.fish) do kinds[species[key]] = true end
            for kind in pairs(kinds) do
                for _ = 1, math.ceil(120 / kind.shoal) do
                    for _, spawn in ipairs(shoals.of(kind, 0.5)) do light(battle.school:add(spawn)) end
                end
            end
        end

        function rehearseTogether()
            fillSchool(function(fish) fish:flash() end)
            for index = 1, 100 do
                local angle = math.pi * index / 101
                local direction = Vector3(math.cos(angle), math.sin(angle), 0)
                battle.bullets:launch(pearl, battle.cannon.position, direction)
                battle.effects:hit(pearl, battle.cannon.position, direction * 300)
                battle.effects:hit(pearl, battle.cannon.position, direction * 500)
            end
        end

        function rehearseAlone()
            local strength = 0
            fillSchool(function(fish)
                strength = strength + 0.001
                fish.hitAnim:SetHitController(strength)
            end)
        end

        function endRehearsal()
            for _, fish in pairs(battle.school.byUid) do fish.hitAnim:SetHitController(0) end
            battle:emptyWater()
        end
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
        Lua.Run(Rehearsal, "rehearsal");
        foreach (var rehearse in (string[])["rehearseTogether()", "rehearseAlone()"])
        {
            Lua.Run(rehearse, "rehearsal");
            for (var frame = 0; frame < 30; frame++)
                DrawFrame();
            Lua.Run("endRehearsal()", "rehearsal");
        }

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
