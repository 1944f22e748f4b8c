/*
 * Exercises QX_Config, the static settings kept in GameConfig.ini, through loading, saving,
 * defaults and version texts. A setting goes through the store in QX_Config.Config, which Init,
 * GetData or InitEditor fill from a file under "data" or "shipped". Properties have built-in
 * values until a load replaces them, so the order of load and read matters in these tests.
 */
namespace Tarnelo.Client.Tests;

public sealed class SettingsTests : AppTest
{
    [AppFact]
    public void The_kept_file_is_announced_then_loaded_and_missing_keys_are_empty()
    {
        Files.Write("shipped/GameConfig.ini", "[GameData]\nWidth=800");
        Files.Write("data/GameConfig.ini", "[GameData]");
        QX_EventPool.InitPool();
        List<(bool, int)> heard = [];
        // The listener notes the width at the moment of the event: still the built-in 1920, as the
        // file is read afterwards. The shipped 800 never shows, because the file under "data"
        // wins.
        QX_EventManager.Instance.AddListener<QX_GameconfigIsOkEvent>(e => heard.Add((e.IsOk, QX_Config.Width)));

        QX_Config.Init();

        Assert.Equal([(true, 1920)], heard);
        Assert.Equal((0, null, 1), (QX_Config.Width, QX_Config.AppUrl, QX_Config.MaxDownloadCount));
        Assert.Equal("1.1.0", QX_Config.Version);
    }

    [AppFact]
    public void Settings_are_written_through_and_survive_a_reload()
    {
        Assert.Throws<InvalidOperationException>(() => QX_Config.AppVersion = 3);
        // The refused number has left no trace: 3 would read as 1.2.
        Assert.Equal("1.1.1", QX_Config.Version);
        Files.Write("data/GameConfig.ini", "");
        QX_Config.Config = new QX_ConfigUtlis();

        (QX_Config.PkgVersion, QX_Config.ResVersion, QX_Config.AppVersion) = (2, 3, 11);
        // Too big for an int, which is why the file holds it as quoted text.
        QX_Config.AppSize = 5_000_000_000;
        QX_Config.WebUrl = "http://[::1]/";
        QX_Config.ABServerIPs = ["b", "a"];
        // Reading the file again shows that the values come from disk. Version 11 gives 2.0, and
        // the package and resource versions add up to the last part, 2 + 3 = 5.
        QX_Config.GetData(isEditor: false);

        Assert.Equal(("2.0.5", 5_000_000_000), (QX_Config.Version, QX_Config.AppSize));
        Assert.Equal("http://[::1]/", QX_Config.WebUrl);
        Assert.Equal(["b", "a"], QX_Config.ABServerIPs);
        Assert.Contains("AppSize=\"5000000000\"\n", File.ReadAllText(Files["data/GameConfig.ini"]));
    }

    [AppFact]
    public void Ten_application_versions_make_a_major_version()
    {
        QX_Config.GetData(isEditor: false);
        (int, string)[] cases = [(1, "1.0"), (10, "1.9"), (21, "3.0"), (-9, "1.1"), (-10, "0.0"), (0, "1.1")];
        foreach (var (number, text) in cases)
        {
            QX_Config.AppVersion = number;
            Assert.Equal($"{text}.0", QX_Config.Version);
        }

        // NextVersion changes the settings, so the order counts. The first call raises AppVersion
        // from 0 to 1, and the second leaves Version at the text it returned.
        Assert.Equal(("1.0.1", 1), (QX_Config.NextVersion(isAllApp: false), QX_Config.AppVersion));
        Assert.Equal(("1.1.0", "1.1.0"), (QX_Config.NextVersion(isAllApp: true), QX_Config.Version));
    }

    [AppFact]
    public void A_new_file_holds_the_defaults_in_three_sections()
    {
        QX_Config.InitEditor();

        var text = File.ReadAllText(Files["shipped/GameConfig.ini"]);
        Assert.StartsWith("[GameData]\nNotLoadFromFile=True\nAppVersion=0\n", text);
        Assert.EndsWith("[Https]\nWEB_URL=\"\"\n\n[ABServerIP]\nABServerIP0=\"0\"\nABServerIP1=\"1\"\n\n", text);
        Assert.Equal((3, 1080, 600), (QX_Config.MaxCount, QX_Config.Height, QX_Config.DownloadAppOutTime));
        Assert.Equal((52_428_800, 5, true), (QX_Config.SplitMaxSize, QX_Config.MaxDownloadCount, QX_Config.BuildAsPkg));
    }

    [AppFact]
    public void A_server_address_that_is_no_text_fails_the_load()
    {
        // Without quotes the 5 is read as a number, and a number is not converted to an address.
        Files.Write("data/GameConfig.ini", "[ABServerIP]\nABServerIP0=5");

        Assert.Throws<InvalidCastException>(() => QX_Config.GetData(isEditor: false));
    }
}
