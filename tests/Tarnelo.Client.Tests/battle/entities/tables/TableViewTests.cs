/*
 * Drives table views through scripts and checks which rows have cells, where those cells lie and
 * which cells are reused. Fill must come first in a test: it builds the view, loads the script
 * that supplies sizes and cells, and takes one step so that the layout is in place. After that a
 * test scrolls, resizes or reloads, steps again, and reads the result from Placed and from the
 * script's "events" and "made". Rows are 5 apart, so a row's start is the sum of the sizes before
 * it plus 5 for each.
 */
namespace Tarnelo.Client.Tests;

public sealed class TableViewTests : ScriptTest
{
    private TableViewBase _view = null!;
    private Axis _axis;

    private ScrollView Scroller => _view.GetComponent<ScrollView>()!;

    /// <summary>
    /// Paddings are children of the content too, so Placed lists them beside the cells as
    /// "TopPadding" and "Bottom".
    /// </summary>
    private UiRect Content => Scroller.Content!;

    /// <summary>The content's active children, each with where the layout has put it and its size.</summary>
    private (string Name, float Start, float Size)[] Placed =>
    [
        .. from child in Content.Transform.Children.ToArray()
           where child.SceneObject.IsActive
           let bounds = child.UiRect!.BoundsIn(Content.Transform)
           let start = _axis == Axis.Vertical ? -bounds.Max.Y : bounds.Min.X
           select (child.Name, MathF.Round(start, 2), MathF.Round(child.UiRect!.Size.On(_axis), 2)),
    ];

    /// <summary>
    /// Sizes 10, 20 and 30 with two gaps of 5 make 70, with rows at 0, 15 and 40. A view of 30
    /// needs rows 0 and 1, and "Bottom" fills the place of row 2. At offset 35 row 0 becomes a
    /// padding of 10 and its cell serves row 2, so two cells are enough.
    /// </summary>
    [AppTheory]
    [InlineData(Axis.Vertical)]
    [InlineData(Axis.Horizontal)]
    public void Cells_lie_where_their_rows_do_between_paddings_for_the_rest(Axis axis)
    {
        Fill(axis, 30, "3, function(row) return 10 + 10 * row end");
        Assert.Equal(new Vector2(30).With(axis, 70), Content.Size);
        Assert.Equal([("Row 0", 0, 10), ("Row 1", 15, 20), ("Bottom", 40, 30)], Placed);

        _view.scrollY = 35;
        Step();
        Assert.Equal([("TopPadding", 0, 10), ("Row 1", 15, 20), ("Row 2", 40, 30)], Placed);
        Assert.Equal(("+0 +1 -0 +2", 2), (TakeLine("events"), Eval<int>("made")));

        _view.scrollY = 1000;
        Step();
        Assert.Equal((35, ""), (_view.scrollY, TakeLine("events")));
        _view.scrollY = -5;
        Step();
        Assert.Equal((0, "-2 +0"), (_view.scrollY, TakeLine("events")));
        Assert.Equal(["Row 0", "Row 1", "Bottom"], Placed.Select(child => child.Name));
    }

    /// <summary>
    /// One row and its gap take 25.3. The gap before a row counts as part of that row, so the first
    /// cell may start up to 5 past the offset, and the last one ends between 200 and 225.3 past it;
    /// the ranges add a little slack.
    /// </summary>
    [AppTheory]
    [InlineData(Axis.Vertical)]
    [InlineData(Axis.Horizontal)]
    public void A_flung_list_is_covered_in_every_frame_by_a_handful_of_cells(Axis axis)
    {
        Fill(axis, 200, "100000, 20.3");

        // Switched on last, the scroll view glides after the table's late callback has run.
        Scroller.Enabled = false;
        Scroller.Enabled = true;
        _view.scrollY = 2_000_000;
        Step();
        User.Drag(new(200, 200), axis == Axis.Vertical ? new(200, 600) : new(-200, 200), frames: 4);

        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            var offset = Math.Abs(Content.AnchoredPosition.On(axis));
            // Far from both ends of the list, the first and last children are the paddings.
            var cells = Placed[1..^1];
            Assert.InRange(cells[0].Start - offset, -22, 6);
            Assert.InRange(cells[^1].Start + cells[^1].Size - offset, 199, 227);
            // Floats near 2,000,000 lie 0.125 apart, so sums of sizes drift from the exact
            // product.
            Assert.Equal(int.Parse(cells[0].Name[4..]) * 25.3, cells[0].Start, tolerance: 2);
        }

        // The drag itself accounts for 400 units, so anything beyond 800 needs the glide.
        Assert.True(_view.scrollY > 2_000_800, "The list did not glide on.");
        Assert.InRange(Eval<int>("made"), 8, 10);
    }

    /// <summary>
    /// Rows 0 and 1 are given up before 50 and 51 are asked for, so the cell of row 0 serves row 50
    /// and that of row 1 serves row 51. In the script, a parked cell whose object was destroyed is
    /// passed over, and each parked cell is handed out once.
    /// </summary>
    [AppFact]
    public void A_jump_parks_every_cell_and_they_come_back_oldest_first()
    {
        Fill(Axis.Vertical, 30, "100, 20");
        Run("first, second = view:GetCellAtRow(0), view:GetCellAtRow(1); events = {}");

        Run("view.scrollY = view:GetScrollYForRow(50, true) + 1");
        Step();

        Assert.Equal("-0 -1 +50 +51", TakeLine("events"));
        Run("""
            assert(view:GetCellAtRow(50) == first and view:GetCellAtRow(51) == second and view:GetCellAtRow(0) == nil)
            local range = view.visibleRowRange
            assert(range.from == 50 and range.count == 2 and range:Last() == 51 and not range:Contains(52))
            assert(view.scrollableHeight == 2495 - 30 and view:GetScrollYForRow(1, false) == 45)
            rows = 0
            view:ReloadData()
            CoralEngine.EngineObject.DestroyNow(first.SceneObject)
            assert(view:GetReusableCell("other") == nil and view:GetReusableCell("cell") == second)
            assert(view:GetReusableCell("cell") == nil and not second.SceneObject.IsActiveInScene)
            """);
        Assert.Contains("Empty range has no to()", Fails("view.visibleRowRange:Last()"));
    }

    /// <summary>
    /// At offset 21 the first row, ending at 20, is out of view. Its cell cannot be parked without
    /// an identifier; it is gone from the layout after one step and destroyed by the next.
    /// </summary>
    [AppFact]
    public void Cells_without_an_identifier_leave_the_layout_at_once_and_are_destroyed()
    {
        Fill(Axis.Vertical, 30, "0, 20");
        Run("identifier, rows = nil, 100; view:ReloadData(); first = view:GetCellAtRow(0)");

        _view.scrollY = 21;
        Step();
        Assert.Equal([("TopPadding", 0, 20), ("Row 1", 25, 20), ("Row 2", 50, 20)], Placed[..3]);
        Step();
        Assert.False(Eval<bool>("first.IsAlive"));
    }

    /// <summary>
    /// With no rows the count is asked for in each of the three steps and the offset falls back to
    /// 0. Once there is a row, the fourth call leads to the reload and the two later steps ask no
    /// more.
    /// </summary>
    [AppFact]
    public void A_requested_reload_waits_for_rows_and_then_happens_once()
    {
        Fill(Axis.Vertical, 30, "0, 20");
        Run("""
            asked = 0
            view:SetNumberOfRowsForTableView(function() asked = asked + 1; return rows end)
            view.scrollY, view.dataSource = 10, nil
            """);
        Step(3);
        Assert.Equal((3, true, 0), (Eval<int>("asked"), _view.isEmpty, _view.scrollY));

        Run("rows = 1");
        Step(3);
        Assert.Equal((4, false, "+0"), (Eval<int>("asked"), _view.isEmpty, TakeLine("events")));
    }

    [AppFact]
    public void A_changed_size_grows_the_content_and_moves_the_later_rows()
    {
        Fill(Axis.Vertical, 60, "4, 20");

        Run("size_of = function() return 50 end; view:NotifyCellDimensionsChanged(1)");
        Step();
        // Only row 1 is measured again, although size_of now gives 50 for each row. Row 2 moves
        // from 50 to 80 and out of the view of 60, and "Bottom" covers rows 2 and 3: 20 + 5 + 20 =
        // 45.
        Assert.Equal([("Row 0", 0, 20), ("Row 1", 25, 50), ("Bottom", 80, 45)], Placed);

        _view.UiRect.SetSize(Axis.Vertical, 200);
        Step();
        Assert.Equal(("Row 3", 105, 20), Placed[^1]);
    }

    /// <summary>
    /// Two rows need 45, so the cases cover a view that fits exactly and one with room to spare.
    /// </summary>
    [AppTheory]
    [InlineData(Axis.Vertical, 45)]
    [InlineData(Axis.Horizontal, 45)]
    [InlineData(Axis.Vertical, 200)]
    public void A_list_that_fits_its_view_stays_whole_and_at_its_start(Axis axis, float size)
    {
        Fill(axis, size, "2, 20");

        _view.scrollY = 20;
        Step(2);
        User.Drag(new(110, 110), new(140, 140));
        StepSeconds(2);

        Assert.Equal(0, _view.scrollY);
        Near.Equal(Vector2.Zero, Content.AnchoredPosition);
        Assert.Equal([("Row 0", 0, 20), ("Row 1", 25, 20)], Placed);
    }

    /// <summary>
    /// Ten rows make 245, and a view of 100 leaves 145 to scroll. Placed[1] is the first cell after
    /// the padding; it has to belong to that offset and not to the 1000 asked for.
    /// </summary>
    [AppFact]
    public void An_offset_that_a_clamped_view_refuses_hides_no_row()
    {
        Fill(Axis.Vertical, 100, "10, 20");
        Scroller.Movement = ScrollMovement.Clamped;

        for (var attempt = 0; attempt < 2; attempt++)
        {
            _view.scrollY = 1000;
            Step();
            Assert.Equal(145, _view.scrollY, tolerance: 0.01);
            Assert.InRange(Placed[1].Start, 125, 150);
        }
    }

    /// <summary>
    /// The first callback returns nothing from row 2 on, and the two cells made before the failure
    /// stay as the visible range. The second reloads the view from within a reload and then still
    /// returns a cell, which must not leave a duplicate of row 0 behind.
    /// </summary>
    [AppFact]
    public void A_failing_or_reloading_cell_callback_leaves_the_view_sound()
    {
        Fill(Axis.Vertical, 60, "100, 20");
        Run("sound = cell_for; cell_for = function(view, row) if row < 2 then return sound(view, row) end end");
        Assert.Contains("no cell for index 2", Fails("view:ReloadData()"));
        Assert.Equal(new RowRange(0, 2), ((TableView)_view).visibleRowRange);

        Run("cell_for = function(view, row) cell_for, rows = sound, 2; view:ReloadData(); return sound(view, row) end");
        _view.m_requiresRefresh = true;
        Step();
        Assert.Equal([("Row 0", 0, 20), ("Row 1", 25, 20)], Placed);
        Assert.Contains("no TableViewIntFun", Fails("view:SetNumberOfRowsForTableView(nil); view:ReloadData()"));
    }

    /// <summary>
    /// The arguments are Lua source for the row count and the size, where the size is a number or a
    /// function of the row.
    /// </summary>
    private void Fill(Axis axis, float size, string arguments)
    {
        (_view, _axis) = (TableStage.Add(axis, size), axis);
        Run($"{TableStage.Script}\nview = ...; fill(view, {arguments})", _view);
        Step();
    }
}
