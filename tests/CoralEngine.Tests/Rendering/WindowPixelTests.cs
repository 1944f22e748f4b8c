/*
 * Checks that pictures follow the requested resolution and that a paused application skips drawing
 * without losing track of visibility.
 */
using static Tarnelo.Testing.Stage;

namespace CoralEngine.Tests;

public sealed class WindowPixelTests : PixelTest
{
    [AppFact]
    public void Full_screen_draws_at_the_size_asked_for_whatever_modes_the_display_has()
    {
        Screen.SetResolution(90, 50, fullScreen: true);
        AddCamera();
        // The square spans 70 to 90 by 30 to 50, right up to the upper right corner of a 90 by 50
        // picture, so another drawing size would move it off these pixels.
        AddSquare(Red, 80, 40);

        var picture = Capture();
        Assert.Equal((90, 50, true), (picture.Pixels.Width, picture.Pixels.Height, Screen.IsFullScreen));
        picture.Expect(80, 40, Red);
        picture.Expect(60, 20, Color.Black);

        var resident = Host.ResidentAssetCount;
        Screen.SetResolution(200, 200, fullScreen: false);
        Step();
        // Back in a window, the device must hold one asset fewer than it did in full screen.
        Assert.Equal((new Vector2(200), resident - 1), (Screen.Size, Host.ResidentAssetCount));
    }

    [AppFact]
    public void A_minimised_window_draws_nothing_but_still_knows_what_is_in_view()
    {
        AddCamera();
        var square = AddSquare(Red, 100, 100);

        Application.ReportPause(true);
        Step();
        // Visibility is still worked out while paused, so IsVisible stays true although no draw
        // call is made.
        Assert.Equal((0, true), (Graphics.DrawCalls, square.IsVisible));

        Application.ReportPause(false);
        Capture().Expect(100, 100, Red);
    }
}
