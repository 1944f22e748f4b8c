/*
 * Drives a vertical ScrollView of 200 by 200 units over content 1200 high, through simulated
 * pointer and wheel input as well as through its properties. Scrolled is 0 at the top and grows to
 * 1000 at the end, while the normalized position runs the other way, from 1 down to 0. The
 * constructor runs one frame, so each test starts from a view that is laid out and at rest.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class ScrollViewTests : AppTest
{
    private readonly ScrollView _view;

    public ScrollViewTests()
    {
        _view = AddScrollView<ScrollView>(AddCanvas(), new(0, 0, 200, 200), new(200, 1200));
        _view.Horizontal = false;
        Step();
    }

    private float Scrolled => _view.Content!.AnchoredPosition.Y;

    [AppFact]
    public void A_drag_that_starts_on_a_button_scrolls_glides_on_and_clicks_nothing()
    {
        // Content is measured from its bottom edge, so a button at 1000 fills the top 200 units,
        // just the part in view.
        var (button, clicks, reported) = (AddSolid<Button>(_view.Content!, 0, 1000, 200, 200), 0, Vector2.Zero);
        button.Clicked.Add(() => clicks++);
        _view.ValueChanged.Add(position => reported = position);
        Step();

        User.Press(100, 20);
        User.GlideTo(130, 120);
        // The content follows 90 of the 100 units, as the first 10 go by before the drag takes
        // hold. Sideways movement is dropped because Horizontal is off.
        Assert.Equal(new Vector2(0, 90), _view.Content!.AnchoredPosition);
        // The button has moved up with the content and still lies under the pointer, so it is the
        // drag alone that keeps this release from being a click.
        User.Release();
        StepSeconds(5);

        Assert.InRange(Scrolled, 200, 500);
        Assert.Equal((0, Vector2.Zero), (clicks, _view.Velocity));
        Assert.Equal(1 - Scrolled / 1000, reported.Y, 0.001f);
    }

    /// <summary>
    /// The pointer goes down 110 units, 10 of which are lost before the drag starts, so the content
    /// is pulled 100 past its top. The elastic value equals (1 - 1 / (100 * 0.55 / 200 + 1)) * 200
    /// = 43.14, where 200 is the height of the view.
    /// </summary>
    [AppTheory]
    [InlineData(ScrollMovement.Elastic, -43.14f, 0)]
    [InlineData(ScrollMovement.Clamped, 0, 0)]
    [InlineData(ScrollMovement.Unrestricted, -100, -100)]
    public void Dragging_past_the_end(ScrollMovement movement, float whileHeld, float atRest)
    {
        (_view.Movement, _view.Inertia) = (movement, false);
        // Game time stands still, yet the elastic content must spring back, so the view may not
        // depend on scaled time.
        Time.Scale = 0;

        User.Press(100, 190);
        User.GlideTo(100, 80, frames: 11);
        Assert.Equal(whileHeld, Scrolled, 0.01f);

        User.Release();
        StepSeconds(1.5);
        Assert.Equal(atRest, Scrolled, 0.01f);
    }

    [AppTheory]
    [InlineData(float.NaN, 0.135f, true)]
    [InlineData(0.1f, float.NaN, false)]
    [InlineData(0.1f, float.PositiveInfinity, false)]
    public void A_spring_or_a_slowing_of_no_number_or_beyond_every_number_brings_the_content_to_rest(
        float elasticity, float deceleration, bool glidesOn)
    {
        (_view.Elasticity, _view.DecelerationRate) = (elasticity, deceleration);

        // Past the top, where a spring of no number is as quick as any, and brings the content back within its end.
        User.Press(100, 190);
        User.GlideTo(100, 80, frames: 11);
        User.Release();
        StepSeconds(2);
        Assert.InRange(Scrolled, -0.01f, 1000);
        Assert.True(float.IsFinite(_view.Velocity.Y));

        // A fling down, which a slowing of no number ends where it is let go.
        User.Press(100, 20);
        User.GlideTo(130, 110);
        var letGo = Scrolled;
        User.Release();
        StepSeconds(2);
        // Only the row with a usable deceleration travels on by more than 100 units. In the others
        // the content must stay exactly where it was at the release.
        Assert.Equal(glidesOn, Scrolled > letGo + 100);
        Assert.Equal(glidesOn ? Scrolled : letGo, Scrolled);
        Assert.True(float.IsFinite(_view.Velocity.Y) && (glidesOn || _view.Velocity == Vector2.Zero));
    }

    [AppFact]
    public void Either_wheel_moves_a_single_axis()
    {
        User.MoveTo(100, 100);
        User.Wheel(-2);
        Assert.Equal(80, Scrolled);

        (_view.Horizontal, _view.Vertical, _view.Content!.SizeDelta) = (true, false, new Vector2(1000, 1200));
        // A notch is worth 40 units. With only the horizontal axis on, the ordinary wheel adds 40
        // and the sideways one 80, both towards the right end, while y keeps its earlier 80.
        User.Wheel(-1);
        User.Wheel(0, sideways: 2);
        Assert.Equal(new Vector2(-120, 80), _view.Content.AnchoredPosition);
    }

    [AppFact]
    public void Content_no_larger_than_the_view_stays_at_the_top_and_gives_no_NaN()
    {
        _view.Content!.SizeDelta = new Vector2(0, 50);

        _view.NormalizedPosition = new Vector2(1, float.NaN);
        User.Drag(new(100, 20), new(100, 150));
        StepSeconds(2);

        Near.Equal(Vector2.Zero, _view.Content.AnchoredPosition, 0.02f);
        // With nothing to scroll the normalized position reads 0, not the 1 that longer content
        // gives at its top, and the NaN set above leaves no trace.
        Assert.Equal(Vector2.Zero, _view.NormalizedPosition);
    }

    [AppFact]
    public void A_scrollbar_follows_the_view_moves_it_and_gives_up_its_room_when_not_needed()
    {
        var bar = AddSolid<Scrollbar>(_view, 180, 0, 20, 200);
        (bar.Axis, bar.Handle) = (Axis.Vertical, Add<Image>(bar, 0, 0, 0, 0).UiRect);
        _view.VerticalScrollbar = bar;
        _view.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        _view.VerticalScrollbarSpacing = 4;
        _view.Content!.SizeDelta = new Vector2(100, 800);
        Step(2);
        // The handle shows the visible share, 200 / 800 of a 200 unit track, which is 50. The
        // viewport gives up 20 for the bar and 4 for the spacing.
        Assert.Equal((1, 50, 176), (bar.Value, bar.Handle.Size.Y, _view.Viewport!.Size.X));

        // The handle can travel 200 - 50 = 150 units, so pulling it down by 75 is half the way,
        // and half of the 600 that the content can scroll is 300.
        User.Drag(new(190, 190), new(190, 115));
        Assert.Equal(300, Scrolled, 0.01f);

        _view.Content.SizeDelta = new Vector2(100, 100);
        Step();
        Assert.Equal((false, 200), (bar.SceneObject.IsActive, _view.Viewport.Size.X));
    }

    [AppFact]
    public void A_new_list_can_be_scrolled_to_its_end_before_it_was_ever_drawn()
    {
        var view = AddScrollView<ScrollView>(_view.UiRect.Parent!, new(300, 0, 200, 200), new(200, 0));
        view.Content!.SceneObject.AddComponent<VerticalLayoutGroup>();
        view.Content.SceneObject.AddComponent<SizeFitter>().FitsHeight = true;
        for (var row = 0; row < 10; row++)
            Add<LayoutElement>(view.Content).PreferredHeight = 50;

        // No Step comes before this, so setting the position must itself bring the layout up to
        // date. Ten rows make 500 units, of which 300 lie beyond the view; a stale height of 0
        // would leave nothing to scroll.
        view.VerticalPosition = 0;

        Assert.Equal(300, view.Content.AnchoredPosition.Y);
    }
}
