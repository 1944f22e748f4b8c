namespace CoralEngine.Lua;

/// <summary>Truth values. A nil that is given counts as false, as it does in Lua; one left out is an error.</summary>
internal sealed class BooleanConverter : LuaConverter<bool>
{
    public override string Expected => "boolean";

    public override int Distance(LuaStack lua, int index) => lua.KindOf(index) switch
    {
        LuaKind.Boolean => 0,
        LuaKind.Nil => Loose,
        _ => Mismatch,
    };

    public override bool TryRead(LuaStack lua, int index, out bool value)
    {
        value = lua_toboolean(lua.Thread, index) != 0;
        return lua.KindOf(index) is LuaKind.Boolean or LuaKind.Nil;
    }

    public override void Push(LuaStack lua, bool value) => lua_pushboolean(lua.Thread, value ? 1 : 0);
}
