/*
 * Finds a Type from either form that a script may hold: userdata is looked up as an object
 * directly, while a table serves as the key into a registry table whose values are such objects.
 */
using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Types: what <c>typeof</c> gives, or just the table by which scripts know the type.</summary>
internal sealed class TypeConverter : LuaConverter<Type>
{
    public override string Expected => "type";

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out Type value)
    {
        if (lua.KindOf(index) == LuaKind.Table)
        {
            lua_rawgeti(lua.Thread, Registry, lua.State.TypeTables);
            lua_pushvalue(lua.Thread, index);
            // The raw lookup goes by the table's identity and runs no metamethods.
            lua_rawget(lua.Thread, -2);
            value = lua.State.Objects.Find(lua, -1) as Type;
            lua.Pop(2);
        }
        else
        {
            value = lua.State.Objects.Find(lua, index) as Type;
        }

        return value is not null;
    }

    public override void Push(LuaStack lua, Type value) => lua.State.Objects.Push(lua, value);
}
