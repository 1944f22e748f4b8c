/*
 * Renders small scenes and samples chosen pixels to check the camera effects. Glow is looked for
 * just outside a bright square, where nothing else could lighten the picture. One test instead
 * reads back a depth texture and compares it with the matrix published beside it.
 */
using static Tarnelo.Testing.Stage;

namespace Tarnelo.Client.Tests;

public sealed class CameraEffectPixelTests : PixelTest
{
    private static readonly Color Dim = new(0.4f, 0.4f, 0.4f);

    private readonly Camera _camera;
    private readonly Material _solid = new(Shader.Find("Coral/Unlit")!);

    public CameraEffectPixelTests() => _camera = AddCamera();

    [AppFact]
    public void The_grab_makes_opaque_things_glow_but_not_the_sprites_drawn_after_it()
    {
        AddSquare(Color.White, 50, 100, 40, _solid);
        AddSquare(Color.White, 150, 100, 40);
        _camera.SceneObject.IsActive = false;
        var grab = _camera.SceneObject.AddComponent<GrabOpaqueCommand>();
        grab.bloomMat = new Material(GameShader("mask_bloom.shader"));
        _camera.SceneObject.IsActive = true;

        var picture = Capture();
        // The square is 40 wide around y = 100 and ends at 120, so light at 125 is glow. The
        // sprite at x = 150 is drawn after the grab and must leave the same spot black.
        picture.Check(picture[50, 125].R > 0.2f);
        picture.Expect(150, 125, Color.Black);

        grab.bloomIntensity = 0;
        Capture().Expect(50, 125, Color.Black);
    }

    [AppFact]
    public void Mask_bloom_screens_adds_or_shows_the_glow_of_bright_things()
    {
        GameShader("mask_bloom.shader");
        // The grey lies below the bloom threshold yet tells the blends apart: a glow of 0.3 added
        // gives 0.7, screened 1 - 0.6 * 0.7 = 0.58. Over black both would look alike.
        _camera.Background = Dim;
        AddSquare(Color.White, 50, 150, 40);
        var bloom = _camera.SceneObject.AddComponent<MaskBloom>();

        var screened = Capture();
        bloom.type = MaskBloom.BloomType.Add;
        var added = Capture();
        bloom.debug = true;
        var alone = Capture();

        screened.Check(screened[72, 150].R > Dim.R + 0.1f);
        screened.Expect(150, 50, Dim);
        added.Check(added[72, 150].R > screened[72, 150].R + 0.05f);
        alone.Expect(150, 50, Color.Black);
    }

    [AppFact]
    public void Mask_bloom_without_its_shader_leaves_the_picture_alone()
    {
        AddSquare(Red, 50, 150);
        _camera.SceneObject.AddComponent<MaskBloom>();

        Capture().Expect(50, 150, Red);
        Assert.Equal(
            ["MaskBloom: shader is null! findShader= KvelShaders/Postprocess/MaskBloom"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void The_light_publishes_the_depth_of_the_nearest_surface_where_its_matrix_points()
    {
        GameShader("light_depth.shader");
        var light = new SceneObject("Sun").AddComponent<DepthTextureCamera>();
        light.resolution = new Vector2(64);
        light.Transform.Position = new Vector3(100, 100, -10);
        AddSquare(Color.White, 105, 105, 4, _solid);
        // Larger and farther away, so it shows only around the rim of the first square. At (105,
        // 105) the nearer one has to win.
        AddSquare(Color.White, 105, 105, 8).Transform.Position += new Vector3(0, 0, 20);

        Step();

        var depths = ((RenderTexture)Shader.Globals.GetTexture("_DepthTexture")!).ReadPixels();
        var toLight = Shader.Globals.GetMatrix("_WorldToProjectionMatrix");
        // The points lie on the near square, on the rim of the far one and where nothing is drawn.
        foreach (var point in (Vector3[])[new(105, 105, 0), new(108, 105, 20), new(95, 95, 40)])
        {
            // Maps clip space from -1..1 to 0..1, so an x of 0.5 becomes 0.75 and texel 48 of 64.
            // There is no division by w, so this holds for an orthographic projection.
            var seen = Vector3.Transform(point, toLight) / 2 + new Vector3(0.5f);
            Assert.Equal(seen.Z, depths[(int)(seen.X * 64), (int)(seen.Y * 64)].R / 255f, 0.01f);
        }
    }
}
