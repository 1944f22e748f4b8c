/// <summary>Logs the application's pauses, changes of focus and end, and reports them to a callback.</summary>
public sealed class SwitchToBackground : Component
{
    private STBLuaDelegate? m_stbEvent;

    /// <summary>Receives the name of a notice, and whether the application is now paused or has the focus.</summary>
    public delegate void STBLuaDelegate(string eventName, bool flag);

    /// <summary>Sets the one callback, in place of any earlier one.</summary>
    public void AddSTBLuaDelegate(STBLuaDelegate callback) => m_stbEvent = callback;

    public void RemoveSTBLuaDelegate(STBLuaDelegate callback) => m_stbEvent -= callback;

    protected override void OnPause(bool isPaused) =>
        Report(isPaused ? "游戏暂停" : "游戏运行", "OnApplicationPause", isPaused);

    protected override void OnFocus(bool hasFocus) =>
        Report(hasFocus ? "游戏切入前台" : "游戏切入后台", "OnApplicationFocus", hasFocus);

    protected override void OnQuit() => Report("游戏退出了！！", "OnApplicationQuit", true);

    private void Report(string line, string eventName, bool flag)
    {
        Log.Info(line);
        m_stbEvent.UnlessStale()?.Invoke(eventName, flag);
    }
}
