/*
 * Tests how posted input events are spread over frames. Events wait in a queue until a step takes
 * them, and those that would hide one another, such as a press and its release, are left for later
 * frames.
 */
using static CoralEngine.InputEvent;

namespace CoralEngine.Tests;

public sealed class InputTests : AppTest
{
    /// <summary>
    /// The first frame takes the move and the press, the second the release, the third the last
    /// move. Were that move taken with the release, the click would seem to end at (500, 500).
    /// </summary>
    [AppFact]
    public void A_click_within_one_frame_is_seen_as_a_press_and_a_release_where_it_happened()
    {
        Input.Post(new MouseMoved(new Vector2(10, 20)));
        Input.Post(new MouseButtonChanged(MouseButton.Left, IsDown: true));
        Input.Post(new MouseButtonChanged(MouseButton.Left, IsDown: false));
        Input.Post(new MouseMoved(new Vector2(500, 500)));

        Step();
        Assert.True(Input.WasButtonPressed(MouseButton.Left));
        Step();
        Assert.True(Input.WasButtonReleased(MouseButton.Left));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        Step();
        Assert.Equal(new Vector2(500, 500), Input.MousePosition);
    }

    [AppFact]
    public void A_touch_goes_through_its_phases_one_frame_each()
    {
        Input.Post(new Touched(0, TouchPhase.Began, Vector2.Zero));
        Input.Post(new Touched(0, TouchPhase.Moved, new Vector2(1, 0)));
        // Both moves share one frame, which reports the last position and the whole way of 3 from
        // where the touch began.
        Input.Post(new Touched(0, TouchPhase.Moved, new Vector2(3, 0)));

        Assert.Equal([new Touch(0, TouchPhase.Began, Vector2.Zero)], NextTouches());
        Assert.Equal([new Touch(0, TouchPhase.Moved, new Vector2(3, 0), new Vector2(3, 0))], NextTouches());
        Assert.Equal(TouchPhase.Stationary, NextTouches().Single().Phase);
        Input.Post(new Touched(0, TouchPhase.Ended, new Vector2(3, 0)));
        Assert.Equal(TouchPhase.Ended, NextTouches().Single().Phase);
        Assert.Empty(NextTouches());
    }

    [AppFact]
    public void A_key_repeat_is_no_new_press_and_losing_the_focus_lets_go()
    {
        Input.Post(new KeyChanged(Key.A, IsDown: true));
        Step();
        Input.Post(new KeyChanged(Key.A, IsDown: true));
        Step();
        Assert.Equal((true, false, 1), (Input.IsKeyHeld(Key.A), Input.WasKeyPressed(Key.A), Input.Events.Length));

        Input.Post(new KeyChanged(Key.LeftAlt, IsDown: true));
        Application.ReportFocus(false);
        // Alt's press is still waiting when the focus goes, so it takes one frame for the press
        // and another for the releases.
        Step(2);
        Assert.True(Input.WasKeyReleased(Key.A));
        Assert.False(Input.IsKeyHeld(Key.LeftAlt));
    }

    /// <summary>
    /// Steps first, so each call looks at a new frame and the order of the calls matters.
    /// </summary>
    private static Touch[] NextTouches()
    {
        Step();
        return Input.Touches.ToArray();
    }
}
