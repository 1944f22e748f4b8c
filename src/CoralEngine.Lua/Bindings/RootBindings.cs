namespace CoralEngine.Lua;

/// <summary>What every object and every type offers. Written by hand, so that reflection stays out of reach.</summary>
internal static class RootBindings
{
    public static LuaBinding[] Create() =>
        [new(typeof(object), null, DescribeObject), new(typeof(Type), null, DescribeType)];

    private static void DescribeObject(LuaMembers members)
    {
        var self = new LuaParameter(typeof(object), LuaParameterKind.Self);
        members.Method(nameof(ToString), lua => lua.Return(Subject(lua).ToString()), self);
        members.Method(nameof(GetType), lua => lua.Return(Subject(lua).GetType()), self);
        members.Method(
            nameof(Equals),
            lua => lua.Return(Subject(lua).Equals(lua.GetOrNull<object>(2))),
            self,
            new LuaParameter(typeof(object), LuaParameterKind.Optional));
    }

    private static void DescribeType(LuaMembers members)
    {
        members.Property(nameof(Type.Name), lua => lua.Return(lua.Self<Type>().Name));
        members.Property(nameof(Type.FullName), lua => lua.Return(lua.Self<Type>().FullName));
    }

    // A destroyed object can still be printed.
    private static object Subject(LuaStack lua) => lua.State.Objects.Find(lua, 1) ?? lua.Get<object>(1);
}
