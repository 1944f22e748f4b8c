using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Lua functions and tables. Each read makes a reference of its own, which the reader may dispose.</summary>
internal sealed class ReferenceConverter<T> : LuaConverter<T>
    where T : LuaReference
{
    public override string Expected => Kind == LuaKind.Table ? "table" : "function";

    private static LuaKind Kind => typeof(T) == typeof(LuaTable) ? LuaKind.Table : LuaKind.Function;

    public override int Distance(LuaStack lua, int index) => lua.KindOf(index) == Kind ? Loose / 2 : Mismatch;

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        value = null;
        if (lua.KindOf(index) != Kind)
            return false;

        value = (T)(LuaReference)(Kind == LuaKind.Table ? new LuaTable(lua, index) : new LuaFunction(lua, index));
        return true;
    }

    // What outlived a restart is gone, like a destroyed object.
    public override void Push(LuaStack lua, T value)
    {
        if (value.IsAlive)
            lua_rawgeti(lua.Thread, Registry, value.KeyIn(lua.State));
        else
            lua_pushnil(lua.Thread);
    }
}
