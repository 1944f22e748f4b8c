namespace CoralEngine.Lua;

/// <summary>The metatables that values.lua gives to vectors, quaternions and colours in one state.</summary>
internal sealed class LuaValueTypes(LuaState state)
{
    /// <summary>The types in the order of <see cref="Push"/>'s numbers; their Lua names are their own.</summary>
    public static readonly Type[] All =
        [typeof(Vector3), typeof(Vector2), typeof(Color), typeof(Quaternion), typeof(Vector4)];

    private readonly int[] _metatables = [.. All.Select(type => state.KeepShared(type.Name))];

    public void Push(LuaStack lua, int number) => lua_rawgeti(lua.Thread, Registry, _metatables[number]);

    /// <summary>The type whose metatable a table has, or null.</summary>
    public Type? Identify(LuaStack lua, int index)
    {
        if (lua_getmetatable(lua.Thread, index) == 0)
            return null;

        Type? found = null;
        for (var number = 0; number < All.Length && found is null; number++)
        {
            Push(lua, number);
            found = lua_rawequal(lua.Thread, -1, -2) != 0 ? All[number] : null;
            lua.Pop();
        }

        lua.Pop();
        return found;
    }
}
