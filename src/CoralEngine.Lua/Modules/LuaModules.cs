using System.Reflection;

namespace CoralEngine.Lua;

/// <summary>The libraries that a host can offer to <c>require</c>.</summary>
public static class LuaModules
{
    private static readonly SystemLibrary Lpeg = new("liblua5.1-lpeg.so.2", "lua-lpeg");
    private static readonly SystemLibrary Cjson = new("liblua5.1-cjson.so.0", "lua-cjson");
    private static readonly SystemLibrary Socket = new("liblua5.1-socket.so.2", "lua-socket");
    private static readonly SystemLibrary Mime = new("liblua5.1-mime.so.2", "lua-socket");

    /// <summary>The runtime and the C modules, in an order in which they can be loaded.</summary>
    public static IReadOnlyList<SystemLibrary> Libraries { get; } = [LuaApi.Runtime, Lpeg, Cjson, Socket, Mime];

    /// <summary>Opens "pb" with its parts "pb.io", "pb.conv", "pb.buffer" and "pb.slice".</summary>
    public static void OpenProtobuf(this LuaState state) => new ProtobufModule().Open(state);

    public static void OpenStruct(this LuaState state) => new StructModule().Open(state);

    /// <summary>Opens "reflect", which reaches the types of the engine and of the given assembly.</summary>
    public static void OpenReflect(this LuaState state, Assembly assembly) =>
        new ReflectModule([assembly, typeof(Engine).Assembly]).Open(state);

    public static void OpenLpeg(this LuaState state)
    {
        state.Preload("lpeg", Lpeg);
        state.RunStartScript("lpeg.lua");
    }

    /// <summary>Opens "cjson" and "cjson.safe", which are among the loaded modules at once.</summary>
    public static void OpenCjson(this LuaState state)
    {
        foreach (var module in (string[])["cjson", "cjson.safe"])
            state.Preload(module, Cjson);

        state.RunStartScript("cjson.lua");
    }

    /// <summary>Opens "socket.core" and "mime.core".</summary>
    public static void OpenSockets(this LuaState state)
    {
        state.Preload("socket.core", Socket);
        state.Preload("mime.core", Mime);
    }

    private static void Preload(this LuaState state, string module, SystemLibrary library) =>
        state.PreloadNative(module, library.FindEntry($"luaopen_{module.Replace('.', '_')}"));
}
