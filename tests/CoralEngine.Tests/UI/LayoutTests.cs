/*
 * Checks how layout groups place and size their children. Each test builds a small tree on a
 * canvas, changes an input, calls Step so that layout runs, and only then reads rectangles.
 * OnScreen turns a component into a rectangle whose y grows upwards, so the first child of a
 * column has the greatest y. Probe stands in a group as a child that counts how often it is
 * measured.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class LayoutTests : AppTest
{
    private readonly Canvas _canvas;

    public LayoutTests() => _canvas = AddCanvas();

    /// <summary>
    /// Padding and spacing take 30 off the width. At 110 the 80 left just cover the least sizes, 20
    /// and 60. At 170 there are 140, and the 60 beyond the least sizes are split 80 to 40, by how
    /// far each child is from its preferred size, giving 60 and 80. At 330 the 100 beyond the
    /// preferred sizes are split 1 to 3, giving 125 and 175.
    /// </summary>
    [AppTheory]
    [InlineData(110, 20, 60)]
    [InlineData(170, 60, 80)]
    [InlineData(330, 125, 175)]
    public void A_row_grants_least_then_preferred_sizes_and_shares_the_rest(float width, float first, float second)
    {
        var row = Add<HorizontalLayoutGroup>(_canvas, 0, 0, width, 50);
        (row.Padding, row.Spacing) = (new Padding(5, 15, 2, 8), 10);
        var (a, b) = (Add<LayoutElement>(row), Add<LayoutElement>(row));
        (a.MinWidth, a.PreferredWidth, a.FlexibleWidth) = (20, 100, 1);
        (b.MinWidth, b.PreferredWidth, b.FlexibleWidth) = (60, 100, 3);

        Step();

        Assert.Equal(new Rect(5, 8, first, 40), OnScreen(a));
        Assert.Equal(new Rect(15 + first, 8, second, 40), OnScreen(b));
    }

    [AppFact]
    public void A_group_makes_room_for_children_that_size_themselves()
    {
        var list = UiStage.Add<VerticalLayoutGroup>(UiStage.AddCanvas());
        list.ControlsHeight = false;
        list.SceneObject.AddComponent<SizeFitter>().FitsHeight = true;
        var (first, second) = (UiStage.Add<Text>(list), UiStage.Add<Image>(list));
        first.SceneObject.AddComponent<SizeFitter>().FitsHeight = true;

        // Going from one line to three checks that the group follows a child whose own fitter
        // changes its height. The image below must start where the text ends, and its 100 units
        // complete the height of the list.
        foreach (var text in new[] { "one", "one\ntwo\nthree" })
        {
            first.Text = text;
            Step();

            Assert.Equal(-first.PreferredHeight, second.UiRect.OffsetMax.Y, 0.01f);
            Assert.Equal(first.PreferredHeight + 100, list.UiRect.Size.Y, 0.01f);
        }
    }

    [AppFact]
    public void A_column_closes_up_and_reorders_as_its_children_change()
    {
        var column = Add<VerticalLayoutGroup>(_canvas, 0, 0, 100, 300);
        (column.ControlsHeight, column.Alignment) = (false, Alignment.Bottom);
        var (a, b) = (Add<Image>(column, height: 10), Add<Image>(column, height: 20));
        var c = Add<Image>(column, height: 30);
        // Without IgnoresLayout this last child would take a place at the bottom and push the
        // others up.
        Add<LayoutElement>(column).IgnoresLayout = true;
        Step();
        // The column is packed to the bottom, so a stands on b and c, at 20 + 30. With b inactive
        // only the 30 of c remain below it.
        Assert.Equal(50, OnScreen(a).Y);

        b.SceneObject.IsActive = false;
        Step();
        Assert.Equal(30, OnScreen(a).Y);

        // As first sibling c goes to the top, which leaves a at 0 and c resting on its new height
        // of 15.
        c.Transform.SiblingIndex = 0;
        a.UiRect.SetSize(Axis.Vertical, 15);
        Step();
        Assert.Equal((0, 15), (OnScreen(a).Y, OnScreen(c).Y));
    }

    [AppFact]
    public void A_longer_text_deep_in_nested_groups_grows_the_fitted_list_in_the_same_frame()
    {
        var list = Add<VerticalLayoutGroup>(_canvas, 0, 0, 120, 10);
        list.SceneObject.AddComponent<SizeFitter>().FitsHeight = true;
        var text = Add<Text>(Add<VerticalLayoutGroup>(list), width: 900);
        text.Text = "one";
        Step();
        var line = list.UiRect.Size.Y;

        // The groups narrow the text from 900 to 120 units, where these words wrap to three lines.
        // The new height has to pass through the inner group to the fitter of the outer one within
        // a single Step.
        text.Text = "seventy seventy seventy";
        Step();

        Assert.InRange(line, 24, 32);
        Near.Equal(new Vector2(120, 3 * line), list.UiRect.Size);
    }

    /// <summary>
    /// With 0 per line the grid takes what fits: three cells of 40 with gaps of 10 across 140, or
    /// four down 200. The fifth cell is then second in the second row, at y 200 - 50 - 40 = 110, or
    /// first in the second column. With 2 per line it opens the third line.
    /// </summary>
    [AppTheory]
    [InlineData(Axis.Horizontal, 0, 50, 110)]
    [InlineData(Axis.Horizontal, 2, 0, 60)]
    [InlineData(Axis.Vertical, 0, 50, 160)]
    [InlineData(Axis.Vertical, 2, 100, 160)]
    public void A_grid_fills_line_by_line(Axis fillAxis, int perLine, float fifthX, float fifthY)
    {
        var grid = Add<GridLayoutGroup>(_canvas, 0, 0, 140, 200);
        (grid.CellSize, grid.Spacing, grid.FillAxis, grid.CellsPerLine) = (new(40), new(10), fillAxis, perLine);
        var cells = Enumerable.Range(0, 6).Select(_ => Add<Image>(grid)).ToArray();

        Step();

        Assert.Equal(new Rect(fifthX, fifthY, 40, 40), OnScreen(cells[4]));
    }

    [AppFact]
    public void Only_the_layout_whose_input_changed_runs_again()
    {
        var (left, right) = (Add<VerticalLayoutGroup>(_canvas), Add<VerticalLayoutGroup>(_canvas));
        var (changed, untouched) = (Add<Probe>(left), Add<Probe>(right));
        var element = Add<LayoutElement>(left);
        Step();
        (changed.Measures, untouched.Measures) = (0, 0);

        element.PreferredHeight = 30;
        Step();
        Assert.NotEqual(0, changed.Measures);

        changed.Measures = 0;
        // Three frames without a change must measure nothing, not even in the group that has just
        // been laid out.
        Step(3);
        Assert.Equal((0, 0), (changed.Measures, untouched.Measures));
    }

    /// <summary>
    /// The position is that of the pivot, so the lower left corner of the local rectangle is added
    /// to it. Scale and rotation are left out, which holds for the unscaled trees built here.
    /// </summary>
    private static Rect OnScreen(UiComponent component) =>
        new(component.Transform.Position.XY() + component.UiRect.Rect.Min, component.UiRect.Size);

    private sealed class Probe : UiComponent, ILayoutElement
    {
        public int Measures { get; set; }

        public LayoutSize Measure(Axis axis)
        {
            Measures++;
            return LayoutSize.Unset;
        }
    }
}
