/*
 * Copies entries one by one between a dictionary and a new Lua table, using the shared converters
 * of the key and value types. Both directions use raw access, so metamethods play no part, and
 * later changes on one side do not reach the other.
 */
using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Dictionaries, copied to and from Lua tables.</summary>
internal sealed class MapConverter<T, TKey, TValue> : LuaConverter<T>
    where T : class, IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    public override string Expected =>
        $"table of {LuaConverter<TValue>.Shared.Expected} by {LuaConverter<TKey>.Shared.Expected}";

    /// <summary>
    /// A readable table gives 25, ahead of the 50 of a LuaTable overload. Finding that out converts
    /// the whole table once.
    /// </summary>
    public override int Distance(LuaStack lua, int index) => base.Distance(lua, index) + Loose / 4;

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        value = null;
        if (lua.KindOf(index) != LuaKind.Table)
            return false;

        lua.Reserve(2);
        Dictionary<TKey, TValue> map = [];
        var keySlot = lua.Count + 1;
        lua_pushnil(lua.Thread);
        while (lua_next(lua.Thread, index) != 0)
        {
            if (!LuaConverter<TKey>.Shared.TryRead(lua, keySlot, out var key)
                || !LuaConverter<TValue>.Shared.TryRead(lua, keySlot + 1, out var item))
            {
                // Drops the key and the value, so that a refused table leaves the stack as it was.
                lua.Pop(2);
                return false;
            }

            // Keys that convert alike overwrite each other: 1.2 and 1.9 both become the int 1.
            map[key] = item;
            // Only the value goes; lua_next needs the key to find the next entry.
            lua.Pop();
        }

        // Null when T is a type that Dictionary does not derive from or implement, such as
        // SortedDictionary.
        value = map as T;
        return value is not null;
    }

    public override void Push(LuaStack lua, T value)
    {
        lua.Reserve(3);
        lua_createtable(lua.Thread, 0, 0);
        foreach (var (key, item) in value)
        {
            lua.Push(key);
            lua.Push(item);
            // Lua raises an error for a nil or NaN key. A destroyed object used as a key is pushed
            // as nil, so its entry is skipped.
            if (lua.IsNil(-2) || key is double.NaN or float.NaN)
                lua.Pop(2);
            else
                lua_rawset(lua.Thread, -3);
        }
    }
}
