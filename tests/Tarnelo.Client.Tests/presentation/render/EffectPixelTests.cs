/*
 * Renders small scenes with the game's shaders and checks single pixels or counts of changed
 * pixels, so a component and the shader it feeds are tested as a pair. A test usually places grey
 * or white squares through Stage, attaches the component, steps time and compares what Capture
 * returns. Use gives a test its own material, and Strip builds small textures whose colours are
 * easy to recognise. Expected colours are mostly products of the surface colour and the published
 * light or tint.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

/// <summary>Each component together with the game's shader that it feeds.</summary>
public sealed class EffectPixelTests : PixelTest
{
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f);

    public EffectPixelTests() => Stage.AddCamera();

    [AppTheory]
    [InlineData("fish.shader")]
    [InlineData("scenery.shader")]
    [InlineData("backdrop.shader")]
    public void With_nothing_published_a_surface_shows_as_painted_whatever_its_keywords(string shader)
    {
        Stage.AddSquare(Grey, 50, 100, 100, Use(shader));
        // The keywords switch on branches that read global shader values. With no manager in the
        // scene those values are unset, and the branches must still leave the grey alone.
        Stage.AddSquare(Grey, 150, 100, 100, Use(shader, "CAUSTICS", "FOG_NOISE", "RIM_LIGHT", "ICE_ON"));

        var picture = Capture();

        picture.Expect(50, 100, Grey, 0.01f);
        picture.Expect(150, 100, Grey, 0.01f);
    }

    [AppFact]
    public void A_hit_flashes_one_fish_and_ice_turns_another_blue()
    {
        // The three fish share one material, so a flash or ice written to the material instead of
        // the renderer would show on the third fish, which must stay grey.
        var material = Use("fish.shader");
        var (hit, frozen) = (AddFish(40), AddFish(100));
        AddFish(160);
        hit.hitColor = Stage.Red;
        hit.Play();
        frozen.BeginSelfIce();
        StepSeconds(0.5);

        var picture = Capture();

        picture.Check(picture[40, 100] is { R: > 0.7f, B: < 0.2f });
        picture.Check(picture[100, 100].B > picture[100, 100].R + 0.3f);
        picture.Expect(160, 100, Grey);

        KvelHitAnim AddFish(float x)
        {
            var body = Stage.AddSquare(Grey, x, 100, 40, material);
            var anim = body.SceneObject.AddComponent<KvelHitAnim>();
            anim.renderArr = [body];
            return anim;
        }
    }

    [AppFact]
    public void The_scene_freezes_from_its_edges_with_its_ice_texture_and_thaws_again()
    {
        Stage.AddSquare(Grey, 100, 100, 200, Use("backdrop.shader"));
        var environment = ShaderEnvManager.Instance;
        // Green differs from the blue that the ice gives the middle of the picture, so a green
        // corner proves that this texture was sampled.
        environment.iceTexture = Strip(Stage.Green, Stage.Green);

        environment.BeginIce();
        StepSeconds(0.6);
        var frozen = Capture();
        frozen.Check(frozen[100, 100].B > 0.5f && frozen[2, 2] is { G: > 0.6f, B: < 0.4f });

        environment.EndIce();
        StepSeconds(0.6);
        Capture().Expect(2, 2, Grey);
        // Thawing has to withdraw the keyword and the texture as well as the look, or later
        // materials would still run the ice branch.
        Assert.Empty(Shader.GlobalKeywords);
        Assert.Null(Shader.Globals.GetTexture("_G_ICE_TEX"));

        environment.SetFisheryBGIntensity(0.5f);
        // Half intensity scales the backdrop's 0.4 to 0.2.
        Capture().Expect(100, 100, new Color(0.2f, 0.2f, 0.2f));
    }

    [AppFact]
    public void The_water_tints_fish_fogs_the_distance_and_casts_moving_caustics_until_it_is_disabled()
    {
        var floor = Use("scenery.shader", "CAUSTICS");
        floor.Properties.SetFloat("_CausticSize", 30);
        Stage.AddSquare(Grey, 50, 50, 100, floor);
        Stage.AddSquare(Grey, 150, 50, 100, Use("fish.shader"));
        // A depth of 50 lies beyond the fog's end at 40, so the distant scenery should be pure fog
        // colour.
        var away = new Vector3(0, 0, 50);
        Stage.AddSquare(Grey, 50, 150, 100, Use("scenery.shader")).Transform.Position += away;
        Stage.AddSquare(Grey, 150, 150, 100, Use("fish.shader", "FOG_NOISE")).Transform.Position += away;
        var water = new SceneObject("water").AddComponent<ShaderVarManager>();
        (water.linear_start, water.linear_end, water.fogColor) = (20, 40, Stage.Blue);
        (water.FishEnvColor, water.fogNoiseTex, water._NoiseAmount) = (Stage.Red, Strip(Color.Black), 1);

        var first = Capture();
        // The red tint multiplies the grey: 0.4 times (1, 0, 0) leaves (0.4, 0, 0).
        first.Expect(150, 50, new Color(0.4f, 0, 0));
        first.Expect(50, 150, Stage.Blue);
        // This fish is as far away as the fogged scenery, but its FOG_NOISE material reads a black
        // noise texture at full amount, which cancels the fog and leaves just the tint.
        first.Expect(150, 150, new Color(0.4f, 0, 0));
        StepSeconds(1);
        // The rectangle is exactly the caustic floor, 10,000 pixels, so movement elsewhere cannot
        // satisfy the check.
        first.Check(Capture().CountChangedFrom(first, new Rect(0, 0, 100, 100)) > 500);

        water.Enabled = false;
        // Disabling the component must bring the four squares back to plain grey, although the
        // noise amount it published stays in the globals, as the next line shows.
        Assert.Equal(0, Capture().Count(color => (color - Grey).ToVector().Length() > 0.02f));
        Assert.Equal(1, Shader.Globals.GetFloat("_NoiseAmount"));
        // The first manager is disabled but still exists, so a second one counts as a leftover
        // instance and logs the error.
        new SceneObject("second").AddComponent<ShaderVarManager>();
        Step(2);
        Assert.Equal(["ShaderVarManager instance 残留"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void Fish_and_scenery_each_take_their_own_light_as_it_stands_on_the_first_frame()
    {
        Stage.AddSquare(Grey, 50, 100, 100, Use("fish.shader"));
        Stage.AddSquare(Grey, 150, 100, 100, Use("scenery.shader"));
        var (fishLamp, sceneLamp) = (new SceneObject().AddComponent<Light>(), new SceneObject().AddComponent<Light>());
        fishLamp.SceneObject.AddComponent<FishLight>();
        // The lamps get their colours after the light components are added, so values copied at
        // that moment would be stale. The first frame must use the lamps as they stand then.
        var sceneLight = sceneLamp.SceneObject.AddComponent<SceneLight>();
        (fishLamp.Color, sceneLamp.Color, sceneLamp.Intensity) = (Stage.Red, Stage.Green, 2);

        var picture = Capture();
        picture.Check(picture[50, 100] is { R: > 0.45f, G: < 0.3f });
        // Grey 0.4 times green at intensity 2 gives 0.8. No red from the fish lamp may leak in.
        picture.Expect(150, 100, new Color(0, 0.8f, 0));
        // The lamps serve as sources of values for the shaders and end up switched off themselves.
        Assert.False(fishLamp.Enabled || sceneLamp.Enabled);

        // The master light is turned to face the other way, so the square loses its direct light
        // and keeps a fifth of its grey: 0.4 times 0.2 is 0.08.
        sceneLight.masterLight = new SceneObject { Transform = { Angles = new(0, 180, 0) } }.AddComponent<Light>();
        sceneLight.SyncMasterLight();
        Capture().Expect(150, 100, new Color(0.08f, 0.08f, 0.08f));
    }

    [AppTheory]
    [InlineData("fish.shader")]
    [InlineData("scenery.shader")]
    public void A_sprite_is_lit_alike_when_it_is_turned_over_or_has_no_depth(string shader)
    {
        var lamp = new SceneObject().AddComponent<Light>().SceneObject;
        lamp.AddComponent<FishLight>();
        lamp.AddComponent<SceneLight>();
        var material = Use(shader, "CAUSTICS");
        Stage.AddSquare(Grey, 40, 100, 40, material);
        // Turning the square by 180 degrees shows its back, where an uncorrected normal would
        // point away from the light.
        Stage.AddSquare(Grey, 100, 100, 40, material).Transform.Angles = new Vector3(0, 180, 0);
        // A z scale of zero leaves the object's matrix without an inverse, so a normal computed
        // through that inverse would be unusable.
        Stage.AddSquare(Grey, 160, 100, 40, material).Transform.LocalScale = new Vector3(40, 40, 0);

        var picture = Capture();
        // Three unlit squares would also match one another, so the reference has to be visibly lit
        // first.
        picture.Check(picture[40, 100].R > 0.3f);
        picture.Expect(100, 100, picture[40, 100]);
        picture.Expect(160, 100, picture[40, 100]);
    }

    [AppFact]
    public void The_lantern_lights_only_what_is_near_it()
    {
        Stage.AddSquare(Color.White, 100, 100, 200);
        var mask = Stage.AddSquare(Color.White, 100, 100, 200, Use("lantern.shader"));
        var darkness = mask.SceneObject.AddComponent<DengLongMaskManager>();
        // The lantern is at (60, 140) with an area of 40. The dark sample at (140, 60) is about
        // 113 units away, well outside it.
        var lantern = new SceneObject { Transform = { Position = new(60, 140, 0) } }.AddComponent<DengLongPoint>();
        lantern.area = 40;
        Step();

        darkness.BeginFade();
        var picture = Capture();

        picture.Expect(60, 140, Color.White);
        picture.Check(picture[140, 60].R < 0.15f);
    }

    [AppFact]
    public void Coins_that_share_a_material_show_their_own_frames_in_turn()
    {
        var material = Use("coin.shader");
        // The sheet is one row of three frames at one frame per second, so a coin's colour tells
        // which frame it is on.
        material.Properties.SetFloat("_Columns", 3);
        material.Properties.SetFloat("_Rows", 1);
        material.Properties.SetFloat("_FrameRate", 1);
        var sheet = new Sprite(Strip(Stage.Red, Stage.Green, Stage.Blue), new Rect(0, 0, 3, 1), new Vector2(0.5f), 1);
        foreach (var index in (int[])[0, 2])
        {
            var coin = Stage.AddSquare(Color.White, 50 + 50 * index, 100, 20, material);
            coin.Sprite = sheet;
            coin.SceneObject.AddComponent<SequanceCoin>().SetRandomIndex(index);
        }

        // Index 2 starts on the third frame, blue. After 1.2 seconds both coins have moved on by
        // one: index 0 to green, and index 2 past the end and round to red.
        Capture().Expect(150, 100, Stage.Blue);
        StepSeconds(1.2);
        var later = Capture();
        later.Expect(50, 100, Stage.Green);
        later.Expect(150, 100, Stage.Red);
    }

    [AppFact]
    public void Hud_text_is_drawn_outlined_and_its_unused_slots_are_not()
    {
        var material = Use("hud_text.shader");
        material.Properties.SetColor("_OutlineColor", Stage.Blue);
        var label = AddLabel<HudTextMesh>(material);
        var plain = Capture();
        // The outline is pure blue, so pixels with high red can only come from the letters
        // themselves. Both kinds must be present in some quantity.
        plain.Check(plain.Count(color => color.R > 0.9f) > 80 && plain.Count(color => color == Stage.Blue) > 80);

        // The first label is hidden rather than moved, so the fixed-length label at the same place
        // must reproduce the earlier picture exactly. A visible unused slot would show up as a
        // changed pixel.
        label.SetAlpha(0);
        var slots = AddLabel<HudTextMeshFixedLength>(new Material(material) { Keywords = { "FIXED_SLOTS" } });
        plain.Check(Capture().CountChangedFrom(plain) == 0);

        slots.SceneObject.AddComponent<HudFixedTextController>().SetAlpha(0);
        Assert.Equal(0, Capture().Count(color => color.B > 0));
        // Once the controller is attached, the label's text reads 100000 instead of the 42 it was
        // given.
        Assert.Equal("100000", slots.text);

        static T AddLabel<T>(Material material)
            where T : HudGlyphMesh
        {
            var owner = new SceneObject { Transform = { Position = new(100, 100, 0) } };
            owner.AddComponent<MeshRenderer>().SharedMaterial = material;
            var label = owner.AddComponent<T>();
            (label.font, label.text) = (Font.Default, "42");
            return label;
        }
    }

    [AppFact]
    public void Animated_and_scrolled_materials_are_the_renderers_own()
    {
        var animated = Stage.AddSquare(Color.White, 30, 30).SceneObject.AddComponent<MaterialPropertyAnim>();
        (animated.OpenColor, animated.nameColor, animated.valueColor) = (true, "_Color", Stage.Green);
        // This untouched neighbour must stay white, or the animation has written to a material
        // that others use too.
        Stage.AddSquare(Color.White, 60, 30);
        var belt = Stage.AddSquare(Color.White, 100, 100, 50);
        belt.Sprite = new Sprite(Strip(Stage.Red, Stage.Blue), new Rect(0, 0, 2, 1), new Vector2(0.5f), 1);
        belt.SceneObject.AddComponent<Pexa_UVScroller>();
        var text = new SceneObject("text").AddComponent<Text>();
        text.SceneObject.AddComponent<Pexa_TextUVScroller>();
        // The belt spans 75 to 125, so x 75 is its left edge, where the two-colour strip starts
        // with red.
        Capture().Expect(75, 100, Stage.Red, 0.1f);

        // About one second of scrolling moves the texture by half its width, which is one of its
        // two colours, so the left edge turns from red to blue.
        Step(58);
        var picture = Capture();

        picture.Expect(30, 30, Stage.Green);
        picture.Expect(60, 30, Color.White);
        picture.Expect(75, 100, Stage.Blue, 0.1f);
        Near.Equal(new Vector2(0.5f), text.Material!.Properties.GetTextureOffset("_MainTex"), 0.01f);
        // The scroller must work on a material of its own. An offset written to the shared UI
        // default would move other texts and images as well.
        Assert.Equal(Vector2.Zero, Material.DefaultUi.Properties.GetTextureOffset("_MainTex"));
    }

    [AppFact]
    public void A_glow_fades_towards_its_edge_and_a_beam_only_across()
    {
        Stage.AddSquare(Stage.Red, 50, 100, 100, Use("glow.shader"));
        Stage.AddSquare(Stage.Red, 150, 100, 100, Use("glow.shader", "BEAM"));

        var picture = Capture();

        picture.Expect(50, 100, Color.White);
        picture.Expect(2, 100, Color.Black);
        // This point is near the end of the beam but on its centre line, so it keeps full
        // brightness, where the round glow is black at a similar distance.
        picture.Expect(198, 100, Color.White);
        // y 125 is halfway from the centre line at 100 to the edge at 150, and a quarter of the
        // red is left there.
        picture.Expect(150, 125, new Color(0.25f, 0, 0));
    }

    private static Material Use(string shader, params string[] keywords)
    {
        // A new material for each call keeps one test square's keywords and properties from
        // reaching another.
        var material = new Material(Stage.GameShader(shader));
        material.Keywords.UnionWith(keywords);
        return material;
    }

    private static Texture Strip(params Color[] colors)
    {
        // The texture is one pixel high, with one pixel per colour from left to right.
        var pixels = new PixelData(colors.Length, 1, PixelFormat.Rgba32);
        for (var x = 0; x < colors.Length; x++)
            pixels[x, 0] = colors[x];
        return new Texture(pixels);
    }
}
