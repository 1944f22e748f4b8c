/// <summary>The settings of the Lua host.</summary>
public static class LuaConst
{
    public const string osDir = "Android";

    /// <summary>No remote debugger is ever opened.</summary>
    public const bool openLuaDebugger = false;

    /// <summary>Whether scripts can require "socket.core" and "mime.core".</summary>
    public static bool openLuaSocket = true;

    /// <summary>The last folder searched for a script, before the packages. It lies outside the data root.</summary>
    public static string luaResDir => $"{Application.Folders.Persistent}/{osDir}/Lua";
}
