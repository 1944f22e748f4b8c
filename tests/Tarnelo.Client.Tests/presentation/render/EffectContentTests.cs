/*
 * Packs small content files together with the game's shaders, loads them by name and checks the
 * rendered result. One test follows a template from its JSON to particles, a moving label and an
 * animation event. The other follows emoji from an atlas through asynchronous loading to a drawn
 * image.
 */
using KvelFramework;
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

/// <summary>Effects as a game writes them: packed from content files, with the game's own shaders.</summary>
public sealed class EffectContentTests : PixelTest
{
    [AppFact]
    public void A_template_brings_its_particles_clips_and_hud_text_to_the_screen()
    {
        Pack(("resources/catch.template", """
            {
              "position": [100, 100],
              "KvelParticleController": { "_playEffect": true },
              "Animator": { "Controller": { "States": [{ "Name": "rise", "Clip": { "Length": 0.5, "Tracks": [
                { "Path": "score", "Member": "LocalPosition.Y", "Keys": [[0, 0], [0.5, 60]] } ] } }] } },
              "ParticleSystem": { "Loop": false, "Burst": 3, "Lifetime": 5, "Speed": 0, "Size": [30, 40],
                                  "ColorOverLife": ["#ff0000", "#ff0000"] },
              "ParticleRenderer": { "SharedMaterial": { "Shader": "Tarnelo/Glow" } },
              "children": { "score": {
                "MeshRenderer": { "SharedMaterial": { "Shader": "Tarnelo/HudText" } },
                "HudTextMesh": { "font": "Default", "color": "#00ff00" },
                "HudTextController": {} } }
            }
            """));
        Stage.AddCamera();
        var effect = Resources.Load<Template>("catch")!.Instantiate();
        // The label is a child inside the template, so its number can be set once the template has
        // been instantiated.
        effect.GetComponentInChildren<HudTextController>()!.SetNum(80);
        var hasRisen = false;
        // The JSON gives the clip no name; it is found under that of its state, "rise". The event
        // sits at the very end of the 0.5 second clip and must still fire.
        LuaAniamtionEvent.Get(effect)!.AddEvent1("rise", 0.5f, () => hasRisen = true);

        StepSeconds(0.6);
        var picture = Capture();

        picture.Expect(100, 100, Color.White);
        // By now the clip has lifted the label 60 units, clear of the particles around (100, 100),
        // so its green is not covered.
        picture.Check(picture.Count(color => color == Stage.Green) > 80);
        Assert.True(hasRisen);
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [AppFact]
    public void An_emoji_is_found_in_its_atlas_and_drawn_by_the_emoji_material()
    {
        Pack(
            ("bundles/ui/emoji.atlas/angry.svg", TestContent.Swatch("red")),
            ("bundles/ui/emoji.atlas/calm(Clone).svg", TestContent.Swatch("blue")));
        var manager = new SceneObject("emoji").AddComponent<EmojiManager>();
        new SceneObject("second").AddComponent<EmojiManager>();
        // A second manager must not take over the shared instance.
        Assert.Same(manager, EmojiManager.Instance);

        manager.LoadEmojiConfigs("emoji@ui/emoji");
        // Loading finishes in some later frame. Until then the lookup returns a config of zero
        // width, not null, which makes this condition possible.
        StepUntil(() => manager.FindEmojiConfig("calm").width > float.Epsilon);
        var calm = manager.FindEmojiConfig("calm");
        var image = UiStage.Add<Image>(UiStage.AddCanvas().Transform, 50, 50, 100, 100);
        // Works on a copy, so the rectangle set next does not change the manager's own material.
        image.Material = new Material(manager.GetEmojiMaterial()!);
        // The rectangle selects one picture within the atlas. Blue at the image's centre proves it
        // is "calm", found without its "(Clone)" suffix, and not the red one.
        image.Material.Properties.SetVector("_EmojiRect", new Vector4(calm.x, calm.y, calm.width, calm.height));
        Capture().Expect(100, 100, Stage.Blue);

        manager.LoadEmojiConfigs("emoji@ui/emoji");
        StepUntil(() => Logged(LogLevel.Error).Length > 0);
        // Loading the same atlas again logs an error and keeps the existing entries, so configs
        // already handed out stay valid.
        Assert.Same(calm, manager.FindEmojiConfig("calm"));
        Assert.Equal(1, manager.FindEmojiConfig("unknown").widthInPixel);
    }

    /// <summary>
    /// Each shader file goes under shaders/ by its bare file name, next to the test's content,
    /// since the templates and the emoji material need the game's shaders.
    /// </summary>
    private void Pack(params (string, string)[] content) => Files.Pack(
    [
        .. content,
        .. Directory.GetFiles(Path.Join(Repository.Root, "game", "shaders"))
            .Select(file => ($"shaders/{Path.GetFileName(file)}", File.ReadAllText(file))),
    ]);
}
