/*
 * Covers the general helpers: tagged logging, file locations, safe file operations, joining of
 * downloaded parts, address conversion and scene tree walks. Tests set the platform, folders,
 * screen or scene they need first, then call the static helpers and inspect results, logs and the
 * inherited Files folder. Two file roots matter throughout: PersistentData, which is searched
 * first, and the shipped files or packages behind it.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class UtilityTests : AppTest
{
    private const string Parts = "data/PersistentData/download/apks/";

    [AppFact]
    public void A_component_logs_tagged_lines_only_at_the_levels_switched_on()
    {
        var manager = new SceneObject().AddComponent<Manager>();

        manager.Log("silent");
        // The unclosed brace would make formatting fail, so this passes only if a switched-off
        // level returns before formatting. Errors are logged even while logOn is false.
        manager.LogWarningFormat("{never formatted");
        manager.LogErrorFormat("failed: {0}", "{braces}");
        manager.logOn = true;
        manager.Log("heard");

        Assert.Equal([LogLevel.Error, LogLevel.Info], Logs.Select(entry => entry.Level));
        Assert.Matches(@"^\[C#\]\[-?\d+\]\[Manager\]failed: \{braces\}$", Logs.First().Message);
    }

    [AppTheory]
    [InlineData(PlatformKind.Android, "android", "data", "")]
    [InlineData(PlatformKind.IOS, "ios", "data", "file://")]
    [InlineData(PlatformKind.Linux, "unkown", "current", "file://")]
    public void Locations_depend_on_the_platform(PlatformKind platform, string name, string home, string scheme)
    {
        Host.Platform = platform;
        Host.Folders = Host.Folders with { Current = Files["current"] };
        // A file present under PersistentData wins and comes back as a plain path; otherwise the
        // shipped location is returned with the platform's scheme in front.
        var kept = Files.Write($"{home}/PersistentData/kept.txt", "");

        Assert.Equal(name, Utility.GetCurrentPlatformName());
        Assert.Equal(kept, Utility.GetFullPath("kept.txt"));
        Assert.Equal(scheme + Files["shipped/other.txt"], Utility.GetFullPath("other.txt"));
    }

    [AppFact]
    public void A_file_in_the_data_root_hides_the_packaged_one()
    {
        FilePackageUtil.PackSingleFile(Files["a.pak"], Files.Write("src/Cfg/a.txt", "packed"), Files["src"]);
        FilePackageManager.Instance.AddPackage(Files["a.pak"], FileAccess.Read);
        // The entry was packed from Cfg but is found as cfg, so package lookup ignores case.
        Assert.Equal("packed"u8.ToArray(), Utility.ReadAllBytesVF("cfg/a.txt"));

        Files.Write("data/PersistentData/cfg/a.txt", "loose");
        Assert.Equal("loose"u8.ToArray(), Utility.ReadAllBytesVF("cfg/a.txt"));
        Assert.Null(Utility.ReadAllBytesVF("cfg/b.txt"));
    }

    [AppFact]
    public void Copying_follows_the_pattern_and_a_failed_copy_keeps_the_old_file()
    {
        Files.Write("src/deep/a.lua", "a");
        Files.Write("src/b.txt", "b");

        Utility.CopyDirectory(Files["src"].Replace('/', '\\'), Files["dest"], "*.lua");
        Assert.Throws<FileNotFoundException>(() => Utility.ForceCopyFile(Files["none"], Files["dest/deep/a.lua"]));

        // A single file proves that b.txt was filtered out and that the failed copy left nothing
        // extra.
        var copy = Assert.Single(Directory.GetFiles(Files["dest"], "*", SearchOption.AllDirectories));
        Assert.Equal((Files["dest/deep/a.lua"], "a"), (copy, File.ReadAllText(copy)));
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_a_folder_leaves_nothing_of_it_and_spares_what_it_links_to(bool recursive)
    {
        var outside = Files.Write("outside/keep.txt", "");
        File.SetAttributes(Files.Write("doomed/deep/a.txt", ""), FileAttributes.ReadOnly);
        // The link must be removed as a link; following it would delete keep.txt outside the
        // folder.
        Directory.CreateSymbolicLink(Files["doomed/link"], Files["outside"]);

        Assert.True(Utility.SafeDeleteDir(Files["doomed"], recursive));

        Assert.Equal((false, true), (Directory.Exists(Files["doomed"]), File.Exists(outside)));
    }

    [AppFact]
    public void The_safe_helpers_pass_over_what_is_missing_and_log_what_fails()
    {
        Assert.True(Utility.SafeDeleteDir("") && Utility.SafeDeleteFile(null));
        Assert.True(Utility.SafeMoveFile(Files["missing"], Files["b"]));
        // Moving onto an existing file is refused; the single log entry shows that the missing
        // paths above were passed over silently.
        Assert.False(Utility.SafeMoveFile(Files.Write("a", "a"), Files.Write("b", "b")));

        Assert.StartsWith("SafeMoveFile failed! srcfile = ", Assert.Single(Logs).Message);
        Assert.Equal("b", Utility.ReadAllText(Files["b"]));
    }

    [AppFact]
    public void Part_files_are_joined_by_number_and_then_cleared_away()
    {
        // Writing the parts in reverse, with numbers past 9, shows that they are joined by number:
        // as text, temp10 would come before temp2.
        for (var index = 11; index >= 0; index--)
            Files.Write($"{Parts}app.v2.temp{index}", $"{index},");

        Assert.True(Utility.CombineDownloadDirFile("app.apk"));
        // Ten parts of two bytes and two of three make 26; counting the joined file as well would
        // give 52.
        Assert.Equal(26, Utility.GetApkTempDownloadFileSize());
        Utility.SafeDeleteSaveFileDir();

        var joined = Assert.Single(Directory.GetFiles(Files[Parts]));
        Assert.Equal("0,1,2,3,4,5,6,7,8,9,10,11,", File.ReadAllText(joined));
    }

    /// <summary>
    /// In turn: part 2 is missing between 1 and 3, there are no parts, and the target name leaves
    /// the download folder.
    /// </summary>
    [AppTheory]
    [InlineData("013", "app.apk", "app.temp2")]
    [InlineData("", "app.apk", "files.Length = 0")]
    [InlineData("01", "../app.apk", "does not stay inside")]
    public void A_join_that_cannot_be_whole_is_reported_and_writes_nothing(string indices, string name, string reason)
    {
        foreach (var index in indices)
            Files.Write($"{Parts}app.temp{index}", "x");

        Assert.False(Utility.CombineDownloadDirFile(name));

        Assert.Contains(reason, Assert.Single(Logged(LogLevel.Error)));
        Assert.False(File.Exists(Files[Parts + name]));
    }

    [AppFact]
    public void Addresses_convert_most_significant_byte_first()
    {
        // 1 * 16,777,216 + 2 * 65,536 + 3 * 256 + 4 = 16,909,060.
        Assert.Equal(("1.2.3.4", 16_909_060u), (Utility.IpToString(16_909_060), Utility.StringToIp("1.2.3.4")));
        Assert.Throws<FormatException>(() => Utility.StringToIp("::1"));
    }

    [AppFact]
    public void The_scene_helpers_walk_a_subtree_depth_first()
    {
        var root = new SceneObject("root");
        var deep = new SceneObject("eye", new SceneObject("head", root.Transform).Transform);
        var hidden = new SceneObject("eye", root.Transform) { IsActive = false };

        Utility.SetLayer(root, "UI", includeChildren: true);

        Assert.Equal((5, 5), (deep.Layer, hidden.Layer));
        // The eye under head comes before the one directly under root, which a breadth-first
        // search would meet first. Below, both eyes share one key.
        Assert.Same(deep.Transform, Utility.FindRecursive(root.Transform, "eye"));
        Assert.Equal(["root", "head", "eye"], Utility.GetBoneDic(root.Transform).Keys);
    }

    [AppFact]
    public void An_effect_takes_the_layer_of_a_widget_and_the_order_of_its_canvas()
    {
        SortingLayers.Define("Default", "Popup");
        var canvas = new SceneObject().AddComponent<Canvas>();
        (canvas.SortingLayerName, canvas.SortingOrder) = ("Popup", 30);
        var widget = new SceneObject("widget", canvas.Transform) { Layer = 5 };
        var effect = new SceneObject("effect");
        var spark = new SceneObject("spark", effect.Transform) { IsActive = false }.AddComponent<SpriteRenderer>();

        Utility.CopyLayerAndRenderOrder(widget.Transform, effect.Transform);

        // The widget has no canvas of its own, so the sorting comes from its ancestor; the
        // inactive spark below the effect is reached too.
        Assert.Equal((5, "Popup", 30), (spark.SceneObject.Layer, spark.SortingLayerName, spark.SortingOrder));
    }

    [AppTheory]
    [InlineData(1920, 0)]
    [InlineData(2340, 1)]
    public void Only_screens_wider_than_the_reference_follow_their_height(int width, float match)
    {
        // 2340 / 1080 is about 2.17 and gives 1, while 1920 / 1080 is about 1.78 and stays at 0.
        Screen.SetResolution(width, 1080, fullScreen: false);

        Assert.Equal(match, Utility.GetScreenMatchRatio());
    }

    private sealed class Manager : AppBehaviour
    {
        /// <summary>
        /// Supplies the last bracketed tag that the log pattern above expects.
        /// </summary>
        public override string GetName() => "Manager";
    }
}
