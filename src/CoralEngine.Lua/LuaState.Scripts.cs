using System.Text;

namespace CoralEngine.Lua;

// The start scripts, which are embedded in this assembly.
public sealed unsafe partial class LuaState
{
    /// <summary>Readies the state for a host's frame loop by making the beat tables.</summary>
    public void Start() => RunStartScript("beats.lua");

    /// <summary>Offers a C module to <c>require</c>.</summary>
    internal void PreloadNative(string module, nint entry)
    {
        ThrowIfDisposed();
        using var call = new LuaCall(this, Helpers.Preload);
        call.Push(module);
        lua_pushcclosure(_thread, entry, 0);
        call.Run();
    }

    /// <summary>Runs a start script. It gets the shared table, and a table of the given callbacks by name.</summary>
    internal void RunStartScript(string file, params ReadOnlySpan<(string Name, LuaCallback Body)> callbacks)
    {
        ThrowIfDisposed();
        using var stream = typeof(LuaState).Assembly.GetManifestResourceStream(file)!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);

        var lua = Stack;
        fixed (byte* start = source, name = Encoding.UTF8.GetBytes($"=[{file}]\0"))
        {
            if (luaL_loadbuffer(_thread, start, (nuint)source.Length, name) != 0)
                throw new LuaScriptException(lua.TextAt(-1));
        }

        lua_rawgeti(_thread, Registry, Helpers.Shared);
        lua_createtable(_thread, 0, callbacks.Length);
        foreach (var (name, body) in callbacks)
        {
            lua.Push(name);
            PushCallback(lua, name, body);
            lua_rawset(_thread, -3);
        }

        if (lua_pcall(_thread, 2, 0, 0) != 0)
            throw new LuaScriptException(lua.TextAt(-1));
    }

    /// <summary>The registry key for something that a start script has left in the shared table.</summary>
    internal int KeepShared(string name)
    {
        lua_rawgeti(_thread, Registry, Helpers.Shared);
        Stack.Push(name);
        lua_rawget(_thread, -2);
        lua_remove(_thread, -2);
        return Keep();
    }

    private void OpenCore()
    {
        lua_createtable(_thread, 0, 0);
        Helpers.Shared = Keep();
        RunStartScript("core.lua", ("print", Print), ("read", ReadScript));
        Helpers.Traceback = KeepShared("traceback");
        Helpers.Unpack = KeepShared("unpack");
        Helpers.Get = KeepShared("get");
        Helpers.Set = KeepShared("set");
        Helpers.Refill = KeepShared("refill");
        Helpers.Length = KeepShared("length");
        Helpers.Lookup = KeepShared("lookup");
        Helpers.Finder = KeepShared("finder");
        Helpers.Preload = KeepShared("preload");
        Helpers.Run = KeepShared("run");
    }

    private static int Print(LuaStack lua)
    {
        Log.Info(lua.Get<string>(1));
        return 0;
    }

    private int ReadScript(LuaStack lua)
    {
        lua.Push(ScriptReader?.Invoke(lua.Get<string>(1)));
        return 1;
    }
}
