/*
 * Exercises RenderFeatrueHelp, through which scripts add render features to the main renderer and
 * give game objects slots whose pictures UI materials can show. The constructor defines Lua
 * helpers named add and index, and most tests call AddFeature first, since a slot needs the "ui"
 * feature to exist. Results are read as slot names, positions in the list, logged errors and the
 * renderer's feature list. Later tests load a whole pipeline from packed files and switch heat
 * haze off.
 */
namespace Tarnelo.Client.Tests;

public sealed class RenderFeatrueHelpTests : ScriptTest
{
    private readonly RenderFeatrueHelp _help;

    public RenderFeatrueHelpTests()
    {
        Stage.AddCamera();
        _help = new SceneObject().AddComponent<RenderFeatrueHelp>();
        Step();
        // The script keeps the helper in a global, so the component must exist and have had a
        // frame before this runs. Objects added without a lifetime get 100 seconds, longer than
        // any test here lasts.
        Run("""
            help = RenderFeatrueHelp.intance
            for _, name in ipairs { "a", "b", "c", "d" } do _G[name] = CoralEngine.SceneObject(name) end
            function add(go, seconds) return help:RenderToUIFeatures_AddGameObject("ui", go, 64, 64, seconds or 100) end
            function index(go) return help:RenderToUIFeatures_TryGetGameObjectIndex("ui", go) end
            """);
    }

    private static List<RendererFeature> Features => RenderPipeline.Current.Renderers[0].Features;

    [AppFact]
    public void An_object_gets_the_lowest_slot_that_removal_or_destruction_left_free()
    {
        AddFeature();
        Assert.Equal(["RenderToUI0", "RenderToUI1", "RenderToUI2"], Run("return add(a), add(b), add(c)"));

        Run("""help:RenderToUIFeatures_RemoveGameObject("ui", b)""");
        // Removing b frees slot 1, and d takes it. Its index is still 2, because the index is the
        // position in the list, now a, c, d, and not the slot number.
        Assert.Equal(("RenderToUI1", 2), (Eval<string>("add(d)"), Eval<int>("index(d)")));

        Run("CoralEngine.EngineObject.DestroyNow(a)");
        // A destroyed object gives up its slot during the next frame, not at the moment it is
        // destroyed.
        Step();
        Assert.Equal("RenderToUI0", Eval<string>("add(b)"));
    }

    [AppFact]
    public void An_entry_expires_after_the_lifetime_it_was_first_given()
    {
        AddFeature();
        // The second add of a must not stretch its 0.5 seconds to 100. Zero and NaN both count as
        // no lifetime, so b and c are gone after one frame.
        Run("add(a, 0.5); add(a, 100); add(b, 0); add(c, 0 / 0)");

        // A lifetime of no number is none, where it would have kept its texture for good.
        Step();
        Assert.Equal((0, -1, -1), (Eval<int>("index(a)"), Eval<int>("index(b)"), Eval<int>("index(c)")));

        // Together with the frame above this passes 0.5 seconds, while an entry extended to 100
        // would still answer with its material name.
        StepSeconds(0.55);
        Assert.Equal("", Eval<string>("""help:RenderToUIFeatures_TryGetGameObjectMatName("ui", a)"""));
    }

    [AppFact]
    public void Misuse_is_logged_and_answered_neutrally()
    {
        // Asked before the feature exists, this gives the first message in the list below. The
        // others follow in call order, and Print also logs at error level.
        Assert.Equal(-1, Eval<int>("index(a)"));
        AddFeature();
        AddFeature();
        Assert.Equal(("", -1), (Eval<string>("add(nil)"), Eval<int>("index(nil)")));
        Run("""help:RenderToUIFeatures_RemoveGameObject("ui", nil); help:Print()""");

        Assert.Equal(
            [
                "没有添加 RenderToUIFeatures", "添加失败 重复添加 uniqueName=ui", "添加失败 go is nil", "获取失败 go is nil",
                "移除失败 go is nil", "RenderToUIFeatures",
            ],
            Logged(LogLevel.Error));
    }

    [AppFact]
    public void Without_a_main_renderer_nothing_is_added()
    {
        // The helper finds the renderer by name, so renaming it leaves no place to add a feature.
        RenderPipeline.Current.Renderers[0].Name = "Other";

        AddFeature();

        Assert.Equal("", Eval<string>("add(a)"));
        Assert.Equal(["没有找到相机使用的rendererData", "没有添加 RenderToUIFeatures"], Logged(LogLevel.Error).Distinct());
        Assert.Empty(Features);
    }

    [AppFact]
    public void Destroying_the_helper_removes_only_its_own_features_and_their_textures()
    {
        var mask = new HotAirMaskFeature { Name = "mask" };
        // Added directly to the list and not through the helper, this feature must survive when
        // the helper is destroyed.
        Features.Add(mask);
        // The name exists but belongs to another type of feature, so the call fails with an error
        // that names the expected type.
        Assert.Contains("RenderToUIFeatures", Fails("""help:RenderToUIFeatures_RemoveAllGameObject("mask")"""));
        AddFeature();
        _help.AddRendererFeature(new HotAirMaskFeature());
        Run("a:AddComponent(CoralEngine.SpriteRenderer); add(a)");
        Step();
        // The reference is taken while the feature still renders, because afterwards the global
        // could no longer lead to the texture whose release is checked.
        var texture = Shader.Globals.GetTexture("_RenderToUIFeatures_RT_0")!;

        EngineObject.DestroyNow(_help);
        Step(10);

        Assert.Equal([mask], Features);
        Assert.False(texture.IsAlive);
    }

    [AppFact]
    public void A_script_installs_a_packed_pipeline_and_switches_its_features()
    {
        // DrawnLayers of -257 has every bit set except bit 8, so layer 8 is left out. Sea is
        // listed one place before Default, which gives it the id -1.
        Files.Pack(
            ("shaders/haze.shader", "#shader \"Haze\"\n#fragment\nvoid main() { }"),
            ("resources/pipeline.asset", """
                { "type": "RenderPipeline", "SortingLayers": ["Sea", "Default", "Fish"],
                  "Renderers": [{ "Name": "BattleMain", "DrawnLayers": -257, "Features": [
                    { "type": "HotAirFeature", "Name": "haze", "settings": {
                      "Event": "AfterTransparents", "AirDistortionMaterial": { "Shader": "Haze" } } } ] }] }
                """));

        Run("""CoralEngine.RenderPipeline.Current = CoralEngine.Resources.Load("pipeline")""");
        Step();
        Assert.Equal("Haze", Assert.Single(Host.GraphicsDevice.Draws).Shader.Name);
        Assert.Equal(-1, SortingLayers.IdOf("Sea"));

        Run("""help:TryGetRenderFeatures("haze").IsActive = false""");
        Step();
        Assert.Empty(Host.GraphicsDevice.Draws);
    }

    [AppFact]
    public void A_heat_source_hides_each_time_it_is_enabled_while_haze_is_off()
    {
        var source = new SceneObject().AddComponent<KvelFramework.KvelDistortionMark>().SceneObject;
        Assert.True(source.IsActive);

        Run("KvelFramework.KvelDistortionMark.IsEnableDistortion = false");
        // The source was already active when haze was turned off, so it has to be switched off and
        // on again to notice.
        source.IsActive = false;
        source.IsActive = true;

        Assert.False(source.IsActive);
    }

    private void AddFeature() =>
        Run("""help:AddRenderToUIFeatures("ui", Color(0, 0, 0, 0), CoralEngine.RenderEvent.AfterOpaques)""");
}
