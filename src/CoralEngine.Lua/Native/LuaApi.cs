using System.Runtime.InteropServices;

namespace CoralEngine.Lua;

/// <summary>
/// The part of the Lua 5.1 C API that raises no errors. A Lua error that unwinds through a managed frame ends the
/// process, so functions that run metamethods or check arguments are left out: such work goes through
/// <see cref="lua_pcall"/>.
/// </summary>
internal static unsafe class LuaApi
{
    public const int Registry = -10000;
    public const int FirstUpvalue = -10003;
    public const int AllResults = -1;

    private const string Library = "libluajit-5.1.so.2";

    /// <summary>The C modules do not link against the runtime, so its symbols must be visible to all.</summary>
    public static SystemLibrary Runtime { get; } = new(Library, "libluajit-5.1-2", sharesSymbols: true);

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint thread);

    [DllImport(Library)]
    public static extern void lua_close(nint thread);

    [DllImport(Library)]
    public static extern int luaL_loadbuffer(nint thread, byte* source, nuint length, byte* name);

    [DllImport(Library)]
    public static extern int lua_pcall(nint thread, int arguments, int results, int handler);

    [DllImport(Library)]
    public static extern int luaL_ref(nint thread, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint thread, int table, int reference);

    [DllImport(Library)]
    public static extern void lua_createtable(nint thread, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdata(nint thread, nuint size);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint thread, byte* bytes, nuint length);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint thread, nint function, int upvalues);

    [DllImport(Library)]
    public static extern byte* lua_tolstring(nint thread, int index, nuint* length);

    /// <summary>The key must be neither nil nor NaN.</summary>
    [DllImport(Library)]
    public static extern void lua_rawset(nint thread, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint thread, int table, int key);

    // The rest never run the collector and take a few nanoseconds, so they skip the switch to native mode.

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint thread);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_insert(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_remove(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaKind lua_type(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumber(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nuint lua_objlen(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint thread);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint thread, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint thread, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rawget(nint thread, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rawgeti(nint thread, int table, int key);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_rawequal(nint thread, int first, int second);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_next(nint thread, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint thread, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint thread, int index);
}
