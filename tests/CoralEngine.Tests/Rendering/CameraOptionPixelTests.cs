/*
 * Renders small scenes and checks single pixels to see what each camera option changes. The
 * constructor gives every test a main camera whose Volume holds an empty profile; a test fills in
 * effects and sets PostProcessing on the camera to have them applied. Many tests capture once
 * without an option and once with it, so the first picture shows that the difference comes from
 * that option.
 */
using static Tarnelo.Testing.Stage;

namespace CoralEngine.Tests;

public sealed class CameraOptionPixelTests : PixelTest
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private readonly Camera _camera;
    private readonly VolumeProfile _profile = new();

    public CameraOptionPixelTests()
    {
        _camera = AddCamera();
        _camera.SceneObject.AddComponent<Volume>().Profile = _profile;
    }

    [AppFact]
    public void Bloom_spreads_only_bright_things_and_only_for_cameras_that_ask()
    {
        _profile.Bloom = new Bloom { Threshold = 0.6f, Intensity = 2 };
        AddSquare(Color.White, 50, 100, 40);
        AddSquare(Grey, 150, 100, 40);
        // The squares are 40 wide, so the white one ends at x = 70 and 74 lies just outside it. It
        // stays black until the camera asks for post-processing.
        Capture().Expect(74, 100, Color.Black);

        _camera.PostProcessing = true;
        var picture = Capture();

        picture.Check(picture[74, 100].R > 0.1f);
        // The grey of 0.5 is below the threshold of 0.6, so nothing spreads from it.
        picture.Expect(174, 100, Color.Black);
        picture.Expect(150, 100, Grey);
    }

    [AppFact]
    public void Tone_mapping_tells_apart_colours_beyond_white_when_the_camera_keeps_them()
    {
        (_profile.ToneMapping, _camera.PostProcessing) = (new ToneMapping(), true);
        AddSquare(Color.White, 50, 100);
        AddSquare(new Color(4, 4, 4), 150, 100);
        var clipped = Capture();

        _camera.AllowHdr = true;
        var kept = Capture();

        // Without HDR the value 4 is cut to 1 before tone mapping, so both squares come out alike.
        clipped.Expect(150, 100, clipped[50, 100]);
        kept.Check(kept[150, 100].R > kept[50, 100].R + 0.1f && kept[150, 100].R < 1);
    }

    [AppFact]
    public void A_vignette_darkens_the_corners_of_its_camera_and_spares_the_overlay_camera()
    {
        (_profile.Vignette, _camera.PostProcessing) = (new Vignette { Intensity = 1 }, true);
        (_camera.Background, _camera.SeenLayers) = (Color.White, 0);
        // The base camera sees no layers and draws only its white background. The red square comes
        // from the overlay, in a corner that the vignette would turn black.
        var overlay = AddCamera(isMain: false);
        overlay.Role = CameraRole.Overlay;
        _camera.Stack.Add(overlay);
        AddSquare(Red, 0, 0);

        var picture = Capture();

        picture.Expect(100, 100, Color.White);
        picture.Expect(199, 199, Color.Black);
        picture.Expect(0, 0, Red);
    }

    [AppFact]
    public void Multisampling_softens_slanted_edges_and_keeps_what_earlier_cameras_drew()
    {
        var backdrop = AddCamera(isMain: false);
        (backdrop.Order, backdrop.SeenLayers, backdrop.Background) = (-1, 0, Blue);
        // Clearing only depth keeps the blue that the backdrop, with its lower order, has already
        // drawn.
        _camera.ClearMode = ClearMode.Depth;
        AddSquare(Red, 100, 100, 100).Transform.Angles = new Vector3(0, 0, 20);
        var hard = Capture();

        RenderPipeline.Current.MsaaSamples = 4;
        var soft = Capture();

        // Pixels with a middling red exist only where an edge is blended, so a hard edge has none.
        hard.Check(hard.Count(color => color.R is > 0.1f and < 0.9f) == 0);
        soft.Check(soft.Count(color => color.R is > 0.1f and < 0.9f) > 100);
        soft.Expect(5, 5, Blue);
    }

    [AppFact]
    public void Transparent_things_can_read_the_colour_and_depth_of_the_opaque_ones()
    {
        (_camera.NeedsOpaqueTexture, _camera.NeedsDepthTexture, _camera.Near, _camera.Far) = (true, true, 0, 40);
        AddSquare(Red, 50, 100, 40, new Material(Shader.Find("Coral/Unlit")!));
        // Covers the whole view and shows, at each pixel, the opaque colour and depth from the
        // mirrored side.
        AddSquare(Color.White, 100, 100, 200, new Material(Shader.Parse("""
            #shader "Mirror"
            #queue Transparent
            #ztest off
            uniform sampler2D u_CameraOpaque, u_CameraDepth;
            #fragment
            void main()
            {
                vec2 mirrored = vec2(1.0 - v_Uv.x, v_Uv.y);
                o_Color = vec4(texture(u_CameraOpaque, mirrored).r, texture(u_CameraDepth, mirrored).r, 0.0, 1.0);
            }
            """, "mirror.shader")));

        var picture = Capture();

        // Pixel 150 reads from x = 50: the red square gives 1, and its depth is a quarter of the
        // range from 0 to 40. Pixel 50 reads the empty side, with no red and the farthest depth of
        // 1, which makes green.
        picture.Expect(150, 100, new Color(1, 0.25f, 0));
        picture.Expect(50, 100, Green);
    }

    [AppFact]
    public void A_camera_draws_to_a_texture_that_another_shows_the_right_way_up()
    {
        var feed = AddCamera(isMain: false);
        (feed.Order, feed.SeenLayers, feed.Target, feed.Background) = (-1, 1 << 1, new RenderTexture(50, 50), Blue);
        _camera.SeenLayers = 1;
        // Layer 1 is seen only by the feed camera, so red can reach the picture only through the
        // texture. An upside-down texture would swap the two colours expected below.
        AddSquare(Red, 50, 150, 100).SceneObject.Layer = 1;
        AddSquare(Color.White, 100, 100, 200).Sprite =
            new Sprite(feed.Target, new Rect(0, 0, 50, 50), new Vector2(0.5f), 50);

        var picture = Capture();

        picture.Expect(50, 150, Red);
        picture.Expect(50, 50, Blue);
    }

    [AppFact]
    public void Temporary_textures_are_reused_while_an_effect_runs_and_freed_soon_after()
    {
        (_profile.Bloom, _camera.PostProcessing) = (new Bloom(), true);
        // The first frame creates the textures, so the count is taken after it. Ten more frames
        // must add none, and ten without bloom must release exactly three.
        Step();
        var running = Host.ResidentAssetCount;

        Step(10);
        Assert.Equal(running, Host.ResidentAssetCount);

        _profile.Bloom.IsActive = false;
        Step(10);
        Assert.Equal(running - 3, Host.ResidentAssetCount);
    }
}
