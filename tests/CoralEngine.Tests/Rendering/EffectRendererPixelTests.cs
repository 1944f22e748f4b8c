/*
 * Renders particles, a line and a skinned mesh, and compares pixels with positions, widths and
 * colours worked out from their settings. The constructor adds the camera, each test sets up one
 * renderer, and Capture draws a frame of its own, which counts as time for anything that moves.
 */
namespace CoralEngine.Tests;

public sealed class EffectRendererPixelTests : PixelTest
{
    public EffectRendererPixelTests() => Stage.AddCamera();

    [AppTheory]
    [InlineData(true, 50)]
    [InlineData(false, 150)]
    public void A_particle_flies_grows_and_changes_colour_in_its_own_space(bool inWorldSpace, int x)
    {
        var system = new SceneObject("effect").AddComponent<ParticleSystem>();
        system.Transform.Position = new Vector3(50, 20, 0);
        (system.InWorldSpace, system.Heading, system.Speed) = (inWorldSpace, new Vector2(90), new Vector2(200));
        (system.Size, system.SizeOverLife, system.ColorOverLife) = (new(10), [1, 7], [Stage.Red, Stage.Blue]);
        // The system moves after emitting: a particle in world space stays at x 50, while one in
        // local space is carried along to 150.
        system.Emit(1);
        system.Transform.Position = new Vector3(150, 20, 0);

        // With the frame of Capture this makes 30 frames, or half a second. The particle rises 200
        // * 0.5 = 100 from y 20 to 120, its size is 10 * 4 = 40, and its colour lies midway
        // between red and blue.
        Step(29);
        var picture = Capture();

        picture.Expect(x, 120, new Color(0.5f, 0, 0.5f));
        Assert.InRange(picture.Count(color => color.R > 0.1f), 38 * 38, 42 * 42);
    }

    [AppFact]
    public void A_line_tapers_and_blends_along_its_points_without_a_gap_at_the_bend()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        // Both legs are 130 long, so the bend is the halfway point, with width 20 and an even mix
        // of colours. Pixel (154, 46) lies in its outer corner, where two plain strips would leave
        // a gap. At the end the width is 10, so x 160 is outside.
        line.Points = [new(20, 50, 0), new(150, 50, 0), new(150, 180, 0)];
        (line.StartWidth, line.EndWidth, line.StartColor, line.EndColor) = (30, 10, Stage.Red, Stage.Blue);

        var picture = Capture();

        picture.Expect(21, 62, Stage.Red);
        picture.Expect(154, 46, new Color(0.5f, 0, 0.5f), 0.06f);
        picture.Expect(150, 178, Stage.Blue);
        picture.Expect(160, 178, Color.Black);
    }

    [AppFact]
    public void A_skinned_mesh_follows_its_bones_even_into_view_from_outside()
    {
        var skin = new SceneObject("eel").AddComponent<SkinnedMeshRenderer>();
        var (head, tail) = (new SceneObject("head", skin.Transform), new SceneObject("tail", skin.Transform));
        tail.Transform.LocalPosition = new Vector3(100, 0, 0);
        skin.Transform.Position = new Vector3(50, -50, 0);
        skin.Mesh = Mesh.Quad(new Rect(0, -10, 100, 20), new Rect(0, 0, 1, 1));
        // The first vector holds bone indices and the second their weights, so each corner follows
        // one bone fully.
        BoneWeight onHead = new(Vector4.Zero, Vector4.UnitX), onTail = new(Vector4.One, Vector4.UnitX);
        skin.Mesh.BoneWeights = [onHead, onTail, onTail, onHead];
        (skin.Bones, skin.SharedMaterial) = ([head.Transform, tail.Transform], Material.DefaultSprite);
        Assert.Equal(0, Capture().Count(color => color.R > 0));

        // The strip now slants from (50, -50) to (150, 150), passing (100, 50) and (148, 146).
        // Bounds taken from the unmoved mesh would still leave it out of view.
        tail.Transform.LocalPosition = new Vector3(100, 200, 0);
        var picture = Capture();

        picture.Expect(100, 50, Color.White);
        picture.Expect(148, 146, Color.White);
        picture.Expect(148, 50, Color.Black);
    }
}
