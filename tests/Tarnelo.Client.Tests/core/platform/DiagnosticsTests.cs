using KvelFramework;
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class DiagnosticsTests : AppTest
{
    [AppFact]
    public void A_callback_added_again_moves_to_the_end_of_its_key()
    {
        List<object?> heard = [];
        var registry = DM.getInstance();
        registry.Add("key", heard.Add);
        registry.Add("key", _ => heard.Add("other"));
        registry.Add("key", heard.Add);

        registry.Call("key", 1);
        registry.Remove("key", heard.Add);
        registry.Call("key", 2);

        Assert.Equal(["other", 1, "other"], heard);
    }

    [AppFact]
    public void Bundles_are_reported_by_module_largest_first()
    {
        var path = Files.Write("modulelist.txt", "loose.ab\n-- x:\nhall :\nsmall.ab\nui_atlas.ab\n\nfish:\nsmall.ab");
        var list = new ModuleList(path);
        list.CountModuleSize("small.ab", 512 << 10, 1023);
        list.CountModuleSize("loose.ab", 2000L << 20, 0);
        list.CountModuleSize("ui_atlas.ab", 1 << 20, 2048);

        list.DumpFileSize();
        list.DumpAtlasAndBigTextures();

        Assert.Equal((3, 2), (list.GetItemCount(), list.GetModuleCount()));
        Assert.Equal(
            """
            hall:1.50MB
                1024KB: Diff:2KB ui_atlas.ab
                512KB: Diff:0KB small.ab
            others:2,000.00MB
                2048000KB: Diff:0KB loose.ab

            """,
            File.ReadAllText(path + "FileSize.txt"));
        Assert.Equal("AtlasConfig = AtlasConfig or\n{\n\"ui_atlas.ab\",\n}\n", File.ReadAllText(path + "Atlas.txt"));
    }

    [AppFact]
    public void A_missing_module_list_gets_a_template_that_lists_nothing()
    {
        var path = Files["modulelist.txt"];
        _ = new ModuleList(path);

        Assert.Equal(0, new ModuleList(path).GetModuleCount());
        Assert.Equal([$"modulelist.txt not found:{path}"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void The_player_id_saved_last_is_read_back()
    {
        Assert.Null(MoreManager.ReadPlayerSetting());

        MoreManager.SavePlayerSetting("first");
        MoreManager.SavePlayerSetting("<玩家&7>");

        Assert.Equal("<玩家&7>", MoreManager.ReadPlayerSetting());
    }

    [AppFact]
    public void Pause_focus_and_quit_are_logged_and_reported()
    {
        List<(string, bool)> heard = [];
        new SceneObject().AddComponent<SwitchToBackground>().AddSTBLuaDelegate((name, flag) => heard.Add((name, flag)));

        Application.ReportFocus(false);
        Application.ReportPause(true);
        Engine.Stop();

        Assert.Equal([("OnApplicationFocus", false), ("OnApplicationPause", true), ("OnApplicationQuit", true)], heard);
        Assert.Equal(["游戏切入后台", "游戏暂停", "游戏退出了！！"], Logged(LogLevel.Info));
    }
}
