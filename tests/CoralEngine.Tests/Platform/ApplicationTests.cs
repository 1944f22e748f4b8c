/*
 * Checks stored preferences, the opening of addresses and the log filter through what reaches the
 * disk, the test host and the log.
 */
namespace CoralEngine.Tests;

public sealed class ApplicationTests : AppTest
{
    [AppTheory]
    [InlineData("""{"level":3,"name":"kept"}""", 3, 0)]
    [InlineData("""{"level":"three"}""", -1, 0)]
    [InlineData("""{"level":3,""", -1, 1)]
    [InlineData("""{"name":"\ud800"}""", -1, 1)]
    public void Preferences_come_from_the_last_run_and_are_saved_for_the_next(string stored, int level, int warnings)
    {
        // The file must be in place before the first read. A value of the wrong type just gives
        // the fallback, while text that cannot be read as a whole also logs one warning; saving
        // works after either.
        var path = Files.Write("data/preferences.json", stored);

        Assert.Equal(level, Preferences.GetInt("level", -1));
        Preferences.SetInt("level", 4);

        Assert.Contains("\"level\":4", File.ReadAllText(path));
        Assert.Equal(4, Preferences.GetInt("level"));
        Assert.Equal(warnings, Logged(LogLevel.Warning).Length);
    }

    [AppFact]
    public void Only_web_addresses_are_opened()
    {
        foreach (var url in new[] { "file:///bin/sh", "/bin/sh", "--help", "https://example.test/app" })
            Application.OpenUrl(url);

        // Each of the three refused addresses logs an error and never reaches the host.
        Assert.Equal([new Uri("https://example.test/app")], Host.OpenedUrls);
        Assert.Equal(3, Logged(LogLevel.Error).Length);
    }

    [AppFact]
    public void The_log_drops_what_is_below_its_filter()
    {
        Log.Filter = LogLevel.Warning;
        Log.Info("chatter");
        Log.Warning("heed");

        Assert.Equal("heed", Assert.Single(Logs).Message);
    }
}
