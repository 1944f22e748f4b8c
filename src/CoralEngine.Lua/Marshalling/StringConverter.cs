using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Text, as UTF-8. A number is accepted and written as Lua writes it.</summary>
internal sealed class StringConverter : LuaConverter<string>
{
    public override string Expected => "string";

    public override int Distance(LuaStack lua, int index) => lua.KindOf(index) switch
    {
        LuaKind.String => 0,
        LuaKind.Number => 2 * Loose,
        _ => Mismatch,
    };

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out string value)
    {
        value = null;
        if (lua.KindOf(index) is not (LuaKind.String or LuaKind.Number))
            return false;

        // Reading a number as text changes it in place, which would derail a walk over a table's keys.
        lua_pushvalue(lua.Thread, index);
        value = ShortTexts.Of(lua.BytesAt(-1));
        lua.Pop();
        return true;
    }

    public override void Push(LuaStack lua, string value) => lua.PushSpan(value.AsSpan());
}
