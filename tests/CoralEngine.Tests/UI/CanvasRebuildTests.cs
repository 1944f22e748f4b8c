/*
 * Measures how much work the UI does when something changes, using the running totals UiSystem
 * keeps of shapes filled and meshes merged. CostOf applies one change, runs one frame and returns
 * the growth of both totals, so a test must let its screen settle first. Other tests check draw
 * calls, clipping and the recorded draws, to show that saved work does not lose or misplace a
 * graphic.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class CanvasRebuildTests : AppTest
{
    [AppFact]
    public void An_unchanged_screen_rebuilds_and_allocates_nothing_even_as_its_camera_moves()
    {
        var camera = Stage.AddCamera();
        var view = AddScrollView<ScrollView>(AddCanvas(camera), new(0, 0, 1280, 720), new(1280, 720));
        var grid = view.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(20);
        for (var i = 0; i < 500; i++)
            AddSolid<Button>(grid);
        for (var i = 0; i < 500; i++)
            Add<Text>(grid).Text = $"{i}";
        // Rests the pointer over the view, so pointer handling is part of the measured frame.
        User.MoveTo(50, 700);
        // Lets layout and first builds finish before the totals are read.
        Step(2);
        var before = (UiSystem.ShapesFilled, UiSystem.MeshesMerged);

        var allocated = AllocatedBy(() =>
        {
            // The canvas is shown through this camera; moving it must not count as a change to the
            // canvas.
            camera.Transform.Position += new Vector3(0.37f, 0, 0);
            Step();
        });

        Assert.Equal((0, before), (allocated, (UiSystem.ShapesFilled, UiSystem.MeshesMerged)));
        // A thousand graphics and their view are merged into three draws.
        Assert.Equal(3, Graphics.DrawCalls);
    }

    [AppFact]
    public void A_graphic_is_drawn_when_it_moves_into_an_empty_panel_that_was_hidden_at_first()
    {
        var panel = Add<UiRect>(AddCanvas());
        panel.SceneObject.IsActive = false;
        Step();
        panel.SceneObject.IsActive = true;
        Step();

        // The image is made outside any canvas and joins the panel afterwards, so moving it has to
        // make the canvas notice it.
        new SceneObject("Icon").AddComponent<Image>().Transform.SetParent(panel.Transform, keepWorldPlace: false);
        Step();

        Assert.Equal(1, Graphics.DrawCalls);
    }

    [AppFact]
    public void A_change_redoes_only_its_own_graphic_and_canvas()
    {
        var canvas = AddCanvas();
        var group = Add<CanvasGroup>(canvas);
        var (image, text) = (Add<Image>(group), Add<Text>(group));
        // A nested canvas with its own mesh: if a change spread to it, the merge count below would
        // be 2.
        AddSolid<Canvas>(canvas).SortsItself = true;
        text.Text = "1";
        Step();

        // New text needs a new shape and a merge. Moving, fading and reordering reuse the shapes
        // and merge again, and setting the same text costs nothing.
        Assert.Equal((1, 1), CostOf(() => text.Text = "2"));
        Assert.Equal((0, 1), CostOf(() => image.UiRect.AnchoredPosition += Vector2.One));
        Assert.Equal((0, 1), CostOf(() => group.Alpha = 0.5f));
        Assert.Equal((0, 1), CostOf(() => image.Transform.SiblingIndex = 1));
        Assert.Equal((0, 0), CostOf(() => text.Text = "2"));
    }

    [AppFact]
    public void A_mask_culls_what_lies_outside_and_lets_go_when_it_is_switched_off()
    {
        var outer = Add<RectMask>(AddCanvas(), 640, 360, 100, 100);
        var inner = Add<RectMask>(outer, 50, 50, 100, 100);
        var (partly, outside) = (Add<Image>(inner), Add<Image>(inner, 60, 60));
        Step();
        // Measured from the canvas centre, the outer mask spans 0 to 100 and the inner one 50 to
        // 150, leaving 50 to 100. The second image starts at 110, outside that overlap.
        Assert.Equal((new Rect(50, 50, 50, 50), true), (partly.ClipRect, outside.IsCulled));
        // A culled graphic can change colour without any rebuilding.
        Assert.Equal((0, 0), CostOf(() => outside.Color = Stage.Red));

        outer.Enabled = inner.Enabled = false;
        Step();
        Assert.Equal((null, false), (partly.ClipRect, outside.IsCulled));
    }

    [AppFact]
    public void A_modifier_that_throws_costs_only_its_own_graphic()
    {
        var canvas = AddCanvas();
        AddSolid<Broken>(canvas);
        Add<Image>(canvas);

        Step(2);

        Assert.IsType<NotSupportedException>(TakeException());
        // One draw with 4 vertices is the plain image alone; the broken graphic adds nothing to
        // the mesh.
        Assert.Equal(4, Assert.Single(Host.GraphicsDevice.Draws).Item.Mesh.VertexCount);
    }

    private static (long Shapes, long Meshes) CostOf(Action change)
    {
        // The totals keep growing, so the cost is the difference across one frame. Work still
        // pending from earlier would be counted too.
        var (shapes, meshes) = (UiSystem.ShapesFilled, UiSystem.MeshesMerged);
        change();
        Step();
        return (UiSystem.ShapesFilled - shapes, UiSystem.MeshesMerged - meshes);
    }

    private sealed class Broken : MeshModifier
    {
        public override void ModifyMesh(VertexList vertices) => throw new NotSupportedException();
    }
}
