/*
 * Tests ScrollPageRect, a scroll view that moves within a page and turns to the next when it is
 * pulled far enough past the page's end. AddPages builds the view, its content and one child for
 * each page, goes to the start page and waits for it to settle. Page turns are then collected in
 * _turns, while the content's position shows where the view is. Input is either a whole User.Drag
 * or a press moved frame by frame, where the test looks at what happens before the release.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

/// <summary>The view is 400 units square; a drag of 340 stretches it by more than the 100 that turn a page.</summary>
public sealed class ScrollPageRectTests : AppTest
{
    /// <summary>
    /// The middle of the default view, which starts at 300 and 160 and is 400 square.
    /// </summary>
    private static readonly Vector2 Middle = new(500, 360);

    /// <summary>
    /// Filled by onPageChanged, which AddPages hooks up before it sets the start page. Going to
    /// that page is not reported, so the list is still empty when a test begins.
    /// </summary>
    private readonly List<int> _turns = [];

    [AppTheory]
    [InlineData(Axis.Horizontal, -340, 2)]
    [InlineData(Axis.Horizontal, 340, 0)]
    [InlineData(Axis.Horizontal, -200, 1)]
    [InlineData(Axis.Vertical, 340, 2)]
    [InlineData(Axis.Vertical, -340, 0)]
    [InlineData(Axis.Vertical, 200, 1)]
    public void A_long_drag_turns_one_page_and_a_short_one_springs_back(Axis axis, float drag, int page)
    {
        var view = AddPages(axis, 3, startPage: 1);

        User.Drag(Middle, Middle + Vector2.Zero.With(axis, drag));
        StepSeconds(2);

        Assert.Equal(page == 1 ? [] : [page], _turns);
        // Three pages lie at 0, 0.5 and 1. Up the vertical axis 1 is the top, where page 0 is, so
        // the value is turned round there.
        Assert.Equal(axis == Axis.Horizontal ? page / 2f : 1 - page / 2f, view.normalizedPosition.On(axis), 0.001f);
        Assert.False(view.OnTurnPage());
    }

    [AppTheory]
    [InlineData(Axis.Horizontal, -340, 40)]
    [InlineData(Axis.Vertical, 40, 340)]
    public void With_default_settings_pages_as_large_as_the_view_turn_from_end_to_end(Axis axis, float x, float y)
    {
        var view = AddPages(axis, 3, startPage: 0, bothAxes: true);
        var onward = new Vector2(x, y);

        foreach (var (drag, page) in new[] { (onward, 1), (onward, 2), (-onward, 1), (-onward, 0) })
        {
            User.Drag(Middle, Middle + drag);
            var released = view.content!.AnchoredPosition;
            // Sideways the content moves to negative x as the index grows, upwards to positive y,
            // and the sign of the onward drag gives both. The other axis must end at 0 despite the
            // 40 pixels dragged along it.
            var rest = Vector2.Zero.With(axis, Math.Sign(onward.On(axis)) * 400 * page);
            for (var (frame, before) = (0, released); frame < 120; frame++, before = view.content.AnchoredPosition)
            {
                Step();
                // A turn of 400 has to be spread over several frames; a jump straight to the page
                // would exceed 60.
                Assert.InRange(Vector2.Distance(before, view.content.AnchoredPosition), 0, 60);
            }

            Near.Equal(new Vector3(rest, 0), view.content.AnchoredPosition3D, 0.1f);
        }

        Assert.Equal([1, 2, 1, 0], _turns);
    }

    [AppTheory]
    [InlineData(0, 5)]
    [InlineData(1, -5)]
    [InlineData(2, -5)]
    public void The_content_follows_a_slow_drag_without_a_leap_or_a_shudder(int startPage, float pace)
    {
        var content = AddPages(Axis.Horizontal, 3, startPage).content!;
        User.Press(Middle.X, Middle.Y);
        User.MoveTo(Middle.X + 2 * pace, Middle.Y);

        for (var frame = 3; frame < 90; frame++)
        {
            var before = content.AnchoredPosition.X;
            User.MoveTo(Middle.X + frame * pace, Middle.Y);
            // Dividing by the signed pace makes a move along with the pointer positive in both
            // directions. Below 0 the content would shudder backwards, and above 4 it would leap.
            Assert.InRange((content.AnchoredPosition.X - before) / pace, 0, 4);
        }

        // Pulling on at the first or last page reports that same page, possibly more than once, so
        // repeats are dropped.
        Assert.Equal([startPage == 0 ? 0 : 2], _turns.Distinct());
    }

    [AppFact]
    public void A_drag_is_ignored_while_its_turn_settles_and_does_not_turn_back_when_it_goes_on()
    {
        var view = AddPages(Axis.Horizontal, 4, startPage: 1, pageLength: 800, viewWidth: 800);
        User.Press(700, 360);
        User.GlideTo(450, 360);
        // The turn starts while the pointer is still down, without waiting for the release.
        Assert.True(view.OnTurnPage());
        var held = view.content!.AnchoredPosition;

        User.MoveTo(440, 360);
        Assert.Equal(held, view.content.AnchoredPosition);
        // Once the turn has settled the drag counts again, and the remaining 20 pixels must
        // neither turn back nor turn further. Page 2 of 800 wide pages rests at -1600.
        StepUntil(() => !view.OnTurnPage());
        User.GlideTo(420, 360);
        User.Release();
        StepSeconds(2);

        Assert.Equal([2], _turns);
        Assert.Equal(-1600, view.content.AnchoredPosition.X, 0.1f);
    }

    [AppFact]
    public void The_index_stops_at_the_last_page_where_a_further_pull_reports_it_again()
    {
        var view = AddPages(Axis.Horizontal, 3, startPage: 7);
        // Index 7 is cut to 2, the last of three pages, and that lies at the far end.
        Assert.Equal(1, view.horizontalNormalizedPosition, 0.001f);
        Assert.Empty(_turns);

        User.Press(Middle.X, Middle.Y);
        User.MoveTo(480, Middle.Y);
        User.MoveTo(100, Middle.Y);

        Assert.Equal([2], _turns);
    }

    [AppFact]
    public void Movement_is_clamped_near_the_start_and_elastic_further_in()
    {
        var view = AddPages(Axis.Horizontal, 3, startPage: 0, pageLength: 800);
        Assert.Equal(ScrollPageRect.MovementType.Clamped, view.movementType);
        User.Drag(Middle, Middle with { X = 900 });
        Assert.Equal(0, view.content!.AnchoredPosition.X);

        // A page of 800 in a view of 400 has 400 to scroll before its end. This drag of 690 goes
        // past that, so the movement can no longer be the clamped one of the start.
        User.Drag(Middle with { X = 690 }, Middle with { X = 0 }, frames: 30);
        User.Drag(Middle, Middle with { X = 100 });

        Assert.Equal(ScrollPageRect.MovementType.Elastic, view.movementType);
        Assert.Equal(1, _turns[0]);
    }

    [AppFact]
    public void Unrestricted_movement_knows_no_pages()
    {
        var view = AddPages(Axis.Horizontal, 5, startPage: 0, pageLength: 600);
        (view.movementType, view.inertia) = (ScrollPageRect.MovementType.Unrestricted, false);

        User.Drag(Middle, Middle with { X = 1000 });
        StepSeconds(1);

        Assert.Empty(_turns);
        // The pointer travels 500 and the content 450, as the first 50 pass before it starts to
        // follow. Kept to its pages, the first would have stayed at 0.
        Assert.Equal(450, view.content!.AnchoredPosition.X, 0.1f);
    }

    [AppTheory]
    [InlineData(Axis.Horizontal, -900)]
    [InlineData(Axis.Vertical, 900)]
    public void The_view_is_placed_within_a_long_page_and_follows_a_sideways_wheel(Axis axis, float expected)
    {
        var view = AddPages(axis, 3, startPage: 1, pageLength: 800);
        var reported = Vector2.Zero;
        view.onValueChanged.Add(position => reported = position);

        view.SetPageNormalizedPosition(new Vector2(0.25f));
        // Page 1 starts at 800, and a page of 800 leaves 400 to scroll in the view, so 0.25 adds
        // 100 and gives 900. On the vertical axis this is counted from the top of the page, unlike
        // normalizedPosition.
        Assert.Equal(Vector2.Zero.With(axis, expected), view.content!.AnchoredPosition);

        view.scrollSensitivity = 10;
        User.MoveTo(Middle.X, Middle.Y);
        User.Wheel(0, sideways: 2);
        // Two notches times the sensitivity of 10 move the content by 20, on the vertical axis as
        // well.
        Assert.Equal(expected + 20, view.content.AnchoredPosition.On(axis), 0.01f);
        Assert.Equal(view.normalizedPosition, reported);
    }

    [AppTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void Content_with_nothing_to_scroll_stays_put_even_when_it_had_more_pages(int pagesLeft)
    {
        var view = AddPages(Axis.Horizontal, 3, startPage: 2);
        // Relies on DestroyNow taking the child out at once; otherwise the count would not fall
        // and the loop would not end.
        while (view.content!.Transform.ChildCount > pagesLeft)
            EngineObject.DestroyNow(view.content.Transform.GetChild(0).SceneObject);
        // With one page the content is just as large as the view, and with none it has no width,
        // so there is nothing to scroll, although the view was last on page 2.
        view.content.SetSize(Axis.Horizontal, 400 * pagesLeft);

        view.SetPageNormalizedPosition(new Vector2(0.5f));
        Step();
        User.Drag(Middle, Middle with { X = 0 });
        StepSeconds(1);

        Assert.Equal(Vector2.Zero, view.content.AnchoredPosition);
        Assert.Empty(_turns);
    }

    private ScrollPageRect AddPages(
        Axis axis, int count, int startPage, float pageLength = 400, float viewWidth = 400, bool bothAxes = false)
    {
        var area = new Rect(300, 160, viewWidth, 400);
        var view = UiStage.AddScrollView<ScrollPageRect>(
            UiStage.AddCanvas(), area, area.Size.With(axis, count * pageLength));
        (view.horizontal, view.vertical) = (bothAxes || axis == Axis.Horizontal, bothAxes || axis == Axis.Vertical);
        view.onPageChanged.Add(_turns.Add);
        for (var i = 0; i < count; i++)
        {
            // Places are counted from the bottom, so vertical pages are laid out in reverse: of
            // three pages, page 0 goes to twice the page length, at the top.
            var corner = Vector2.Zero.With(axis, (axis == Axis.Horizontal ? i : count - 1 - i) * pageLength);
            var size = area.Size.With(axis, pageLength);
            UiStage.Add<UiRect>(view.content!, corner.X, corner.Y, size.X, size.Y);
        }

        // The rebuild is forced because the pages were added just above. The wait lets the view
        // settle, so a test does not start in the middle of a turn.
        view.SetPageIndex(startPage, forceRebuild: true);
        StepSeconds(2);
        return view;
    }
}
