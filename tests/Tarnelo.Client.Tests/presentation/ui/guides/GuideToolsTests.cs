/*
 * Tests the static helpers of GuideTools, which measure a target in the units of a guide's canvas,
 * fit rectangles into others, test what lies under a pointer and add or select children. Each test
 * builds a small scene whose sizes are known, calls a helper and compares the result with numbers
 * worked out by hand. The measuring tests cover UI elements on the same and on other canvases,
 * objects of the world, and boxes partly or wholly behind a perspective camera.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class GuideToolsTests : AppTest
{
    [AppTheory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_element_of_another_canvas_is_found_where_it_shows(bool hasGuideCamera, bool hasTargetCamera)
    {
        var camera = Stage.AddCamera();
        // Ten world units now fill the height of the screen, so on a canvas shown by the camera a
        // result left in world units would be far from the expected pixels.
        camera.OrthographicSize = 5;
        var guideCanvas = UiStage.AddCanvas(hasGuideCamera ? camera : null);
        // Half the screen as reference makes one unit of the guide's canvas two pixels, while the
        // target's canvas keeps one pixel per unit.
        guideCanvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = Screen.Size / 2;
        var sheet = UiStage.Add<Image>(guideCanvas);
        var target = UiStage.Add<UiRect>(UiStage.AddCanvas(hasTargetCamera ? camera : null));
        (target.Pivot, target.AnchoredPosition) = (Vector2.Zero, Screen.Size / 2 + new Vector2(100, 20));
        Step();

        var bounds = GuideTools.CalculateObjectBoundsOnGraphic(sheet, target.Transform, false, false);

        // The target's corner is 100 and 20 pixels from the middle of the screen and its size is
        // 100, so its centre is 150 and 70 pixels from there, or 75 and 35 units of the guide's
        // canvas. The two conversions below must lead back to those pixels.
        Near.Equal(new Vector2(75, 35), bounds.Center.XY(), 0.1f);
        Near.Equal(new Vector2(50, 50), bounds.Size.XY(), 0.1f);
        var onScreen = GuideTools.CanvasToScreenPoint(guideCanvas, bounds.Center);
        Near.Equal(Screen.Size / 2 + new Vector2(150, 70), onScreen, 0.1f);
        Near.Equal(new Vector2(100), GuideTools.CanvasToScreenSize(guideCanvas, bounds.Size.XY()), 0.1f);
    }

    [AppFact]
    public void An_object_of_the_world_is_measured_by_its_collider_or_its_renderer_or_as_a_point()
    {
        Stage.AddCamera();
        var sheet = UiStage.Add<Image>(UiStage.AddCanvas());
        var fish = Stage.AddSquare(Stage.Red, 300, 200, size: 40);
        // The radius is scaled with the square: 1 times 40 is 40, so the collider measures 80
        // across against 40 for the renderer. The two sizes show which one was used.
        fish.SceneObject.AddComponent<CircleCollider>().Radius = 1;
        Step();

        Near.Equal(new Vector2(300, 200) - Screen.Size / 2, Measure(testCollider: false).Center.XY(), 0.1f);
        Near.Equal(new Vector2(40), Measure(testCollider: false).Size.XY(), 0.1f);
        Near.Equal(new Vector2(80), Measure(testCollider: true).Size.XY(), 0.1f);
        // Taken beforehand, because the next line destroys the square's component. Its scene
        // object and collider remain, but with testCollider false the collider is not asked, which
        // leaves a box of no size at the object's position.
        var transform = fish.Transform;
        EngineObject.DestroyNow(fish);
        Assert.Equal(new Bounds(transform.Position, default), GuideTools.GetWorldBounds(transform, false, false));

        Bounds Measure(bool testCollider) =>
            GuideTools.CalculateObjectBoundsOnGraphic(sheet, fish.Transform, testCollider, false);
    }

    /// <summary>
    /// A camera at z = -10 that looks along z with a right angle of view, so that a unit 1 unit ahead is 360 pixels
    /// on the 1280 x 720 screen, and a canvas on which a unit is 2 pixels. Its near plane is 0.3 units ahead.
    /// </summary>
    [AppTheory]
    [InlineData(0, 0, 0, 2, 2, 0, 72, 72)] // flat, 10 units ahead
    [InlineData(0, 0, 0, 2, 2, 2, 80, 80)] // its near face 9 units ahead
    [InlineData(3, 0, 0, 2, 2, 2, 160 - 720 / 11f, 80)] // off the middle: the near face reaches out further
    [InlineData(0, 0, -20, 2, 2, 2, 0, 0)] // behind the camera
    [InlineData(0, 0, -10, 2, 2, 2, 2400, 2400)] // around the camera: what is drawn starts at the near plane
    [InlineData(0, 0, -8.85f, 2, 2, 2, 2400, 2400)] // from 0.15 to 2.15 ahead
    [InlineData(float.NaN, 0, 0, 2, 2, 2, 0, 0)] // nowhere
    [InlineData(0, 0, 0, float.PositiveInfinity, 2, 2, 0, 0)] // endless, so no rectangle holds it
    public void A_box_is_measured_by_the_part_of_it_ahead_of_the_near_plane(
        float x, float y, float z, float width, float height, float depth, float pixelsWide, float pixelsHigh)
    {
        var camera = Stage.AddCamera();
        (camera.Transform.Position, camera.IsOrthographic, camera.FieldOfView) = (new Vector3(0, 0, -10), false, 90);
        var canvas = UiStage.AddCanvas();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = Screen.Size / 2;
        var (center, size) = (new Vector3(x, y, z), new Vector3(width, height, depth));
        var pixels = new Vector2(pixelsWide, pixelsHigh);

        // At a distance d a unit shows as 360 / d pixels. Two units 9 ahead give 2 * 40 = 80, and
        // cut off at the near plane 2 * 360 / 0.3 = 2400. For the box at x = 3 the right side
        // comes from the near face, 4 * 40 = 160, and the left from the far face 11 ahead, 2 * 360
        // / 11, so the width is 160 - 720 / 11.
        Near.Equal(pixels, GuideTools.WorldToScreenSize(center, size, camera), 0.05f);
        // The same size in units of two pixels, with no depth.
        Near.Equal(new Vector3(pixels / 2, 0), GuideTools.WorldToCanvasSize(canvas, center, size, camera), 0.05f);
    }

    /// <summary>
    /// A panel holds both a sheet that covers it and a target, so the target lies on the sheet's plane however the
    /// panel is turned, and measures on the sheet what it measures in the panel.
    /// </summary>
    [AppTheory]
    [InlineData(false, 0, 0, 30)]
    [InlineData(true, 0, 0, 30)]
    [InlineData(true, 0, 50, 0)]
    [InlineData(true, -40, 20, 10)]
    public void A_target_on_the_plane_of_the_sheet_is_measured_where_it_lies_on_it(
        bool hasCamera, float aboutX, float aboutY, float aboutZ)
    {
        var camera = Stage.AddCamera();
        camera.IsOrthographic = false;
        var panel = UiStage.Add<UiRect>(UiStage.AddCanvas(hasCamera ? camera : null), 340, 160, 600, 400);
        panel.Transform.LocalRotation = Rotations.FromEuler(aboutX, aboutY, aboutZ);
        var sheet = UiStage.Add<Image>(panel, 0, 0, 600, 400);
        var target = UiStage.Add<UiRect>(panel, 420, 250, 120, 80);
        Step();

        var bounds = GuideTools.CalculateObjectBoundsOnGraphic(sheet, target.Transform, false, false);

        // In the panel the target's centre is at 420 + 60 and 250 + 40, and the sheet's middle at
        // 300 and 200, which leaves 180 and 90. The turn drops out, so the numbers are the same in
        // each case.
        Near.Equal(new Vector2(180, 90), bounds.Center.XY(), 0.01f);
        Near.Equal(new Vector2(120, 80), bounds.Size.XY(), 0.01f);
    }

    [AppTheory]
    [InlineData(-20, 100, 20)]
    [InlineData(130, 100, -30)]
    [InlineData(-50, 300, 0)]
    public void A_rectangle_is_pushed_inside_its_root(float x, float width, float shift)
    {
        var root = UiStage.Add<UiRect>(UiStage.AddCanvas(), 0, 0, 200, 200);
        var child = UiStage.Add<UiRect>(root, x, 50, width);

        GuideTools.ClampOnRect(root, child);

        // A child from 130 to 230 sticks out by 30 on the right and moves back by 30. One from -50
        // to 250 sticks out on both sides of the 200 wide root, cannot fit and stays where it is.
        // The height already fits, so y keeps its 50.
        Assert.Equal(new Vector2(x + shift, 50), child.OffsetMin);
    }

    [AppTheory]
    [InlineData(2, 300, 150)]
    [InlineData(0.5f, 150, 300)]
    public void A_rectangle_is_fitted_by_its_aspect(float aspect, float width, float height)
    {
        var parent = UiStage.Add<UiRect>(UiStage.AddCanvas(), 0, 0, 300, 300);
        var child = UiStage.Add<UiRect>(parent);

        // The child comes first here, while ClampOnRect takes the root first. The aspect is width
        // over height, and the result is the largest such size inside the parent: 2 gives 300 x
        // 150.
        GuideTools.ClampOnRectWithAspect(child, parent, aspect);

        Assert.Equal(new Vector2(width, height), child.Size);
    }

    [AppTheory]
    [InlineData(20, true, false)]
    [InlineData(80, true, true)]
    [InlineData(200, false, false)]
    public void A_target_below_its_own_child_is_under_the_pointer_but_not_on_top(float x, bool contains, bool isOver)
    {
        var target = UiStage.Add<Image>(UiStage.AddCanvas()).Transform;
        UiStage.Add<Image>(target, width: 50);
        Step();

        // The child covers the left half of the target, 0 to 50. At 20 the target's area contains
        // the point but the child is on top; at 80 the target itself is on top; 200 is outside
        // both.
        Assert.Equal(contains, GuideTools.IsPointerContainsTarget(0, new Vector2(x, 50), target));
        Assert.Equal(isOver, GuideTools.IsPointerOverTarget(0, new Vector2(x, 50), target));
    }

    [AppFact]
    public void Added_children_take_after_their_parent_and_are_selected_by_name()
    {
        var parent = UiStage.Add<UiRect>(UiStage.AddCanvas(), 300, 300).SceneObject;
        parent.Layer = 5;
        var original = new SceneObject("Image");
        original.Transform.LocalPosition = new Vector3(3, 4, 0);
        _ = new SceneObject("Part", original.Transform);

        var image = GuideTools.AddChild<Image>(parent);
        var mask = GuideTools.AddChild(parent, typeof(HollowMask));
        var copy = GuideTools.AddChild(parent, original);
        // Gives two children the same name, so the selection below has more than one match.
        copy.Name = image.Name;

        Assert.Equal(("Image", "Rovo.Assets.Scripts.LuaCall.HollowMask"), (image.Name, mask.Name));
        Assert.Equal(new Vector2(3, 4), copy.Transform.UiRect!.AnchoredPosition);
        // Takes in "Part" as well, so the parent's layer has to reach the descendants of a copied
        // object and not just its root.
        Assert.All(parent.GetComponentsInChildren<Transform>(), part => Assert.Equal(5, part.SceneObject.Layer));
        // The copy was added last and is the match returned. The image shares its name and goes on
        // running, while the mask, named otherwise, is stopped.
        Assert.Same(copy.Transform, GuideTools.SelectChild(parent.Transform, "Image"));
        Assert.Equal((true, false), (image.IsRunning, mask.IsRunning));
        Assert.Null(GuideTools.AddChild(null).Transform.Parent);
    }
}
