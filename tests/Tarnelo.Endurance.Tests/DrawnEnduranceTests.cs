using CoralEngine.Desktop;
using Xunit.Abstractions;

namespace Tarnelo.Tests;

// The picture is small because a software driver draws it; it takes as many textures and buffers as a large one.
public sealed class DrawnEnduranceTests(ITestOutputHelper output)
    : EnduranceTest(output, folders => DesktopHost.Offscreen(folders, new PixelSize(160, 90)))
{
    [AppFact]
    public void What_the_graphics_driver_holds_levels_off() =>
        AssertLevelsOff("Drawn", Minutes / 6, () =>
        {
            Tour(secondsInRoom: 1);
            Restart();
        });
}
