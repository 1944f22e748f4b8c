/*
 * Renders small scenes and compares single pixels of the result with colours worked out by hand.
 * Capture draws a frame and returns a picture whose Expect takes x and y, with y growing upwards.
 * AddSquare centres a square on a pixel; its side is 20 unless a size is given, so checks just
 * inside and outside an edge are meaningful. Tests often capture, change one thing and capture
 * again, so the order of their steps matters.
 */
using static Tarnelo.Testing.Stage;

namespace CoralEngine.Tests;

public sealed class DrawingPixelTests : PixelTest
{
    private readonly Camera _camera;

    public DrawingPixelTests() => _camera = AddCamera();

    [AppFact]
    public void Sprites_are_placed_tinted_and_blended_alike_whether_merged_or_alone()
    {
        _camera.Background = Blue;
        // Half of red over blue gives (0.5, 0, 0.5). The square spans 40 to 60 in x, so pixel 40
        // belongs to it and pixel 39 is still background.
        AddSquare(Red.WithAlpha(0.5f), 50, 150);
        var alone = Capture();
        AddSquare(Green, 150, 50);
        var merged = Capture();

        Assert.Equal(1, Graphics.DrawCalls);
        alone.Expect(50, 150, new Color(0.5f, 0, 0.5f));
        merged.Expect(40, 140, new Color(0.5f, 0, 0.5f));
        merged.Expect(39, 140, Blue);
        merged.Expect(150, 50, Green);
    }

    [AppFact]
    public void A_texture_stands_upright_flips_and_shows_later_writes()
    {
        var pixels = PixelData.Filled(2, 2, Red);
        // Row 1 is the upper one, so this texel fills the upper left quarter of the square, around
        // (75, 125). The trip through PNG would show a picture turned upside down.
        pixels[0, 1] = Green;
        var texture = new Texture(PixelData.Decode(pixels.EncodePng())) { Filter = TextureFilter.Nearest };
        var square = AddSquare(Color.White, 100, 100, 100);
        square.Sprite = new Sprite(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f), 2);
        Capture().Expect(75, 125, Green);

        square.FlipX = true;
        // Texel (1, 0) is the lower right one, but the flip shows it at the lower left, around
        // (75, 75).
        texture.Write(1, 0, 1, 1, [0, 0, 255, 255]);
        var picture = Capture();
        picture.Expect(125, 125, Green);
        picture.Expect(75, 75, Blue);

        // A glyph atlas grows in place, and holds nothing but coverage.
        var coverage = new PixelData(3, 3, PixelFormat.Alpha8);
        // Coverage of 128 out of 255 is about one half, and with a white tint over black that
        // gives mid grey. The new data is also larger than the old, while the sprite keeps its
        // rectangle.
        coverage.Bytes.AsSpan().Fill(128);
        texture.Replace(coverage);
        Capture().Expect(100, 100, new Color(0.5f, 0.5f, 0.5f));
    }

    [AppFact]
    public void Opaque_things_hide_what_is_behind_them_until_an_overlay_camera_clears_the_depth()
    {
        _camera.SeenLayers = 1;
        // Red spans 80 to 120 and green 60 to 140, so x 70 shows green alone. Green is drawn after
        // the opaque red, and only the depth keeps it from covering the centre.
        AddSquare(Red, 100, 100, 40, new Material(Shader.Find("Coral/Unlit")!));
        var behind = AddSquare(Green, 100, 100, 80);
        behind.Transform.Position += Vector3.UnitZ;
        var picture = Capture();
        picture.Expect(100, 100, Red);
        picture.Expect(70, 100, Green);

        var overlay = AddCamera(isMain: false);
        (overlay.Role, overlay.SeenLayers, behind.SceneObject.Layer) = (CameraRole.Overlay, 1 << 5, 5);
        Capture().Expect(70, 100, Color.Black);
        _camera.Stack.Add(overlay);
        // Green still lies behind red, so it can win the centre only if the depth was cleared
        // before the overlay drew.
        Capture().Expect(100, 100, Green);
    }

    [AppFact]
    public void Back_faces_are_culled_but_mirroring_does_not_turn_a_mesh_inside_out()
    {
        var material = new Material(Shader.Find("Coral/Unlit")!);
        // Mirroring reverses the winding of the triangles, and culling has to allow for it. The
        // half turn below really shows the back, so that square vanishes even when it shares a
        // draw with the mirrored one.
        AddSquare(Red, 50, 100, 20, material).FlipX = true;
        Capture().Expect(50, 100, Red);

        AddSquare(Green, 150, 100, 20, material).Transform.Angles = new Vector3(0, 180, 0);
        var merged = Capture();
        merged.Expect(50, 100, Red);
        merged.Expect(150, 100, Color.Black);
    }

    [AppFact]
    public void A_value_comes_from_the_renderer_then_the_material_then_the_default_or_the_globals()
    {
        var material = new Material(Shader.Parse("""
            #shader "Test"
            #keywords BLUE
            #property float _Red 0.2
            uniform float G_Green;
            #fragment
            void main()
            {
                o_Color = vec4(_Red, G_Green, 0.0, 1.0);
            #ifdef BLUE
                o_Color.b = 1.0;
            #endif
            }
            """, "test.shader"));
        AddSquare(Color.White, 50, 100, 20, material);
        // Material is the renderer's own copy, so 0.6 does not reach the squares that share the
        // original.
        AddSquare(Color.White, 100, 100, 20, material).Material!.Properties.SetFloat("_Red", 0.6f);
        AddSquare(Color.White, 150, 100, 20, material).Properties.SetFloat("_Red", 1);
        // Must have no effect: _Red is declared as a property, and its default of 0.2 comes before
        // a global. G_Green is only a uniform, so it does take the global value.
        Shader.Globals.SetFloat("_Red", 0.9f);
        Shader.Globals.SetFloat("G_Green", 0.5f);

        var picture = Capture();
        picture.Expect(50, 100, new Color(0.2f, 0.5f, 0));
        picture.Expect(100, 100, new Color(0.6f, 0.5f, 0));
        picture.Expect(150, 100, new Color(1, 0.5f, 0));

        Shader.GlobalKeywords.Add("BLUE");
        Capture().Expect(50, 100, new Color(0.2f, 0.5f, 1));
    }

    [AppFact]
    public void A_shader_that_does_not_compile_names_its_file_and_line_once_and_draws_the_error_colour()
    {
        // The undeclared name stands on the second line of the included text, and both passes
        // contain it. Two passes over several frames must still log a single error, placed in the
        // include and not in the file that includes it.
        var text = ShaderText.Expand(
            "#shader \"Broken\"\n#include \"light.glsl\"\n#fragment\nvoid main() { }\n#pass A\n#pass B",
            "broken.shader",
            _ => "// Lights.\nfloat Light() { return missing; }");
        AddSquare(Color.White, 100, 100, 20, new Material(Shader.Parse(text, "broken.shader")));

        Step(2);

        Capture().Expect(100, 100, new Color(1, 0, 1));
        Assert.StartsWith("light.glsl:2: ", Assert.Single(Logged(LogLevel.Error)));
    }

    [AppFact]
    public void The_screen_overlay_is_drawn_last_in_pixels_and_clipped()
    {
        AddSquare(Red, 100, 100, 200).SortingOrder = 1000;
        var panel = Mesh.Quad(new Rect(0, 0, 100, 100), new Rect(0, 0, 1, 1));
        // The clip is measured in the panel's own space. Moved by (20, 30), it covers 30 to 50 by
        // 40 to 60 on screen, which is 20 * 20 = 400 white pixels with (30, 40) as the lowest left
        // one.
        Graphics.AddSource(new Overlay(new DrawItem(panel, Material.DefaultUi, Matrix4x4.CreateTranslation(20, 30, 500))
        {
            Clip = new Rect(10, 10, 20, 20),
        }));

        var picture = Capture();

        picture.Expect(30, 40, Color.White);
        picture.Check(picture.Count(color => color == Color.White) == 400);
    }

    [AppFact]
    public void Destroyed_assets_leave_the_device()
    {
        var square = AddSquare(Color.White, 100, 100);
        Step();
        var before = Host.ResidentAssetCount;

        // A texture that is not readable gives up its pixels in memory once the device has them,
        // so Pixels is null after the next frame.
        var texture = new Texture(PixelData.Filled(4, 4, Red)) { IsReadable = false, Mipmaps = true };
        var sprite = square.Sprite = new Sprite(texture);
        square.Transform.LocalScale = new Vector3(500);
        Step();
        Assert.Null(texture.Pixels);
        // The texture and the sprite count as one asset each. Destroying both must bring the count
        // back to the start, and a sprite whose texture is gone draws nothing.
        Assert.Equal(before + 2, Host.ResidentAssetCount);
        Capture().Expect(100, 100, Red);

        EngineObject.DestroyNow(texture);
        Capture().Expect(100, 100, Color.Black);
        EngineObject.DestroyNow(sprite);
        Assert.Equal(before, Host.ResidentAssetCount);
    }

    private sealed class Overlay(DrawItem item) : IDrawSource
    {
        public void Submit(DrawList list)
        {
            // Lists for cameras are turned down; only the list without a camera belongs to the
            // screen, and answering both would draw the panel more than once.
            if (list.Camera is not null)
                return;

            list.BeginGroup(0, 0, 0, default);
            list.Add(item);
        }
    }
}
