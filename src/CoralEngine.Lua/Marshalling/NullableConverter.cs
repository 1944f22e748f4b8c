/*
 * Handles nil itself, as a perfect fit, and passes other values to the converter of the inner
 * type.
 */
namespace CoralEngine.Lua;

/// <summary>A value or nil.</summary>
internal sealed class NullableConverter<T> : LuaConverter<T?>
    where T : struct
{
    public override string Expected => LuaConverter<T>.Shared.Expected;

    public override int Distance(LuaStack lua, int index) =>
        lua.IsNil(index) ? 0 : LuaConverter<T>.Shared.Distance(lua, index);

    public override bool TryRead(LuaStack lua, int index, out T? value)
    {
        value = !lua.IsNil(index) && LuaConverter<T>.Shared.TryRead(lua, index, out var present) ? present : null;
        // A null result alone is ambiguous: it is a success when nil was given, and a failure when
        // the inner converter refused the value.
        return value.HasValue || lua.IsNil(index);
    }

    public override void Push(LuaStack lua, T? value)
    {
        if (value is { } present)
            lua.Push(present);
        else
            lua_pushnil(lua.Thread);
    }
}
