using System.Runtime.CompilerServices;

namespace CoralEngine.Lua;

/// <summary>
/// The objects that scripts hold, one userdata for each. Userdata sit in a weak table under the number of their
/// object's slot, so a gap in that table shows what Lua has dropped, and Lua's collector never calls managed code.
/// </summary>
internal sealed unsafe class LuaObjects(LuaState state)
{
    private const uint Tag = 0xC0_4A_10_B7;
    private const int FewestToSweep = 1024;

    private readonly int _userdata = state.KeepShared("userdata");
    private readonly Dictionary<object, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _freeSlots = [];

    // Slot 0 stays empty: it marks a structure that lies inside its userdata.
    private readonly List<object?> _objects = [null];
    private int _countToSweep = FewestToSweep;
    private int _cursor;

    public void Push(LuaStack lua, object value)
    {
        var thread = lua.Thread;
        lua_rawgeti(thread, Registry, _userdata);
        if (_slots.TryGetValue(value, out var slot))
        {
            lua_rawgeti(thread, -1, slot);
            if (!lua.IsNil(-1))
            {
                lua_remove(thread, -2);
                return;
            }

            lua.Pop();
        }

        // Making a metatable pushes another object, which may sweep or take slots, so it comes first. Making the
        // userdata may run finalizers, and one of them may have pushed this very object meanwhile: then that one's
        // userdata is the object's, and the new one is dropped.
        var header = PushUserdata(lua, value.GetType(), 0);
        if (_slots.TryGetValue(value, out slot))
        {
            lua_rawgeti(thread, -2, slot);
            if (!lua.IsNil(-1))
            {
                lua_insert(thread, -3);
                lua.Pop(2);
                return;
            }

            lua.Pop();
        }
        else
        {
            slot = Add(lua, value);
        }

        header->Slot = slot;
        lua_pushvalue(thread, -1);
        lua_rawseti(thread, -3, slot);
        lua_remove(thread, -2);
    }

    /// <summary>
    /// Pushes a copy. One that holds no references lies in Lua's memory, and needs no slot and no box.
    /// </summary>
    public void PushStruct<T>(LuaStack lua, T value)
        where T : struct
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            Push(lua, value);
        else
            Unsafe.Write(PushUserdata(lua, typeof(T), Unsafe.SizeOf<T>()) + 1, value);
    }

    /// <summary>The object at an index, or null for any other value.</summary>
    public object? Find(LuaStack lua, int index)
    {
        var header = HeaderAt(lua, index);
        return header is null ? null : _objects[header->Slot];
    }

    /// <summary>The structure at an index, or a null reference for any other value.</summary>
    public ref T FindStruct<T>(LuaStack lua, int index)
        where T : struct
    {
        var header = HeaderAt(lua, index);
        if (header is null || header->Type != typeof(T).TypeHandle.Value)
            return ref Unsafe.NullRef<T>();

        return ref header->Slot == 0 ? ref Unsafe.AsRef<T>(header + 1) : ref Unsafe.Unbox<T>(_objects[header->Slot]!);
    }

    /// <summary>The type of the object or structure at an index, or null for any other value.</summary>
    public Type? TypeOf(LuaStack lua, int index)
    {
        var header = HeaderAt(lua, index);
        return header is null ? null : Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(header->Type));
    }

    /// <summary>Frees the slots that Lua has dropped, looking at no more than the given number.</summary>
    public void Sweep(LuaStack lua, int most)
    {
        lua_rawgeti(lua.Thread, Registry, _userdata);
        for (var left = Math.Min(most, _objects.Count); left > 0; left--)
        {
            _cursor = (_cursor + 1) % _objects.Count;
            if (_objects[_cursor] is not { } value)
                continue;

            lua_rawgeti(lua.Thread, -1, _cursor);
            if (lua.IsNil(-1))
            {
                _slots.Remove(value);
                _objects[_cursor] = null;
                _freeSlots.Push(_cursor);
            }
            else if (value is EngineObject { IsAlive: false } destroyed and not DestroyedObject)
            {
                // A button's listener often refers to the button, and neither collector can see such a ring whole.
                _slots.Remove(value);
                _slots.Add(_objects[_cursor] = new DestroyedObject(destroyed), _cursor);
            }

            lua.Pop();
        }

        lua.Pop();
        _countToSweep = Math.Max(FewestToSweep, _slots.Count * 2);
    }

    public void Clear()
    {
        _slots.Clear();
        _objects.Clear();
    }

    private int Add(LuaStack lua, object value)
    {
        if (_slots.Count >= _countToSweep)
            Sweep(lua, int.MaxValue);

        if (!_freeSlots.TryPop(out var slot))
        {
            slot = _objects.Count;
            _objects.Add(null);

            // Every slot may come free in one sweep. The list of free ones grows here, with the slots, so that a
            // sweep, which the frame loop runs again and again, never has to.
            _freeSlots.EnsureCapacity(_objects.Capacity);
        }

        _objects[slot] = value;
        return _slots[value] = slot;
    }

    private Header* PushUserdata(LuaStack lua, Type type, int extraBytes)
    {
        var metatable = state.MetatableOf(type);
        var header = (Header*)lua_newuserdata(lua.Thread, (nuint)(sizeof(Header) + extraBytes));
        *header = new Header { Tag = Tag, Type = type.TypeHandle.Value };
        lua_rawgeti(lua.Thread, Registry, metatable);
        lua_setmetatable(lua.Thread, -2);
        return header;
    }

    // Files, sockets and patterns are userdata too.
    private static Header* HeaderAt(LuaStack lua, int index)
    {
        var header = (Header*)lua_touserdata(lua.Thread, index);
        var isOurs = header is not null && lua_objlen(lua.Thread, index) >= (nuint)sizeof(Header) && header->Tag == Tag;
        return isOurs ? header : null;
    }

    private struct Header
    {
        public uint Tag;
        public int Slot;
        public nint Type;
    }
}
