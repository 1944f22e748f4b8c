/*
 * Checks how a change of detail level reaches the registered parts. Callbacks write to one string,
 * so a single comparison covers order, omissions and repeats. A second scene has effects and
 * images become active together with their manager.
 */
namespace Tarnelo.Client.Tests;

public sealed class LodTests : ScriptTest
{
    [AppFact]
    public void Levels_are_announced_in_the_order_of_registration_past_the_dead_and_the_failing()
    {
        new SceneObject("lod").AddComponent<LODManager>();
        Run("""
            heard, parts = "", {}
            for _, name in ipairs { "A", "B", "C" } do
                parts[name] = CoralEngine.SceneObject(name):AddComponent(typeof(CommonLOD))
                parts[name]:AddOnEnableCb(function(go) heard = heard .. "+" .. go.Name end)
                parts[name]:AddOnDisableCb(function(go) heard = heard .. "-" .. go.Name end)
                parts[name]:AddLODLevelChangedCb(function(level, go)
                    heard = heard .. " " .. go.Name .. level
                    assert(name .. level ~= "A2")
                end)
            end
            """);
        Step();

        // B is destroyed between two changes: it reports its own disabling and misses level 2. A's
        // callback notes "A2" and then fails its assertion, yet C must still be told.
        Run("""
            LODManager.intance:LODLevelChanged(1)
            CoralEngine.EngineObject.DestroyNow(parts.B)
            LODManager.intance:LODLevelChanged(2)
            """);

        Assert.Equal("+A+B+C A1 B1 C1-B A2 C2", Eval<string>("heard"));
        // Takes the exception that A's assertion raised on purpose.
        TakeException();
    }

    [AppFact]
    public void Effects_and_materials_that_arrive_with_their_manager_show_above_their_thresholds()
    {
        var scene = new SceneObject("scene") { IsActive = false };
        var effect = new SceneObject("effect", scene.Transform);
        effect.AddComponent<EffectLOD>().useUIDefaultMainQuality = 2;
        var image = new SceneObject("image", scene.Transform).AddComponent<Image>();
        var fancy = image.Material = new Material(Material.DefaultUi);
        image.SceneObject.AddComponent<UILOD>().useUIDefaultMainQuality = 1;
        // This object has no image, which accounts for the one error expected at the end.
        scene.AddComponent<UILOD>();
        var manager = new SceneObject("lod", scene.Transform).AddComponent<LODManager>();
        scene.IsActive = true;
        Assert.False(effect.IsActive);
        Step();

        // A part shows when the level is above its threshold, not equal to it: the effect with 2
        // needs level 3, the image with 1 needs level 2. Going from 1 to 2 also shows that the
        // material comes back after having been null.
        foreach (var (level, isActive, material) in new[] { (3, true, fancy), (1, false, null), (2, false, fancy) })
        {
            manager.LODLevelChanged(level);
            Assert.Equal((isActive, material), (effect.IsActive, image.Material));
        }

        Assert.Equal(["严重错误!! 没有ui的image组件!!!"], Logged(LogLevel.Error));
    }
}
