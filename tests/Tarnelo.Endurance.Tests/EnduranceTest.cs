using Xunit.Abstractions;

namespace Tarnelo.Tests;

/// <summary>The base of tests that play one lap of the sample game over and over, and watch what is held.</summary>
public abstract partial class EnduranceTest(ITestOutputHelper output, Func<HostFolders, IHost>? createHost = null)
    : SampleGameTest(createHost)
{
    private const double FramesInMinute = 3600;

    /// <summary>The game time to play, for a longer run than the ordinary one.</summary>
    protected static double Minutes =>
        double.Parse(Environment.GetEnvironmentVariable("TARNELO_ENDURANCE_MINUTES") ?? "0");

    /// <summary>Repeats a lap for at least so many minutes of game time, and fails if anything keeps growing.</summary>
    protected void AssertLevelsOff(string title, double minutes, Action lap)
    {
        var (ledger, start) = (new Ledger(), Time.Frame);
        Figure[] totals = [];

        // The first lap fills the caches.
        lap();
        for (var stretch = 0; stretch < Ledger.Stretches; stretch++)
        {
            do
            {
                lap();
                Tidy();
                (totals, var kinds) = Measure();
                ledger.Record(stretch, [.. totals, .. kinds]);
            }
            while (Played() < minutes * (stretch + 1) / Ledger.Stretches);
        }

        output.WriteLine($"{title}, {Played():0.0} minutes:\n{ledger.Table(totals.Select(total => total.Name))}");
        Assert.False(ledger.Leaks.Any(), $"{title}: these keep growing:\n{ledger.Table(ledger.Leaks)}");

        double Played() => (Time.Frame - start) / FramesInMinute;
    }

    /// <summary>Locks on to a fish, freezes the water, and fires each weapon.</summary>
    protected void Fight(double seconds)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        User.Click(width / 2, height / 2, MouseButton.Right);
        User.Hit(Key.F);
        foreach (var (weapon, across) in new[] { (Key.Digit1, 0.3f), (Key.Digit2, 0.7f), (Key.Digit3, 0.5f) })
        {
            User.Hit(weapon);
            User.Press(width * across, height * 0.6f);
            StepSeconds(seconds / 3);
            User.Release();
        }
    }

    protected void LoseConnection()
    {
        Run("require('server.practice').stop()");
        StepUntil(() => Shows("Offline"));
    }

    protected void Reconnect()
    {
        User.Click(Ui("Offline/Reconnect"));
        StepUntil(() => FishCount > 0);
    }

    /// <summary>From the hall through every room and every quality, and back.</summary>
    protected void Tour(double secondsInRoom)
    {
        foreach (var (room, quality) in Rooms.Zip(["Low", "High", "Medium"]))
        {
            User.Click(Ui($"Quality/{quality}"));
            Enter(room);
            Fight(secondsInRoom);
            LoseConnection();
            Reconnect();
            Leave();
        }
    }
}
