/*
 * Runs the launch from shipped files to a running Lua script and looks at the data folder, the
 * logs and the loading panel. A launch extracts the files named in the lists, reads config.ini
 * into AppConst, mounts the script package and calls Main; the debug mode skips the extraction.
 * Failures end the launch with their message on the panel. Helpers of LaunchTest, such as Launch
 * and Extract, prepare and drive the steps.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class AppLauncherTests : LaunchTest
{
    [AppTheory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void A_first_run_extracts_reads_the_configuration_and_runs_the_packaged_script(PlatformKind platform)
    {
        Host.Platform = platform;
        Launch();

        Assert.Contains("main from the package", Logged(LogLevel.Info));
        // The package is shipped as lua.pak.7z and arrives unpacked as lua.pak.
        Assert.Equal(
            ["appfilelist.txt", "config.ini", "filelist.txt", "lua.pak", "notes", "streammingConfig.ini"],
            Directory.GetFileSystemEntries(InDataRoot("")).Select(Path.GetFileName).Order());
        Assert.Equal("hello", File.ReadAllText(InDataRoot("notes/a.txt")));
        Assert.Equal((false, "Test", true), (AppConst.IsRunCDN, AppConst.CurServerType, AppConst.UseSdkModel));
        Assert.Equal("游戏加载中...", PanelText);
        // The bar is as large as its frame, which means full progress.
        Assert.Equal(LaunchLoading.instance!.progressParent!.Size, LaunchLoading.instance.progressBar!.Size);
    }

    [AppFact]
    public void A_later_launch_deletes_what_an_unfinished_download_has_left()
    {
        // With the files already extracted, the launch below counts as a later one.
        Extract();
        var (draft, whole) = (InDataRoot($"download/.{Guid.NewGuid():N}-7.draft"), InDataRoot("download/hall.ab"));
        SafeFile.Write(draft, "half a bundle");
        SafeFile.Write(whole, "a bundle");

        Launch();

        Assert.Equal([whole], Directory.GetFiles(InDataRoot("download")));
    }

    [AppFact]
    public void A_restart_from_a_script_prefers_downloaded_scripts_to_loose_and_packaged_ones()
    {
        Launch();
        // The order matters: the loose script first beats the packaged one, then the downloaded
        // one beats the loose one, which is still there.
        foreach (var folder in new[] { "lua", "download" })
        {
            SafeFile.Write(InDataRoot($"{folder}/main.lua"), $"function Main() Origin = '{folder}' end");
            // This only asks for the restart; it takes place in the next frame.
            Run("KvelFramework.AppExtractResources.Instance:SetIsResetLuaState(true)");
            Step();
            Assert.Equal(folder, Eval<string>("Origin"));
        }

        // The restarts must not mount the package again.
        Assert.Equal(1, FilePackageManager.Instance.GetPackageNum());
    }

    [AppFact]
    public void After_the_launch_a_sprite_whose_atlas_is_not_loaded_yet_is_no_error()
    {
        Files.Pack(
            ("lua/main.lua", "function Main() end"),
            ("bundles/ui/common.atlas/coin.svg", TestContent.Swatch("gold")),
            ("resources/icon.template", """{ "Image": { "Sprite": "bundles/ui/common.atlas/coin.svg" } }"""));
        Launch();

        // The sprite is simply left empty, without a log entry.
        Assert.Null(Resources.Load<Template>("icon")!.Instantiate().GetComponent<Image>()!.Sprite);
        Assert.DoesNotContain(Logs, entry => entry.Message.Contains("coin"));
    }

    [AppFact]
    public void A_missing_configuration_is_written_with_its_eight_keys()
    {
        AppLauncher.InitAppConst();

        // Cutting at "=" keeps the keys and leaves the section header whole.
        Assert.Equal(
            "[Game] CurResVersion VersionBaseUrl DeployRoot Update IsRunCDN CurServerType ShowErrPanel UseSdkModel",
            string.Join(' ', File.ReadLines(Utility.GetAppConfigPath()).Select(line => line.Split('=')[0])));
    }

    [AppTheory]
    [InlineData("config.ini", "[Game]\nShowErrPanel=true", "IsRunCDN")]
    [InlineData("filelist.txt", "../escaped.txt|1|1|5", "../escaped.txt")]
    [InlineData("lua.pak.7z", "this is no archive at all", "LZMA")]
    public void A_damaged_shipped_file_stops_the_launch_and_shows_why(string name, string text, string clue)
    {
        // The file that the list entry points to must exist. Otherwise the copy would fail for
        // lack of a source, and the last check would prove nothing about paths that leave the data
        // folder.
        Files.Write("escaped.txt", "outside");
        Files.Write($"shipped/{name}", text);

        Assert.Equal(LaunchUntilItFails().Message, PanelText);
        Assert.Contains(clue, PanelText);
        Assert.Equal([$"The launch has stopped: {PanelText}"], Logged(LogLevel.Exception));
        Assert.False(File.Exists(Files["data/escaped.txt"]));
    }

    [AppFact]
    public void The_debug_mode_goes_straight_to_the_app_root_which_passes_on_focus_and_pause()
    {
        AppConst.DebugMode = true;
        WriteScript("main.lua", """
            function Main() Heard = "" end
            function G_OnApplicationFocus(focus) Heard = Heard .. tostring(focus) end
            """);
        Launch();
        // The launch has already done this, so a second call must not add another QX_LuaManager.
        QX_App.Instance!.InitApp();
        // A pause reaches the script as lost focus and its end as regained focus: pause true gives
        // "false", pause false gives "true", and the lost focus adds the last "false".
        Application.ReportPause(true);
        Application.ReportPause(false);
        Application.ReportFocus(false);

        Assert.Equal("falsetruefalse", Eval<string>("Heard"));
        Assert.Single(QX_App.Instance.SceneObject.GetComponentsInChildren<QX_LuaManager>());
        Assert.False(File.Exists(Utility.GetAppConfigPath()));
    }

    /// <summary>
    /// A megabyte is 1,048,576 bytes. Exactly 5 is told without a decimal, but exactly 15 as 15.0.
    /// </summary>
    [AppTheory]
    [InlineData(5_242_880, "5MB")]
    [InlineData(1_572_864, "1.5MB")]
    [InlineData(15_728_640, "15.0MB")]
    public void Sizes_are_told_in_megabytes(long bytes, string text) =>
        Assert.Equal(text, AppLauncher.GetSizeDesc(bytes));
}
