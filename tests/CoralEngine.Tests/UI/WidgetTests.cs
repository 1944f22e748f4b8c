/*
 * Exercises buttons, toggles and sliders through simulated mouse and keyboard input. Each test
 * places widgets on a new canvas, records what their events report, and compares that record with
 * the input given. Widgets made without a size are 100 units square, so they must be set apart to
 * be hit separately.
 */
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class WidgetTests : AppTest
{
    private readonly Canvas _canvas;

    public WidgetTests() => _canvas = AddCanvas();

    [AppFact]
    public void A_button_clicks_only_for_a_left_press_released_on_it_while_nothing_locks_it()
    {
        var group = Add<CanvasGroup>(_canvas);
        var button = AddSolid<Button>(group);
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        Step();

        // None of these four attempts may count: the wrong mouse button, a release outside the
        // button, a button locked by itself, and one locked by its group.
        User.Click(50, 50, MouseButton.Right);
        User.Drag(new(50, 50), new(150, 50));
        button.Interactable = false;
        User.Click(button);
        (button.Interactable, group.Interactable) = (true, false);
        User.Click(button);
        Assert.Equal((0, button.DisabledTint), (clicks, button.GetComponent<Image>()!.Tint));

        group.Interactable = true;
        User.Press(50, 50);
        Assert.Equal(button.PressedTint, button.GetComponent<Image>()!.Tint);
        User.Release();
        Assert.Equal(1, clicks);
    }

    [AppFact]
    public void A_listener_that_throws_or_removes_another_does_not_disturb_the_round()
    {
        var (button, heard) = (AddSolid<Button>(_canvas), 0);
        Action counting = () => heard++;
        button.Clicked.Add(() =>
        {
            // The round goes on with the listeners it began with, so counting is still called once
            // although it has been removed and the listener before it throws. The second click
            // finds no listeners.
            button.Clicked.RemoveAll();
            throw new InvalidOperationException("broken");
        });
        button.Clicked.Add(counting);

        User.Click(button);
        User.Click(button);

        Assert.Equal((1, "broken"), (heard, TakeException().Message));
    }

    [AppFact]
    public void Arrows_move_to_the_next_usable_widget_and_Enter_presses_it_unless_it_is_covered()
    {
        var (first, last) = (AddSolid<Button>(_canvas), AddSolid<Toggle>(_canvas, 300));
        AddSolid<Button>(_canvas, 150).Interactable = false;
        // The click selects the first button, which gives the arrow key a place to start from. The
        // disabled button in between must be passed over.
        User.Click(first);

        User.Hit(Key.Right);
        User.Hit(Key.Enter);
        Assert.True(last.IsOn);

        Add<Image>(_canvas, 0, 0, 1280, 720);
        Step();
        // Enter would switch the toggle off again if the image lying over it did not block the
        // press.
        User.Hit(Key.Enter);
        Assert.True(last.IsOn);
    }

    [AppFact]
    public void A_group_keeps_one_toggle_on()
    {
        var group = Add<ToggleGroup>(_canvas);
        var (a, b) = (AddSolid<Toggle>(group), AddSolid<Toggle>(group, 100));
        (a.Group, b.Group, b.Checkmark, a.IsOn) = (group, group, Add<Image>(b), true);
        List<string> changes = [];
        a.ValueChanged.Add(isOn => changes.Add($"a {isOn}"));
        b.ValueChanged.Add(isOn => changes.Add($"b {isOn}"));
        Assert.False(b.Checkmark.Enabled);

        User.Click(b);
        // Clicking the toggle that is already on changes nothing and reports nothing as long as
        // AllowsNone is off. The first click reports the old toggle going off before the new one
        // goes on.
        User.Click(b);
        Assert.Equal(["a False", "b True"], changes);
        Assert.True(b.Checkmark.Enabled);

        group.AllowsNone = true;
        User.Click(b);
        Assert.False(a.IsOn || b.IsOn);
    }

    [AppTheory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void A_slider_jumps_to_a_press_but_not_when_its_handle_is_grabbed(bool isReversed, float atAQuarter)
    {
        var slider = AddSolid<Slider>(_canvas, 0, 0, 400, 20);
        (slider.Fill, slider.Handle) = (Add<UiRect>(slider, 0, 0, 0, 0), Add<Image>(slider, -20, 0, 40, 0).UiRect);
        (slider.Min, slider.Max, slider.WholeNumbers, slider.IsReversed) = (10, 50, true, isReversed);
        List<float> values = [];
        slider.ValueChanged.Add(values.Add);
        Step();

        // 102 of 400 units gives 10 + 40 * 0.255 = 20.2, rounded to 20; reversed it is 39.8,
        // rounded to 40.
        User.Click(102, 10);
        // The handle is centred on 100 and 40 wide, so 115 grabs it off centre. That offset is
        // kept, and a move of 100 brings the centre to 200, or value 30. A single frame avoids
        // values on the way, and the height of the pointer does not matter.
        User.Drag(new(115, 10), new(215, 300), frames: 1);
        Assert.Equal(200, slider.Fill.Size.X);
        Near.Equal(new Vector3(200, 10, 0), slider.Handle.Transform.Position);

        // A value beyond Max is held at 50 and reported as such.
        slider.Value = 999;
        Assert.Equal([atAQuarter, 30, 50], values);
    }

    [AppFact]
    public void A_copied_widget_keeps_its_settings_and_works_its_own_parts()
    {
        var slider = AddSolid<Slider>(_canvas, 0, 0, 400, 20);
        (slider.Fill, slider.Max, slider.Min, slider.Value) = (Add<UiRect>(slider, 0, 0, 0, 0), 200, 100, 150);

        var copy = slider.SceneObject.Copy(_canvas.Transform).GetComponent<Slider>()!;
        // The copy goes to 175, three quarters of its range, which makes its own fill 300 wide.
        // The original's fill staying at 200 shows that the copy's references point to its own
        // children.
        copy.Value += 25;

        Assert.Equal((200, 300), (slider.Fill.Size.X, copy.Fill!.Size.X));
    }
}
