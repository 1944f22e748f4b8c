/*
 * Checks how a UiRect turns anchors, offsets and pivot into a place, and how that place answers to
 * resizing, moving, reparenting, scaling and a turned camera. Many of the checks follow a change
 * without a Step between, so the rectangle has to be current as soon as it is read. Only the
 * scaler and camera tests run a frame first.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class UiRectTests : AppTest
{
    private readonly Canvas _canvas;

    public UiRectTests() => _canvas = AddCanvas();

    [AppFact]
    public void A_rectangle_follows_its_anchors_when_the_parent_is_resized()
    {
        var panel = Add<UiRect>(_canvas, 0, 0, 400, 200);
        var bar = Add<UiRect>(panel);
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (new(0, 1), new(1, 1), new(0, 1));
        (bar.OffsetMin, bar.OffsetMax) = (new(10, -50), new(-30, -20));

        panel.OffsetMax = new Vector2(600, 300);

        // The panel is now 600 by 300, so the bar spans 10 to 570 and 250 to 280 from its corner.
        // Bounds are relative to the panel's pivot in the middle, which takes off 300 and 150.
        Assert.Equal(Bounds.FromMinMax(new(-290, 100, 0), new(270, 130, 0)), bar.BoundsIn(panel.Transform));
        Near.Equal(new Vector3(10, 280, 0), bar.Transform.Position);
    }

    [AppFact]
    public void Moving_the_transform_moves_the_anchored_position_and_outlasts_a_resize()
    {
        var panel = Add<UiRect>(_canvas, 100, 100, 400, 200);
        var icon = Add<UiRect>(panel);

        icon.Transform.LocalPosition = new Vector3(-150, 0, 7);
        // Local positions count from the panel's centre at (200, 100), anchored ones from its
        // lower left corner, so -150 becomes 50 and 0 becomes 100.
        Assert.Equal(new Vector3(50, 100, 7), icon.AnchoredPosition3D);

        icon.Transform.Position = new Vector3(130, 140, 0);
        // Growing the panel moves its centre, and with it the icon's local position. The anchored
        // position must be what is kept, or the icon would drift by 100 on each axis.
        panel.OffsetMax += new Vector2(200, 200);
        Assert.Equal(new Vector2(30, 40), icon.AnchoredPosition);
        Near.Equal(new Vector3(130, 140, 0), icon.Transform.Position);
    }

    [AppTheory]
    [InlineData(true, 50)]
    [InlineData(false, 350)]
    public void A_new_parent_keeps_either_the_world_place_or_the_anchored_position(bool keepWorldPlace, float worldX)
    {
        var icon = Add<UiRect>(_canvas);

        icon.Transform.SetParent(Add<UiRect>(_canvas, 300, 0, 500, 100).Transform, keepWorldPlace);

        Near.Equal(new Vector3(worldX, 50, 0), icon.Transform.Position);
        // The new parent starts at x 300. Keeping the world place of 50 gives an anchored x of
        // -250, while keeping the anchored 50 gives a world x of 350.
        Near.Equal(new Vector2(worldX - 300, 50), icon.AnchoredPosition);
    }

    [AppFact]
    public void A_panel_with_its_own_canvas_survives_being_copied_to_the_top_of_the_scene_first()
    {
        var panel = Add<Canvas>(_canvas);
        panel.UiRect.FillParent();
        var frame = Add<UiRect>(_canvas, 100, 100, 300, 200);

        var copy = panel.SceneObject.Copy().Transform;
        // Copied without a parent, the canvas is for a moment a root canvas. Its stretched anchors
        // have to survive that, so that under the frame it takes the frame's 300 by 200 and not a
        // size of its own.
        copy.SetParent(frame.Transform, keepWorldPlace: false);

        Assert.Equal(new Vector2(300, 200), copy.UiRect!.Size);
        Near.Equal(new Vector3(250, 200, 0), copy.Position);
    }

    /// <summary>
    /// Against 1280 by 720 the width asks for a scale of 2 and the height for 0.5. Halfway between
    /// is their geometric mean, 1, not the average of 1.25. The canvas size is the screen divided
    /// by the scale.
    /// </summary>
    [AppTheory]
    [InlineData(0, 2, 1280, 180)]
    [InlineData(1, 0.5f, 5120, 720)]
    [InlineData(0.5f, 1, 2560, 360)]
    public void A_scaler_follows_the_width_the_height_or_both(float match, float scale, float width, float height)
    {
        _canvas.SceneObject.AddComponent<CanvasScaler>().HeightWeight = match;

        Screen.SetResolution(2560, 360, fullScreen: false);
        Step();

        Assert.Equal(scale, _canvas.ScaleFactor, 0.001f);
        Near.Equal(new Vector2(width, height), _canvas.UiRect.Size, 0.01f);
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_canvas_fills_the_view_wherever_the_camera_looks(bool isOrthographic)
    {
        var camera = Stage.AddCamera();
        camera.IsOrthographic = isOrthographic;
        var icon = Add<UiRect>(AddCanvas(camera), 100, 200, 50, 50);
        // A scale of zero along z leaves the transform without an inverse matrix, and finding the
        // local point must still work.
        icon.Transform.LocalScale = new Vector3(1, 1, 0);
        camera.Transform.Angles = new Vector3(20, 70, 5);
        Step();

        Near.Equal(new Vector2(125, 225), camera.WorldToScreen(icon.Transform.Position).XY(), 0.1f);
        Assert.True(icon.TryScreenToLocal(new Vector2(135, 205), camera, out var local));
        Near.Equal(new Vector2(10, -20), local, 0.2f);
    }
}
