namespace CoralEngine.Lua;

/// <summary>
/// Keeps a Lua value alive for compiled code. It lets go when it is disposed or, failing that, once it is garbage.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private readonly nint _address;
    private int _reference;

    private protected LuaReference(LuaStack lua, int index)
    {
        State = lua.State;
        _address = lua_topointer(lua.Thread, index);
        lua_pushvalue(lua.Thread, index);
        _reference = luaL_ref(lua.Thread, Registry);
    }

    ~LuaReference() => State.ReleaseLater(_reference);

    public LuaState State { get; }

    /// <summary>False once this reference or its state is disposed; using it then is a script error.</summary>
    public bool IsAlive => _reference != 0 && !State.IsDisposed;

    /// <summary>Whether both hold one value. A table gets a new reference each time that it crosses over.</summary>
    public bool HoldsSameAs(LuaReference other) => IsAlive && other.IsAlive && _address == other._address;

    public void Dispose()
    {
        if (IsAlive)
            luaL_unref(State.Stack.Thread, Registry, _reference);

        _reference = 0;
        GC.SuppressFinalize(this);
    }

    /// <summary>The value's key in the registry of a state, which must be its own.</summary>
    internal int KeyIn(LuaState state)
    {
        if (!IsAlive)
            throw State.CreateError(State.IsDisposed ? LuaState.DisposedMessage : "The Lua reference was released");

        return state == State ? _reference : throw state.CreateError("The Lua reference belongs to another state");
    }
}
