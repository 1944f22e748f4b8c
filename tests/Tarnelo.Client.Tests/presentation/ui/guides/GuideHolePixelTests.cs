using System.Runtime.CompilerServices;
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

/// <summary>
/// A red target seen by a camera at z = -10 that looks along z, under a blue hollow mask on an overlay canvas.
/// The target stands 100 units ahead, far from the depth of the world's origin.
/// </summary>
public sealed class GuideHolePixelTests : PixelTest
{
    [AppTheory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_hole_opens_exactly_where_the_target_shows(bool isOrthographic, bool isElement)
    {
        var camera = AddCamera(isOrthographic);
        Transform target;
        if (isElement)
        {
            var image = UiStage.Add<Image>(UiStage.AddCanvas(camera), 20, 110, 100, 50);
            (image.Color, target) = (Stage.Red, image.Transform);
        }
        else
        {
            target = Stage.AddSquare(Stage.Red, 15, -10, 20).Transform;
            target.Position = new Vector3(15, -10, 90);
        }

        ExpectHoleWhereShown(target, exactly: true, $"{isOrthographic}.{isElement}");
    }

    /// <summary>
    /// Boxes of red faces, given by their middle and size, whose near and far faces show at different sizes under
    /// perspective. A box that reaches behind the camera is drawn as far as the near plane, and no further; one that
    /// reaches beyond the far plane, 1,000 units ahead of the camera, as far as that.
    /// </summary>
    [AppTheory]
    [InlineData(false, 15, -10, 90, 20, 20, 20)] // a cube ahead, off the middle
    [InlineData(true, 15, -10, 90, 20, 20, 20)]
    [InlineData(false, -20, 15, 40, 10, 10, 80)] // a beam from 10 units ahead to 90
    [InlineData(false, 15, -15, 20, 20, 20, 80)] // a beam from 10 units behind to 70 ahead
    [InlineData(false, 0, 3, -10, 4, 4, 30)] // a beam just over the camera, from 15 units behind to 15 ahead
    [InlineData(false, 0, 0, -40, 20, 20, 20)] // a cube behind the camera, which nothing of shows
    [InlineData(true, 0, 0, -40, 20, 20, 20)]
    [InlineData(false, 300, 200, 990, 200, 200, 400)] // a beam from 790 units ahead to 1,190
    [InlineData(true, 30, 20, 990, 20, 20, 400)]
    [InlineData(false, 0, 0, 1200, 200, 200, 200)] // a cube beyond the far plane
    [InlineData(true, 0, 0, 1200, 20, 20, 20)]
    public void The_hole_opens_exactly_where_a_box_with_depth_shows(
        bool isOrthographic, float x, float y, float z, float width, float height, float depth)
    {
        AddCamera(isOrthographic);
        var box = AddBox(new Vector3(x, y, z), new Vector3(width, height, depth));

        ExpectHoleWhereShown(box, exactly: true, $"{isOrthographic}.{x},{y},{z}.{width},{height},{depth}");
    }

    /// <summary>
    /// A flat square turned 60 degrees about y: the hole spans the box around it, which holds more than the square.
    /// </summary>
    [AppFact]
    public void The_hole_holds_all_of_a_turned_square()
    {
        AddCamera(isOrthographic: false);
        var square = Stage.AddSquare(Stage.Red, 0, 0, 20).Transform;
        square.Position = new Vector3(10, 5, 90);
        square.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3);

        ExpectHoleWhereShown(square, exactly: false);
    }

    /// <summary>
    /// A red image of the given size in the middle of a canvas, turned about its middle. On a camera canvas, which
    /// stands 100 units ahead, a perspective view shows its near edge larger than its far one; one 400 wide turned 70
    /// degrees about y reaches 9 units behind the camera, and shows as far as the right edge of the screen. The mask
    /// stands on that canvas, over the image, or on an overlay canvas of its own.
    /// </summary>
    [AppTheory]
    [InlineData(Seen.ByPerspective, 160, 160, 0, 60, 0, true)]
    [InlineData(Seen.ByPerspective, 100, 100, 0, 60, 0, false)]
    [InlineData(Seen.ByPerspective, 100, 100, 0, 45, 0, true)]
    [InlineData(Seen.ByPerspective, 100, 100, 60, 0, 0, true)]
    [InlineData(Seen.ByPerspective, 100, 100, -60, 0, 0, false)]
    [InlineData(Seen.ByPerspective, 120, 80, 30, 50, 20, true)]
    [InlineData(Seen.ByPerspective, 400, 100, 0, 70, 0, true)]
    [InlineData(Seen.ByPerspective, 400, 100, 0, 70, 0, false)]
    [InlineData(Seen.ByOrthographic, 160, 160, 0, 60, 0, true)]
    [InlineData(Seen.ByOrthographic, 160, 160, 60, 0, 0, false)]
    [InlineData(Seen.AsOverlay, 160, 160, 0, 60, 0, true)]
    [InlineData(Seen.AsOverlay, 160, 160, 60, 0, 0, false)]
    public void The_hole_opens_exactly_where_a_turned_element_shows(
        Seen seen, float width, float height, float aboutX, float aboutY, float aboutZ, bool isMaskOnSameCanvas)
    {
        var canvas = UiStage.AddCanvas(seen == Seen.AsOverlay ? null : AddCamera(seen == Seen.ByOrthographic));
        var image = AddTurned(canvas, width, height, new Vector3(aboutX, aboutY, aboutZ));
        var unmasked = Capture();
        var mask = UiStage.Add<HollowMask>(isMaskOnSameCanvas ? canvas : UiStage.AddCanvas());
        (mask.Color, mask.target) = (Stage.Blue, image.Transform);

        var @case = $"{seen}.{width}x{height}.{aboutX},{aboutY},{aboutZ}.{isMaskOnSameCanvas}";
        ExpectSameBox(unmasked, Capture(), exactly: true, @case);
    }

    /// <summary>
    /// Two red images that a perspective camera shows, one turned about y and one about x, under a drag mask of their
    /// canvas or of an overlay canvas.
    /// </summary>
    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_hole_opens_exactly_where_two_turned_elements_show(bool isMaskOnSameCanvas)
    {
        var canvas = UiStage.AddCanvas(AddCamera(isOrthographic: false));
        var from = AddTurned(canvas, 60, 60, new Vector3(0, 60, 0), new Vector2(-50, 30));
        var to = AddTurned(canvas, 60, 60, new Vector3(-50, 0, 0), new Vector2(40, -40));
        var unmasked = Capture();
        var mask = UiStage.Add<DragHollowMask>(isMaskOnSameCanvas ? canvas : UiStage.AddCanvas());
        (mask.Color, mask.dragTarget, mask.endTarget) = (Stage.Blue, from.Transform, to.Transform);

        ExpectSameBox(unmasked, Capture(), exactly: true, $"{isMaskOnSameCanvas}");
    }

    [AppFact]
    public void A_target_behind_the_camera_opens_no_hole_and_is_handed_no_press()
    {
        AddCamera(isOrthographic: false);
        var box = AddBox(new Vector3(0, 0, -40), new Vector3(20));
        var presses = new List<UiEventKind>();
        var trigger = box.SceneObject.AddComponent<EventTrigger>();
        foreach (var kind in (UiEventKind[])[UiEventKind.PointerDown, UiEventKind.PointerUp, UiEventKind.PointerClick])
            trigger.On(kind).Add(_ => presses.Add(kind));
        var mask = UiStage.Add<HollowMask>(UiStage.AddCanvas());
        (mask.Color, mask.target) = (Stage.Blue, box);

        // Mirrored through the camera, the cube would stand in the middle of the screen.
        var masked = Capture();
        User.Click(100, 100);
        Assert.Empty(presses);
        masked.Check(masked.Count(color => (Color32)color != (Color32)Stage.Blue) == 0);

        box.Position = new Vector3(0, 0, 90);
        Step();
        User.Click(100, 100);
        Assert.Equal([UiEventKind.PointerDown, UiEventKind.PointerUp, UiEventKind.PointerClick], presses);
    }

    /// <summary>The drag target is a cube ahead; the end target is one that stands behind the camera.</summary>
    [AppFact]
    public void A_drag_hole_leaves_out_a_target_behind_the_camera()
    {
        AddCamera(isOrthographic: false);
        var ahead = AddBox(new Vector3(-15, 10, 90), new Vector3(20));
        var behind = AddBox(new Vector3(15, -10, -40), new Vector3(20));
        var unmasked = Capture();
        var mask = UiStage.Add<DragHollowMask>(UiStage.AddCanvas());
        (mask.Color, mask.dragTarget, mask.endTarget) = (Stage.Blue, ahead, behind);

        ExpectSameBox(unmasked, Capture(), exactly: true);
    }

    private static Camera AddCamera(bool isOrthographic)
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.IsOrthographic, camera.OrthographicSize) = (isOrthographic, 50);
        return camera;
    }

    /// <summary>Adds a red image whose middle is that far from the canvas's, turned by angles in degrees.</summary>
    private static Image AddTurned(Canvas canvas, float width, float height, Vector3 angles, Vector2 offset = default)
    {
        var middle = canvas.UiRect.Size / 2 + offset;
        var image = UiStage.Add<Image>(canvas, middle.X - width / 2, middle.Y - height / 2, width, height);
        image.Color = Stage.Red;
        image.Transform.LocalRotation = Rotations.FromEuler(angles);
        return image;
    }

    /// <summary>A box of six red faces, each of two triangles between corners of the unit cube.</summary>
    private static Transform AddBox(Vector3 center, Vector3 size)
    {
        var mesh = new Mesh { Name = "Box" };
        var corners = new Vertex[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vertex(new Vector3(i & 1, i >> 1 & 1, i >> 2 & 1) - new Vector3(0.5f), Stage.Red, default);
        mesh.SetVertices(corners);
        var faces = new List<int>();
        for (var axis = 0; axis < 3; axis++)
        {
            var (a, b) = (1 << (axis + 1) % 3, 1 << (axis + 2) % 3);
            foreach (var side in (int[])[0, 1 << axis])
                faces.AddRange([side, side + a, side + a + b, side, side + a + b, side + b]);
        }

        mesh.SetIndices(faces.ToArray());
        var box = new SceneObject("Box");
        box.AddComponent<MeshFilter>().Mesh = mesh;
        box.AddComponent<MeshRenderer>().SharedMaterial = Material.DefaultSprite;
        (box.Transform.Position, box.Transform.LocalScale) = (center, size);
        return box.Transform;
    }

    private void ExpectHoleWhereShown(
        Transform target, bool exactly, string @case = "", [CallerMemberName] string test = "")
    {
        var unmasked = Capture();
        var mask = UiStage.Add<HollowMask>(UiStage.AddCanvas());
        (mask.Color, mask.target) = (Stage.Blue, target);
        ExpectSameBox(unmasked, Capture(), exactly, @case, test);
    }

    /// <param name="exactly">
    /// Whether the hole must be the box of what shows, to a pixel on each side, since a sharp corner lights no pixel
    /// whose middle it does not reach; else the hole must only hold all that shows.
    /// </param>
    private static void ExpectSameBox(
        Picture unmasked, Picture masked, bool exactly, string @case = "", [CallerMemberName] string test = "")
    {
        var shown = Box(unmasked, color => color == (Color32)Stage.Red);
        var hole = Box(masked, color => color != (Color32)Stage.Blue);
        var holds = shown is not { } target
            ? hole is null
            : hole is { } open && (exactly
                ? Vector4.Abs(target - open) is var off && Math.Max(Math.Max(off.X, off.Y), Math.Max(off.Z, off.W)) <= 1
                : open.X <= target.X && open.Y <= target.Y && open.Z >= target.Z && open.W >= target.W);
        if (!holds)
        {
            Assert.Fail(
                $"The target shows over {shown} (x, y, right, top) but the hole spans {hole}. "
                + $"See {unmasked.Save($"{test}.{@case}.Unmasked")} and {masked.Save($"{test}.{@case}.Masked")}");
        }
    }

    /// <summary>
    /// The smallest box of pixels that holds all that pass the test, as left, bottom, right, top; null for none.
    /// </summary>
    private static Vector4? Box(Picture picture, Func<Color32, bool> passes)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var y = 0; y < picture.Pixels.Height; y++)
        {
            for (var x = 0; x < picture.Pixels.Width; x++)
            {
                if (passes(picture.Pixels[x, y]))
                    (min, max) = (Vector2.Min(min, new(x, y)), Vector2.Max(max, new(x, y)));
            }
        }

        return min.X > max.X ? null : new Vector4(min, max.X, max.Y);
    }

    public enum Seen
    {
        ByPerspective,
        ByOrthographic,
        AsOverlay,
    }
}
