using KvelFramework;

namespace Tarnelo.Client.Tests;

/// <summary>The base of tests that go through the real launch, from a small shipped folder.</summary>
public abstract class LaunchTest : ScriptTest
{
    protected const string Switches = "IsRunCDN=false\nShowErrPanel=false\nUseSdkModel=true\nCurServerType=Test\n";

    protected LaunchTest()
    {
        Files.Write("shipped/config.ini", $"[Game]\nEngineVersion=1\n{Switches}");
        Files.Write("shipped/appfilelist.txt", "");
        Files.Write("shipped/filelist.txt", "notes/a.txt|1|1|5\nfish.ab|2|1|5\n");
        Files.Write("shipped/notes/a.txt", "hello");
        ShipMain("function Main() print('main from the package') end");
    }

    protected static string PanelText => LaunchLoading.instance!.msgText!.Text;

    protected static string InDataRoot(string name) => Path.Join(Utility.GetRuntimePersistentDataPath(), name);

    protected void ShipMain(string source)
    {
        var script = Files.Write("source/lua/main.lua", source);
        FilePackageUtil.PackSingleFile(Files["source/lua.pak"], script, Files["source"]);
        Utility.LzmaFileToFile(Files["source/lua.pak"], Files["shipped/lua.pak.7z"]);
    }

    protected void Launch()
    {
        LaunchScene.Load();
        StepUntil(() => LuaClient.GetMainState() is not null);
    }

    /// <summary>Runs a launch that must stop, and gives the error that stopped it.</summary>
    protected Exception LaunchUntilItFails()
    {
        LaunchScene.Load();
        StepUntil(() => Logged(LogLevel.Exception).Length > 0);
        Step(5);
        Assert.Null(QX_App.Instance);
        return TakeException();
    }

    /// <summary>Runs the extraction as a later start would.</summary>
    protected Routine Extract(bool force = false)
    {
        var run = AppExtractResources.Instance.StartRoutine(AppExtractResources.Instance.CoExtractResources(force));
        StepUntil(() => run.IsDone);
        return run;
    }
}
