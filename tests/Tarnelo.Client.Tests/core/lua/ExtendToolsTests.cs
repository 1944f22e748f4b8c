/*
 * Checks the ExtendTools functions from scripts against real canvases, search paths, colliders and
 * scene objects. The scene is built in C#, the functions are called in a Lua chunk, and the
 * outcome is read on whichever side holds it.
 */
namespace Tarnelo.Client.Tests;

public sealed class ExtendToolsTests : ScriptTest
{
    [AppFact]
    public void Sorting_reaches_the_start_and_the_nearest_canvas_and_group_on_each_branch()
    {
        var chain = new Canvas[4];
        for (var i = 0; i < chain.Length; i++)
        {
            // Each canvas is a child of the one before, so the chain is a single branch four
            // levels deep.
            chain[i] = UiStage.Add<Canvas>(i == 0 ? UiStage.AddCanvas() : chain[i - 1]);
            chain[i].SortsItself = i != 1;
        }

        var near = chain[3].SceneObject.AddComponent<SortingGroup>();
        var far = new SceneObject("Far", near.Transform).AddComponent<SortingGroup>();

        Run("ExtendTools.setSortingOrder(..., 7)", chain[0].SceneObject);

        // The start gets 7. Canvas 1 does not sort itself and is passed over, canvas 2 is the
        // nearest one that does, and the search ends there, so canvas 3 keeps 0. Groups are looked
        // for separately: near gets 7 although it sits on canvas 3, and far, below it, keeps 0.
        Assert.Equal([7, 0, 7, 0], chain.Select(canvas => canvas.SortingOrder));
        Assert.Equal((7, 0), (near.SortingOrder, far.SortingOrder));
    }

    [AppFact]
    public void Search_paths_must_be_rooted_and_decide_what_require_finds()
    {
        Files.Write("mods/extra.lua", "return 7");
        SetGlobal("folder", Files["mods"]);
        // Copied to an array because the list itself changes during the test.
        var before = LuaFileUtils.Instance.SearchPaths.ToArray();

        Assert.Contains("mods is not a full path", Fails("ExtendTools.AddSearchPath('mods', true)"));
        Assert.Contains("mods is not a full path", Fails("ExtendTools.RemoveSeachPath('mods')"));
        Run("ExtendTools.AddSearchPath(folder, true); assert(require('extra') == 7)");
        Assert.Equal(Files["mods"] + "/?.lua", LuaFileUtils.Instance.SearchPaths[0]);
        // The folder was added without a closing slash, and must still be recognised with one.
        Run("ExtendTools.RemoveSeachPath(folder .. '/')");

        Assert.Equal(before, LuaFileUtils.Instance.SearchPaths);
    }

    [AppFact]
    public void Clicks_and_picks_name_the_object_under_the_mouse()
    {
        var button = UiStage.AddSolid<Button>(UiStage.AddCanvas());
        var disc = Stage.AddSquare(Stage.Red, 50, 50).SceneObject.AddComponent<CircleCollider>();
        // A click reported with the wrong object adds 100, so a total of 1 shows both one call and
        // the right object. The names are globals because the later chunks use them again.
        Run("""
            button, disc, camera = ...
            clicks = 0
            ExtendTools.AddClick(button, function(go) clicks = clicks + (go == button.SceneObject and 1 or 100) end)
            """, button, disc, Stage.AddCamera());

        User.Click(button);
        Run("assert(ExtendTools.GetMouseRaycast(camera) == disc.Transform); button:ClearAll()");
        // ClearAll has removed the listener, so this click must not count, and no collider lies
        // under this point.
        User.Click(90, 90);

        Run("assert(clicks == 1 and ExtendTools.GetMouseRaycast(camera) == nil)");
    }

    [AppFact]
    public void The_small_helpers_answer_from_a_script()
    {
        // Bits count from 0: 5 is binary 101, so bit 2 is set. Both -1 and 0x80000000 have bit 31,
        // though the second is too large for a signed 32-bit number. Without a renderer, setting
        // the order gives false and reading it gives 0; a clone keeps the order 3 of its source.
        Run("""
            local T, object = ExtendTools, CoralEngine.SceneObject("Object")
            assert(T.GetBitValue(5, 2) and not T.GetBitValue(5, 33) and T.GetBitValue(-1, 31))
            assert(T.GetBitValue(0x80000000, 31))
            assert(next(T.GetWWWHeaders()) == nil and next(T.GetIMultipartFormSectionList()) == nil)

            local state = {}
            assert(T.getLuaTable(object) == nil)
            T.setLuaTable(object, state)
            assert(T.getLuaTable(object) == state)

            assert(not T.SetParticleSystemRendererSorting(object, 3))
            assert(T.GetParticleSystemRendererSorting(object) == 0)
            object:AddComponent(CoralEngine.ParticleRenderer)
            assert(T.HasParticleSystemRenderer(object) and T.SetParticleSystemRendererSorting(object.Transform, 3))
            local copy = T.InstantiateGameObject(object, object)
            assert(copy.Transform.Parent == object.Transform and T.GetParticleSystemRendererSorting(copy) == 3)
            assert(T.InstantiateGameObject(copy, nil).Transform.Parent == nil)

            T.CopyContent("邀请码")
            T.Quit()
            """);

        Assert.Equal(("邀请码", true), (Application.Clipboard, Application.IsQuitting));
    }
}
