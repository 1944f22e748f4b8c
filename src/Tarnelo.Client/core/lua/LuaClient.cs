/// <summary>
/// The base of the Lua host: it owns the Lua state, and calls the scripts as frames and notices come.
/// </summary>
public abstract partial class LuaClient : Component
{
    private LuaLooper? loop;
    private LuaFunction? levelLoaded;
    private LuaFunction? update;
    private LuaFunction? fixedUpdate;
    private LuaFunction? onApplicatoinForcus;
    private bool _isInited;

    /// <summary>The host, from its creation until its state is destroyed, and again once a new state starts.</summary>
    public static LuaClient? Instance { get; private set; }

    /// <summary>"G_KvelPathCallback", which path and jump tweens call with their callback id when they end.</summary>
    public static LuaFunction? KvelPathCallbackFunc { get; private set; }

    /// <summary>"G_CustomCallback", which bezier paths call with their callback id when they end.</summary>
    public static LuaFunction? CustomCallbackFunc { get; private set; }

    protected LuaState? luaState { get; private set; }

    public static LuaState? GetMainState() => Instance?.luaState;

    public LuaLooper? GetLooper() => loop;

    public void DoApplicationFocus(bool focus)
    {
        if (_isInited)
            (onApplicatoinForcus ??= luaState!.GetFunction("G_OnApplicationFocus"))?.Call(focus);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (!_isInited)
            Init();
    }

    protected override void OnFrame() => CallOrLookUp(ref update, "KvelUpdate");

    protected override void OnFixedStep() => CallOrLookUp(ref fixedUpdate, "KvelFixedUpdate");

    protected override void OnQuit() => Destroy();

    protected override void OnDestroy()
    {
        Log.Info("LuaClient.OnDestroy");
        Destroy();
    }

    private void CallOrLookUp(ref LuaFunction? function, string name)
    {
        if (!_isInited)
            return;

        if (function is { IsAlive: true })
            function.Call();
        else
            function = luaState!.GetFunction(name);
    }

    private void OnSceneLoaded(SceneInfo scene)
    {
        levelLoaded?.Call(scene.BuildIndex);
        luaState?.RefreshDelegates();
    }
}
