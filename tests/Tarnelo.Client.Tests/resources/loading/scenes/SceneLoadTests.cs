/*
 * Tests the loading of scenes in stages: the order of events and progress reports, requests made
 * during a load, and loads that fail. The constructor packs a few scenes and ties the loader's two
 * callbacks to lists, which the tests compare with the stages they expect. Loading goes on from
 * step to step, so a test starts a load and steps until an event or a count turns up. Failed loads
 * are heard through a script's callback instead.
 */
using System.IO.Compression;
using KvelFramework;
using static KvelFramework.SceneLoadEvent;

namespace Tarnelo.Client.Tests;

public sealed class SceneLoadTests : ScriptTest
{
    private readonly List<SceneLoadEvent> _events = [];
    private readonly List<float> _progress = [];
    private readonly SceneLoadManager _loader;

    public SceneLoadTests()
    {
        // Reef has one rock near the origin at the first level and one at x = 100 at the third.
        // With an orthographic size of 5, the camera at x = 0 does not see the far one.
        Files.Pack(
            ("scenes/empty.scene", "{}"),
            ("bundles/rock.template", "{}"),
            ("bundles/scenes/bare.scene", """{ "Bare": {} }"""),
            ("bundles/scenes/wreck.scene", """{ "Wreck": {} }"""),
            ("bundles/scenes/Reef.scene", """
                { "Camera": { "position": [0, 0, -10], "Camera": { "IsOrthographic": true, "OrthographicSize": 5 },
                  "CullingManager": {} },
                  "scene_root": { "ScenePrefabInfoList": {
                    "_firstLevelPrefabInfoList": [{ "assetId": "rock@rock", "parent": ".", "localPosition": [1, 2],
                      "localScale": 3 }],
                    "_thirdLevelPrefabInfoList": [{ "assetId": "rock@rock", "parent": ".", "center": [100, 0],
                      "localPosition": [100, 0] }] } } }
                """));
        var managers = new SceneObject("Managers");
        managers.AddComponent<GameObjectLoadManager>().root = managers.Transform;
        _loader = managers.AddComponent<SceneLoadManager>();
        _loader.onSceneLoadedEventCallback = _events.Add;
        _loader.onSceneLoadProgressCallback = _progress.Add;
    }

    [AppFact]
    public void A_scene_loads_in_stages_and_its_content_follows_the_view()
    {
        _loader.StartLoadScene("Reef");
        // Asked for while Reef is loading, this scene is refused with an error and adds no events.
        _loader.StartLoadScene("bare");
        StepUntil(() => _events.Contains(ThirdLevelLoaded));

        Assert.Equal([LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, FirstLevelLoaded, SecondLevelLoaded,
            ThirdLevelLoaded], _events);
        Assert.Equal(_progress.Order(), _progress);
        Assert.Superset(new HashSet<float> { 0.1f, 0.2f, 0.5f, 0.75f, 1 }, _progress.ToHashSet());
        Assert.EndsWith(
            "Another Scene Is In Loading!!! New Is bare!!In Loading IsReef", Assert.Single(Logged(LogLevel.Error)));
        var rock = SceneObject.Find("scene_root/rock")!;
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(3)), (rock.Transform.Position, rock.Transform.LocalScale));

        SceneObject.Find("Camera")!.Transform.Position = new Vector3(100, 0, -10);
        // The same rock object is taken from the first place to the second: its position changes,
        // and the parent still has one child.
        StepUntil(() => rock.Transform.Position.X == 100);
        Assert.Equal((true, 1), (rock.IsActiveInScene, rock.Transform.Parent!.ChildCount));
    }

    [AppFact]
    public void A_new_load_ends_the_levels_of_the_last_and_releases_its_bundle()
    {
        _loader.StartLoadScene("Reef");
        // One prefab of Reef is still loading here, so the new load has an open request to end as
        // well as a bundle to release.
        StepUntil(() => ScenePrefabProxy.loadingCount == 1);
        _events.Clear();

        _loader.maxLoadLevel = 1;
        _loader.StartLoadScene("bare");
        StepUntil(() => _events.Contains(FirstLevelLoaded));
        // Ten more steps give later levels the chance to show up; with maxLoadLevel at 1, none
        // may.
        Step(10);

        Assert.Equal([LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, FirstLevelLoaded], _events);
        Assert.Equal(
            (0, null), (ScenePrefabProxy.loadingCount, AssetBundleLoadManager.Instance.FindLoadTask("scenes/reef.ab")));
        Assert.Equal(["Managers", "Bare"], Scenes.Roots.ToArray().Select(root => root.Name));
    }

    /// <summary>
    /// The last argument holds what is heard up to the restart. A request made on the first unload
    /// adds no events to the running load. One made on SceneLoaded or FirstLevelLoaded begins a new
    /// load, and the levels still due from the old one are not heard.
    /// </summary>
    [AppTheory]
    [InlineData("bare", LastSceneUnloaded, new[] { LastSceneUnloaded })]
    [InlineData("bare", SceneLoaded, new[] { LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, LastSceneUnloaded })]
    [InlineData("nowhere", SceneLoaded,
        new[] { LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, LastSceneUnloaded })]
    [InlineData("bare", FirstLevelLoaded,
        new[] { LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, FirstLevelLoaded, LastSceneUnloaded })]
    public void A_listener_that_starts_a_load_never_hears_two_at_once(
        string scene, SceneLoadEvent when, SceneLoadEvent[] first)
    {
        var hasAsked = false;
        // Added after the list's own callback, so a stage is on the list before the load that it
        // sets off can report anything.
        _loader.onSceneLoadedEventCallback += stage =>
        {
            if (stage != when || hasAsked)
                return;

            // The second load brings the same stage again; without this flag the listener would go
            // on asking for ever.
            hasAsked = true;
            _loader.StartLoadScene("bare");
        };

        _loader.StartLoadScene(scene);
        Step(30);

        Assert.Equal(
            [.. first, EmptySceneLoaded, SceneLoaded, FirstLevelLoaded, SecondLevelLoaded, ThirdLevelLoaded], _events);
    }

    // A script that lifts its curtain on the last level event, as a game does, whatever became of the scene.
    [AppTheory]
    [InlineData("nowhere", "Load Scene Failed !!! No Such Scene !!! Scene Name = nowhere")]
    [InlineData("bare", "Load Scene Failed !!! Scene Bundle Failed To Load !!! Scene Name = bare !!! " +
        "Load AssetBundle Failed!!abName = scenes/bare.ab, error = ")]
    [InlineData("wreck", "Load Scene Failed !!! Scene Failed To Open !!! Scene Name = wreck")]
    public void A_scene_that_cannot_be_loaded_still_brings_every_level_event(string scene, string error)
    {
        var bare = Files["shipped/scenes/bare.ab"];
        // Cutting the archive short makes it unreadable. The slice needs a bundle of at least 300
        // bytes and throws on a smaller one.
        File.WriteAllBytes(bare, File.ReadAllBytes(bare)[..300]);
        using (var wreck = ZipFile.Open(Files["shipped/scenes/wreck.ab"], ZipArchiveMode.Update))
        {
            // Good content, but not what the bundle's index vouches for.
            using var body = wreck.Entries.Single(entry => entry.Name.EndsWith(".scene")).Open();
            body.SetLength(0);
            body.Write("{ \"Other\": {} }"u8);
        }

        SetGlobal("managers", SceneObject.Find("Managers"));
        // The script's function replaces the callback set in the constructor, so stages go to
        // heard and _events stays empty until the callback is put back below. The curtain has to
        // survive the change of scene, or it would be gone before the last stage could hide it.
        Run("""
            local reflect = require "reflect"
            local last = reflect.get(reflect.type("KvelFramework.SceneLoadEvent"), "ThirdLevelLoaded")
            local loader = managers:GetComponent("SceneLoadManager")
            heard, curtain = {}, CoralEngine.SceneObject("Curtain")
            curtain.SurvivesSceneLoads = true
            reflect.set(loader, "onSceneLoadedEventCallback", function(stage)
                table.insert(heard, stage)
                if stage == last then curtain.IsActive = false end
            end)
            reflect.call(loader, "StartLoadScene", ...)
            """, scene);
        StepUntil(() => Eval<bool>("#heard >= 3"));
        Step(10);

        Assert.Equal([LastSceneUnloaded, EmptySceneLoaded, SceneLoaded, FirstLevelLoaded, SecondLevelLoaded,
            ThirdLevelLoaded], Eval<SceneLoadEvent[]>("heard"));
        Assert.False(Eval<bool>("curtain.IsActive"));
        Assert.Contains(Logged(LogLevel.Error), line => line.Contains(error));
        Assert.Equal(scene == "nowhere", Logged(LogLevel.Error).Any(line => line.Contains("No Such Scene")));

        // A failed load must not leave the loader busy: the next request has to be accepted and
        // run through to its last level.
        _loader.onSceneLoadedEventCallback = _events.Add;
        _loader.StartLoadScene("Reef");
        StepUntil(() => _events.Contains(ThirdLevelLoaded));
    }
}
