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
        camera.OrthographicSize = 5;
        var guideCanvas = UiStage.AddCanvas(hasGuideCamera ? camera : null);
        guideCanvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = Screen.Size / 2;
        var sheet = UiStage.Add<Image>(guideCanvas);
        var target = UiStage.Add<UiRect>(UiStage.AddCanvas(hasTargetCamera ? camera : null));
        (target.Pivot, target.AnchoredPosition) = (Vector2.Zero, Screen.Size / 2 + new Vector2(100, 20));
        Step();

        var bounds = GuideTools.CalculateObjectBoundsOnGraphic(sheet, target.Transform, false, false);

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
        fish.SceneObject.AddComponent<CircleCollider>().Radius = 1;
        Step();

        Near.Equal(new Vector2(300, 200) - Screen.Size / 2, Measure(testCollider: false).Center.XY(), 0.1f);
        Near.Equal(new Vector2(40), Measure(testCollider: false).Size.XY(), 0.1f);
        Near.Equal(new Vector2(80), Measure(testCollider: true).Size.XY(), 0.1f);
        var transform = fish.Transform;
        EngineObject.DestroyNow(fish);
        Assert.Equal(new Bounds(transform.Position, default), GuideTools.GetWorldBounds(transform, false, false));

        Bounds Measure(bool testCollider) =>
            GuideTools.CalculateObjectBoundsOnGraphic(sheet, fish.Transform, testCollider, false);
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

        Assert.Equal(new Vector2(x + shift, 50), child.OffsetMin);
    }

    [AppTheory]
    [InlineData(2, 300, 150)]
    [InlineData(0.5f, 150, 300)]
    public void A_rectangle_is_fitted_by_its_aspect(float aspect, float width, float height)
    {
        var parent = UiStage.Add<UiRect>(UiStage.AddCanvas(), 0, 0, 300, 300);
        var child = UiStage.Add<UiRect>(parent);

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
        copy.Name = image.Name;

        Assert.Equal(("Image", "Rovo.Assets.Scripts.LuaCall.HollowMask"), (image.Name, mask.Name));
        Assert.Equal(new Vector2(3, 4), copy.Transform.UiRect!.AnchoredPosition);
        Assert.All(parent.GetComponentsInChildren<Transform>(), part => Assert.Equal(5, part.SceneObject.Layer));
        Assert.Same(copy.Transform, GuideTools.SelectChild(parent.Transform, "Image"));
        Assert.Equal((true, false), (image.IsRunning, mask.IsRunning));
        Assert.Null(GuideTools.AddChild(null).Transform.Parent);
    }
}
