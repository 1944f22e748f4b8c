/*
 * Tests three helpers that sit on or inside a ScrollView: ScrollPageTool, which shares items out
 * among pages, PageView, which snaps to pages and lights an indicator, and FixedNestScrollRect,
 * which settles whether a nested list or the view around it takes a drag. The constructor makes a
 * view of 220 x 220 that scrolls sideways only, and AddTool or AddNestedList adds what a test
 * needs to it. Turns are animated, so tests wait before they check where the view came to rest.
 */
namespace Tarnelo.Client.Tests;

public sealed class PagerTests : ScriptTest
{
    private readonly ScrollView _view;

    public PagerTests()
    {
        _view = UiStage.AddScrollView<ScrollView>(UiStage.AddCanvas(), new Rect(400, 100, 220, 220), new Vector2(220));
        _view.Vertical = false;
    }

    [AppFact]
    public void A_script_shares_items_out_among_pages_and_hears_each_change_twice()
    {
        AddTool();
        Run("tool:InitManager(10, Vector2(2, 2))");
        // Two by two makes four items to a page, so ten items need three pages of 220, which is
        // 660.
        Assert.Equal(new Vector2(660, 220), _view.Content!.Size);

        // Paging takes a step relative to the current page, so the two calls with 1 lead on to
        // page 2.
        Run("tool:Paging(0) tool:Paging(1) tool:Paging(1)");
        Step(5);
        // Five frames later the view must be under way but not there yet, which a jump would fail.
        Assert.InRange(_view.HorizontalPosition, 0.01f, 0.9f);
        StepSeconds(1);

        Assert.Equal(1, _view.HorizontalPosition, 0.0001f);
        Assert.Equal("001122", Eval<string>("table.concat(heard)"));

        // The second call comes while the turn to page 1 is still pending and must win over it.
        Run("tool:Paging(-1) tool:ChangePage(0, false)");
        StepSeconds(1);
        Assert.Equal(0, _view.HorizontalPosition, 0.0001f);
    }

    [AppTheory]
    [InlineData(-100, 2)]
    [InlineData(100, 0)]
    [InlineData(-40, 1)]
    public void A_drag_past_the_set_distance_turns_the_page(float drag, int page)
    {
        var tool = AddTool();
        Run("tool:InitManager(10, Vector2(2, 2), true, 1, false)");
        StepSeconds(1);

        User.Drag(new Vector2(500, 200), new Vector2(500 + drag, 200));
        StepSeconds(1);

        Assert.Equal(page, tool.GetPageNum);
        // Three pages lie at 0, 0.5 and 1. The distance that turns a page is the 50 set in
        // AddTool, so a drag of 40 falls back to page 1.
        Assert.Equal(page / 2f, _view.HorizontalPosition, 0.0001f);
    }

    [AppTheory]
    [InlineData(3, 2, false)]
    [InlineData(0, 2, true)]
    [InlineData(10, 0, true)]
    public void One_page_or_none_leaves_the_view_at_its_start(int items, int columns, bool scrolls)
    {
        var tool = AddTool();

        tool.InitManager(items, new Vector2(columns, 2), startPage: 5);
        Step();
        User.Drag(new Vector2(600, 200), new Vector2(400, 200));
        StepSeconds(2);

        // The start page of 5 gives way to 0. Three items fit on one page, and the view is
        // switched off; with no items or no columns there is no page to count, and the view stays
        // on but must not move.
        Assert.Equal((0, scrolls), (tool.GetPageNum, _view.Enabled));
        Assert.Equal(0, _view.Content!.AnchoredPosition.X, 0.01f);
    }

    [AppTheory]
    [InlineData(4, 0, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(1, 0, 0)]
    public void A_page_view_snaps_to_the_nearest_page_and_lights_its_indicator(int count, float sensitivity, int page)
    {
        var pager = _view.SceneObject.AddComponent<PageView>();
        var heard = new List<int>();
        (pager.content, pager.sensitivity, pager.OnPageChanged) = (_view.Content, sensitivity, heard.Add);
        pager.toggleList = UiStage.Add<UiRect>(_view).Transform;
        for (var i = 0; i < count; i++)
        {
            UiStage.Add<UiRect>(_view.Content!);
            // Switched off beforehand, so a lit toggle can only be the pager's doing.
            UiStage.Add<Toggle>(pager.toggleList).IsOn = false;
        }

        Step();
        // A drag of 293 is about 1.33 pages of 220, so the nearest page is 1, and a sensitivity of
        // 1 carries it on to 2.
        User.Drag(new Vector2(600, 200), new Vector2(307, 200));
        StepSeconds(1);
        // The last index is count - 1, so this call is out of range and must not add to what was
        // heard.
        pager.pageTo(count);

        Assert.Equal([page], heard);
        Assert.Equal(-220 * page, _view.Content!.AnchoredPosition.X, 0.1f);
        Assert.True(pager.toggleList.GetChild(page).GetComponent<Toggle>()!.IsOn);
    }

    [AppTheory]
    [InlineData(-100, 30, true)]
    [InlineData(-30, 100, false)]
    [InlineData(-100, 100, false)]
    public void A_drag_on_a_nested_list_goes_to_the_view_of_its_direction(float dx, float dy, bool isOuter)
    {
        var inner = AddNestedList();

        User.Drag(new Vector2(550, 150), new Vector2(550 + dx, 150 + dy));

        var (sideways, up) = (-_view.Content!.AnchoredPosition.X, inner.Content!.AnchoredPosition.Y);
        // The view that takes the drag moves by roughly its 100 pixels and the other stays put. An
        // even drag, 100 by 100, goes to the inner list.
        Assert.InRange(isOuter ? sideways : up, 80, 130);
        Assert.Equal(0, isOuter ? up : sideways, 1f);
        Assert.True(_view.Enabled && inner.Enabled);
    }

    [AppTheory]
    [InlineData(550, 250)]
    [InlineData(450, 150)]
    public void A_nested_list_that_is_hidden_during_a_drag_lets_the_outer_view_go(float x, float y)
    {
        var inner = AddNestedList();
        User.Press(550, 150);
        User.GlideTo(x, y);

        // No Step follows, so the outer view must be enabled and released within this very call,
        // whichever of the two had the drag.
        inner.SceneObject.IsActive = false;

        Assert.True(_view is { Enabled: true, IsDragging: false });
    }

    private ScrollPageTool AddTool()
    {
        var tool = _view.SceneObject.AddComponent<ScrollPageTool>();
        var grid = _view.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.Spacing, grid.Padding) = (new Vector2(10), new Padding(0, 0, 5, 5));
        (tool.scrollRect, tool.itemConnect) = (_view, grid);
        SetGlobal("tool", tool);
        // Run after the global is set, as the script reaches the tool through it. The size is the
        // width of the view, so a page fills it.
        Run("""
            heard = {}
            tool.size, tool.m_dragNum, tool.SetButtonStatus = 220, 50, true
            tool:RegisterPageAction(function(page) table.insert(heard, page) end)
            """);
        return tool;
    }

    private ScrollView AddNestedList()
    {
        // Three pages' width leaves the outer view 440 to scroll, and the inner content of 900
        // leaves the list 680, so neither is stopped by its end during a drag of 100.
        _view.Content!.SizeDelta = new Vector2(660, 220);
        var inner = UiStage.AddScrollView<ScrollView>(_view.Content, new Rect(0, 0, 220, 220), new Vector2(220, 900));
        inner.Horizontal = false;
        inner.SceneObject.AddComponent<FixedNestScrollRect>();
        Step();
        return inner;
    }
}
