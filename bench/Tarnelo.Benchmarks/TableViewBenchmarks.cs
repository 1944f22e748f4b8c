/*
 * Times a scrolling list whose cells are filled by Lua, with 100 rows and with 100,000. SetUp
 * builds the list and runs the Fill script, which sets the callbacks and loads the rows. Scroll
 * then moves the view to and fro around the middle of the list, one engine frame per call. At the
 * end CountCells checks that cells were reused and not made anew for further rows.
 */
namespace Tarnelo.Benchmarks;

/// <summary>
/// A whole headless frame of a table view that scrolls half a row a frame, with cells filled by Lua. The short list is
/// the floor: the long one should cost the same, and both must get by on a screenful of cells.
/// </summary>
public class TableViewBenchmarks
{
    private const int ViewHeight = 600;
    private const int RowHeight = 40;
    /// <summary>
    /// The distance from one end of the scrolling to the other. A hundred rows are 4,000 high and
    /// the view shows 600, so 3,000 fits into the 3,400 that remain.
    /// </summary>
    private const int Sweep = 3000;

    /// <summary>
    /// The identifier given to a new cell must match the one asked for, or no cell would be found
    /// again. The padded number gives every row a text of the same length, so long and short lists
    /// cost the same to lay out.
    /// </summary>
    private const string Fill = """
        local view, rows, height = ...
        view:SetNumberOfRowsForTableView(function() return rows end)
        view:SetHeightForRowInTableView(function() return height end)
        view:SetCellForRowInTableView(function(_, row)
            local cell = view:GetReusableCell("row")
            if not cell then
                cell = CoralEngine.SceneObject():AddComponent(TableViewCell)
                cell.reuseIdentifier = "row"
                cell.SceneObject:AddComponent(CoralEngine.Text)
            end
            cell:GetComponent(CoralEngine.Text).Text = ("Player %06d"):format(row)
            return cell
        end)
        view:ReloadData()
        """;

    private TableView _view = null!;
    private float _middle;
    private int _frame;

    [GlobalSetup(Target = nameof(HundredRows))]
    public void SetUpShortList() => SetUp(rows: 100);

    [GlobalSetup(Target = nameof(HundredThousandRows))]
    public void SetUpLongList() => SetUp(rows: 100_000);

    [GlobalCleanup]
    public void CountCells()
    {
        // Counted before the engine stops, and with inactive cells, so that those waiting for
        // reuse are included.
        var cells = _view.SceneObject.GetComponentsInChildren<TableViewCell>(includeInactive: true).Length;
        HeadlessEngine.Stop();
        Console.WriteLine($"// Cells made: {cells}");
        // The limit is 600 / 40 + 2 = 17. A view that starts half-way through a row shows parts of
        // 16, which leaves one to spare.
        if (cells > ViewHeight / RowHeight + 2)
            throw new InvalidOperationException("The view holds more cells than it can show.");
    }

    [Benchmark(Baseline = true)]
    public void HundredRows() => Scroll();

    [Benchmark]
    public void HundredThousandRows() => Scroll();

    private void Scroll()
    {
        // One round trip takes 300 frames of 20. The offset from the middle is 1500 at frame 0, 0
        // at frame 75 and -1500 at frame 150, then climbs back to 1480 at frame 299, so the wrap
        // causes no jump.
        _frame = (_frame + 1) % (4 * Sweep / RowHeight);
        _view.scrollY = _middle + Math.Abs(_frame * RowHeight / 2 - Sweep) - Sweep / 2;
        Engine.RunFrame();
    }

    private void SetUp(int rows)
    {
        HeadlessEngine.Start();
        SafeFile.Write(Path.Join(LuaConst.luaResDir, "main.lua"), "function Main() end");
        new SceneObject("App").AddComponent<QX_LuaManager>().AgainInit();

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scroller = new SceneObject("List", canvas.Transform).AddComponent<ScrollView>();
        scroller.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", scroller.Transform).AddComponent<VerticalLayoutGroup>().UiRect;
        // Anchors and pivot at the top left keep the first row in place while the content grows
        // downwards.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.UnitY;
        content.SizeDelta = scroller.UiRect.SizeDelta = new Vector2(400, ViewHeight);
        scroller.Content = content;

        _view = scroller.SceneObject.AddComponent<TableView>();
        LuaClient.GetMainState()!.Run(Fill, "fill", [_view, rows, RowHeight]);
        // Read after the script has loaded the rows, since the height depends on their number.
        _middle = _view.scrollableHeight / 2;
    }
}
