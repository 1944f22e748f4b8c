using System.Collections.Concurrent;

namespace Tarnelo.Client.Tests;

public sealed class AndroidPlatformTests : ScriptTest
{
    private readonly ConcurrentQueue<(string Call, int Thread)> _calls = new();

    [AppFact]
    public void Without_an_activity_scripts_get_empty_results()
    {
        var results = Run("""
            local android = AndroidPlatform.Instance
            android:CallJavaFunc("com.example.Pay", "buy", 1)
            android:CallJavaActivityFunc("vibrate")
            return android:CallJavaActivityFuncGetInt("battery"), android:CallJavaActivityFuncGetString("model")
            """);

        Assert.Equal([-1.0, ""], results);
        Assert.Equal(
            ["AndroidPlatform Init error", "CallJavaFunc error"],
            Logged(LogLevel.Info).Select(line => line.Split(':')[0]));
    }

    [AppFact]
    public void Calls_by_class_name_run_in_order_on_the_ui_thread_and_share_one_object()
    {
        InstallJavaSide();

        Run("""
            AndroidPlatform.Instance:CallJavaFunc("com.example.Pay", "buy", { "gold", 3 })
            AndroidPlatform.Instance:CallJavaFunc("com.example.Missing", "buy")
            AndroidPlatform.Instance:CallJavaStaticFunc("com.example.Pay", "reset", true)
            """);
        StepUntil(() => _calls.Count == 3);

        Assert.Equal(["new()", "buy(gold,3)", "reset(True)"], _calls.Select(call => call.Call));
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(_calls.DistinctBy(c => c.Thread)).Thread);
        Assert.Contains("com.example.Missing", Assert.Single(Logged(LogLevel.Error)));
    }

    [AppFact]
    public void Activity_calls_run_at_once_and_a_failure_is_a_log_line()
    {
        InstallJavaSide();
        var android = AndroidPlatform.Instance;

        android.CallJavaActivityStaticFunc("restart", "now");

        Assert.Equal([("restart(now)", Environment.CurrentManagedThreadId)], _calls);
        Assert.Equal(80, android.CallJavaActivityFuncGetInt("battery"));
        Assert.Equal("coral", android.CallJavaActivityFuncGetString("model"));
        Assert.Equal(-1, android.CallJavaActivityFuncGetInt("model"));
        Assert.Equal("", android.CallJavaActivityFuncGetString("missing"));
        Assert.Equal(
            ["CallJavaActivityFuncGetInt error", "CallJavaActivityFuncGetString error"],
            Logged(LogLevel.Info).Select(line => line.Split(':')[0]));
    }

    [AppFact]
    public void Messages_reach_the_scripts_once_they_listen_and_again_after_a_restart()
    {
        const string listen = "GamePlatform = { CallLuaFunc = function(data) heard = (heard or '') .. data end }";
        new SceneObject("App").AddComponent<QX_App>().InitApp();
        var host = StartLua();
        _ = AndroidPlatform.Instance;

        SendFromAnotherThread("early");
        Run(listen);
        SendFromAnotherThread("paid");
        Assert.Equal("paid", Eval<string>("heard"));

        host.DestroyLuaState();
        host.AgainInit();
        Run(listen);
        SendFromAnotherThread("again");
        Assert.Equal("again", Eval<string>("heard"));
        Assert.Contains("AndroidPlatform CallTervikFuncearly", Logged(LogLevel.Info));
    }

    [AppFact]
    public void The_instance_lasts_as_long_as_its_scene_object()
    {
        var first = AndroidPlatform.Instance;
        Assert.Same(first, AndroidPlatform.Instance);

        EngineObject.DestroyNow(first.SceneObject);
        SendFromAnotherThread("lost");

        Assert.Contains("dropped", Assert.Single(Logged(LogLevel.Warning)));
        Assert.NotSame(first, AndroidPlatform.Instance);
    }

    private static void SendFromAnotherThread(string text)
    {
        var sender = new Thread(() => Java.SendMessage("AndroidPlatform", "CallTervikFunc", text));
        sender.Start();
        sender.Join();
        Step();
    }

    private void InstallJavaSide()
    {
        var activity = new JavaClass("com.example.Activity")
        {
            Methods = { ["battery"] = (_, _) => 80, ["model"] = (self, _) => self },
            StaticMethods = { ["restart"] = (_, args) => Record("restart", args) },
        };
        Host.JavaClasses =
        [
            new(Java.PlayerClassName) { StaticFields = { ["currentActivity"] = new JavaObject(activity, "coral") } },
            new("com.example.Pay")
            {
                Constructor = () => Record("new", []),
                Methods = { ["buy"] = (_, args) => Record("buy", args) },
                StaticMethods = { ["reset"] = (_, args) => Record("reset", args) },
            },
        ];
    }

    private object? Record(string name, object?[] args)
    {
        _calls.Enqueue(($"{name}({string.Join(',', args)})", Environment.CurrentManagedThreadId));
        return null;
    }
}
