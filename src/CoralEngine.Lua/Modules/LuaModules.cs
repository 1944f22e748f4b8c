namespace CoralEngine.Lua;

/// <summary>The libraries that a host can offer to <c>require</c>. Each is loaded when a script first asks for it.</summary>
public static class LuaModules
{
    public static void OpenLpeg(this LuaState state) =>
        state.Preload("lpeg", "liblua5.1-lpeg.so.2", "lua-lpeg");

    /// <summary>Opens "cjson" and "cjson.safe", which are among the loaded modules at once.</summary>
    public static void OpenCjson(this LuaState state)
    {
        foreach (var module in (string[])["cjson", "cjson.safe"])
        {
            state.Preload(module, "liblua5.1-cjson.so.0", "lua-cjson");
            state.Run("require(...)", module, module);
        }
    }

    /// <summary>Opens "socket.core" and "mime.core".</summary>
    public static void OpenSockets(this LuaState state)
    {
        state.Preload("socket.core", "liblua5.1-socket.so.2", "lua-socket");
        state.Preload("mime.core", "liblua5.1-mime.so.2", "lua-socket");
    }

    private static void Preload(this LuaState state, string module, string library, string package) =>
        state.PreloadNative(module, NativeLibraries.FindEntry(library, package, $"luaopen_{module.Replace('.', '_')}"));
}
