namespace CoralEngine.Lua;

/// <summary>Numbers with a fraction.</summary>
internal sealed class RealConverter<T> : LuaConverter<T>
    where T : struct, INumber<T>
{
    public override string Expected => "number";

    // A whole number prefers an integer overload; otherwise the widest type wins.
    public override int Distance(LuaStack lua, int index) =>
        lua.KindOf(index) != LuaKind.Number ? Mismatch : typeof(T) == typeof(double) ? 3 : 4;

    public override bool TryRead(LuaStack lua, int index, out T value)
    {
        value = T.CreateSaturating(lua_tonumber(lua.Thread, index));
        return lua.KindOf(index) == LuaKind.Number;
    }

    public override void Push(LuaStack lua, T value) => lua_pushnumber(lua.Thread, double.CreateSaturating(value));
}
