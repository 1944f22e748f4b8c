namespace CoralEngine.Lua;

/// <summary>A Lua table held by compiled code. Reads and writes honour its metatable.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack lua, int index)
        : base(lua, index)
    {
    }

    /// <summary>The length of its sequence.</summary>
    public int Length
    {
        get
        {
            using var call = Begin(State.Helpers.Length);
            return call.Run<int>();
        }
    }

    /// <summary>The value of a field; the type's default when it is nil.</summary>
    public T? Get<T>(string key)
    {
        using var call = Begin(State.Helpers.Get);
        call.Push(key);
        return call.Run<T>();
    }

    public void Set<TKey, TValue>(TKey key, TValue value)
    {
        using var call = Begin(State.Helpers.Set);
        call.Push(key);
        call.Push(value);
        call.Run();
    }

    /// <summary>Replaces all that the table holds with the entries of a map, and returns the table.</summary>
    public LuaTable Refill<TKey, TValue>(Dictionary<TKey, TValue> map)
        where TKey : notnull
    {
        using var call = Begin(State.Helpers.Refill);
        call.Push(map);
        call.Run();
        return this;
    }

    private LuaCall Begin(int helper)
    {
        var table = KeyIn(State);
        var call = new LuaCall(State, helper);
        lua_rawgeti(call.Stack.Thread, Registry, table);
        return call;
    }
}
