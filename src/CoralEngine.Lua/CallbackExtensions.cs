namespace CoralEngine.Lua;

/// <summary>For whatever keeps a script's callback, and may outlive the scripts at a restart or a quit.</summary>
public static class CallbackExtensions
{
    /// <summary>The callback, or null once the Lua state that it came from is gone.</summary>
    public static T? UnlessStale<T>(this T? callback)
        where T : Delegate =>
        LuaFunction.IsStale(callback) ? null : callback;
}
