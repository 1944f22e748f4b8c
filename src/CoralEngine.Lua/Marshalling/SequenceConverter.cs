/*
 * Reads a Lua table into an array, list or set, and pushes one back as a table numbered from 1.
 * LengthOf decides first whether a value is a sequence at all; Distance then rates its items,
 * while TryRead and TryLease let Fill convert them into a new or a pooled array. Each item goes
 * through the shared converter of TItem, and one that does not fit makes the whole read fail.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace CoralEngine.Lua;

/// <summary>Arrays, lists and sets, copied to and from Lua sequences.</summary>
internal sealed class SequenceConverter<T, TItem> : LuaConverter<T>
    where T : class, IEnumerable<TItem>
{
    public override string Expected => $"sequence of {Item.Expected}";

    private static LuaConverter<TItem> Item => LuaConverter<TItem>.Shared;

    /// <summary>
    /// The worst item decides, plus one for the sequence itself: items rated 0 and 2 give 3, and an
    /// empty table gives 1.
    /// </summary>
    public override int Distance(LuaStack lua, int index)
    {
        var length = LengthOf(lua, index);
        var worst = length < 0 ? Mismatch : 0;
        for (var i = 1; i <= length && worst < Mismatch; i++)
        {
            lua_rawgeti(lua.Thread, index, i);
            worst = Math.Max(worst, Item.Distance(lua, lua.Count));
            lua.Pop();
        }

        return worst + 1;
    }

    public override bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value)
    {
        value = null;
        var length = LengthOf(lua, index);
        if (length < 0)
            return false;

        var items = new TItem[length];
        if (!Fill(lua, index, items))
            return false;

        // A list is tried before a set, so an interface that both implement gets the list. A set
        // drops repeated items: {1, 1, 2} becomes two.
        value = typeof(T).IsSZArray ? items as T : new List<TItem>(items) as T ?? new HashSet<TItem>(items) as T;
        return value is not null;
    }

    /// <summary>Reads the same values as <see cref="TryRead"/> into a pooled array in place of a new one.</summary>
    public static bool TryLease(LuaStack lua, int index, out LuaItems<TItem> items)
    {
        items = default;
        var length = LengthOf(lua, index);
        if (length <= 0)
            return length == 0;

        var rented = ArrayPool<TItem>.Shared.Rent(length);
        items = new LuaItems<TItem>(rented, rented.AsSpan(0, length));
        if (Fill(lua, index, rented.AsSpan(0, length)))
            return true;

        items.Dispose();
        items = default;
        return false;
    }

    public override void Push(LuaStack lua, T value)
    {
        lua.Reserve(1);
        lua_createtable(lua.Thread, value.TryGetNonEnumeratedCount(out var count) ? count : 0, 0);
        var position = 0;
        foreach (var item in value)
        {
            lua.Push(item);
            lua_rawseti(lua.Thread, -2, ++position);
        }
    }

    private static bool Fill(LuaStack lua, int index, Span<TItem> items)
    {
        // Each item is popped before the next is read, so they all land in this one slot.
        var top = lua.Count + 1;
        for (var i = 0; i < items.Length; i++)
        {
            lua_rawgeti(lua.Thread, index, i + 1);
            var fits = Item.TryRead(lua, top, out items[i]!);
            lua.Pop();
            if (!fits)
                return false;
        }

        return true;
    }

    /// <summary>
    /// The length of a sequence, or -1 for any other value, such as a vector that is given for a list.
    /// </summary>
    private static int LengthOf(LuaStack lua, int index)
    {
        if (lua.KindOf(index) != LuaKind.Table)
            return -1;

        lua.Reserve(2);
        if (lua_objlen(lua.Thread, index) is > 0 and var length)
            return (int)length;

        // Length 0 does not tell {} from {x = 1}, so a first key is looked for. The index must be
        // absolute, as the pushed nil would shift a negative one.
        lua_pushnil(lua.Thread);
        if (lua_next(lua.Thread, index) == 0)
            return 0;

        lua.Pop(2);
        return -1;
    }
}
