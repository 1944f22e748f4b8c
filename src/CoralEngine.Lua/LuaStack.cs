using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;

namespace CoralEngine.Lua;

/// <summary>
/// The stack of the running Lua thread, which may be a coroutine. In a callback it starts with the arguments, counted
/// from 1; an argument that does not fit throws, and the script gets an ordinary Lua error.
/// </summary>
public readonly unsafe partial struct LuaStack
{
    // Lua promises a callback 20 free slots. Work that stays below this height has a margin for its own needs.
    private const int SafeHeight = 12;
    private const int Margin = 12;

    internal LuaStack(LuaState state, nint thread)
    {
        State = state;
        Thread = thread;
    }

    public LuaState State { get; }

    /// <summary>The number of values on the stack.</summary>
    public int Count => lua_gettop(Thread);

    internal nint Thread { get; }

    /// <summary>Whether a value is nil or was left out.</summary>
    public bool IsNil(int index) => KindOf(index) <= LuaKind.Nil;

    /// <summary>Pushes any value; null and destroyed objects become nil.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value)
    {
        if (!typeof(T).IsValueType && value is null)
            lua_pushnil(Thread);
        else
            LuaConverter<T>.Shared.Push(this, value);
    }

    /// <summary>Pushes a callback's only result, and gives the count for the callback to return.</summary>
    public int Return<T>(T value)
    {
        Push(value);
        return 1;
    }

    /// <summary>Pushes bytes as a Lua string.</summary>
    public void PushSpan(ReadOnlySpan<byte> bytes)
    {
        byte empty = 0;
        fixed (byte* start = bytes)
            lua_pushlstring(Thread, start is null ? &empty : start, (nuint)bytes.Length);
    }

    /// <summary>Pushes text as a UTF-8 string.</summary>
    [SkipLocalsInit]
    public void PushSpan(ReadOnlySpan<char> text)
    {
        const int ShortText = 512;
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        var rented = most > ShortText ? ArrayPool<byte>.Shared.Rent(most) : null;
        var bytes = rented is null ? stackalloc byte[ShortText] : rented;
        PushSpan(bytes[..Encoding.UTF8.GetBytes(text, bytes)]);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Pushes items as a new sequence.</summary>
    public void PushSpan<T>(ReadOnlySpan<T> items)
    {
        Reserve(1);
        lua_createtable(Thread, items.Length, 0);
        for (var i = 0; i < items.Length; i++)
        {
            Push(items[i]);
            lua_rawseti(Thread, -2, i + 1);
        }
    }

    internal LuaKind KindOf(int index) => lua_type(Thread, index);

    internal void Pop(int count = 1) => lua_settop(Thread, -count - 1);

    /// <summary>The bytes of a string, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(Thread, index, &length);
        return bytes is null ? default : new(bytes, (int)length);
    }

    internal string TextAt(int index) => Encoding.UTF8.GetString(BytesAt(index));

    /// <summary>Pushes a field of the table at a positive index, without asking its metatable.</summary>
    internal LuaKind PushField(int table, ReadOnlySpan<byte> key)
    {
        PushSpan(key);
        lua_rawget(Thread, table);
        return KindOf(-1);
    }

    /// <summary>Makes room before work that nests. Growing can fail, so it is done inside a protected call.</summary>
    internal void Reserve(int slots)
    {
        if (Count + slots <= SafeHeight)
            return;

        lua_rawgeti(Thread, Registry, State.Helpers.Unpack);
        lua_rawgeti(Thread, Registry, State.Helpers.Shared);
        lua_pushnumber(Thread, 1);
        lua_pushnumber(Thread, slots + Margin);
        if (lua_pcall(Thread, 3, 0, 0) != 0 || !RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new LuaUsageException("stack overflow");
    }
}
