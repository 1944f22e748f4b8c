using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Objects, as userdata. A destroyed one is refused on the way in and is nil on the way out.</summary>
internal sealed class ObjectConverter<T> : LuaConverter<T>
    where T : class
{
    public override int Distance(LuaStack lua, int index)
    {
        if (!TryRead(lua, index, out var value))
            return Mismatch;

        var steps = 0;
        for (var type = value.GetType(); type is not null && type != typeof(T); type = type.BaseType)
            steps++;

        return steps;
    }

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        value = lua.State.Objects.Find(lua, index) as T;
        return value is not (null or EngineObject { IsAlive: false });
    }

    public override void Push(LuaStack lua, T value)
    {
        if (value is EngineObject { IsAlive: false })
            lua_pushnil(lua.Thread);
        else
            lua.State.Objects.Push(lua, value);
    }
}
