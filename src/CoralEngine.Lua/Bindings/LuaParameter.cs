namespace CoralEngine.Lua;

/// <summary>What the choice among overloads needs to know of a parameter.</summary>
public sealed class LuaParameter(Type type, LuaParameterKind kind = LuaParameterKind.Required)
{
    internal Type Type => type;

    internal LuaParameterKind Kind => kind;

    internal LuaConverter Converter => field ??= LuaConverter.For(type);

    /// <summary>Reads its argument for a call by reflection.</summary>
    internal object? GetBoxed(LuaStack lua, int index) => kind switch
    {
        LuaParameterKind.Rest => Converter.GetRest(lua, index),
        LuaParameterKind.Optional when lua.IsAbsent(index) => null,
        _ => Converter.GetBoxed(lua, index),
    };

    /// <summary>How well the argument at an index fits; for a rest parameter, the arguments from there on.</summary>
    internal int Distance(LuaStack lua, int index, int top)
    {
        if (kind == LuaParameterKind.Optional && lua.IsAbsent(index))
            return 1;

        if (kind != LuaParameterKind.Rest)
            return Converter.Distance(lua, index);

        var worst = 0;
        for (var i = index; i <= top; i++)
            worst = Math.Max(worst, type == typeof(object) ? LuaConverter.Loose : Converter.Distance(lua, i));

        if (worst >= LuaConverter.Mismatch && index == top)
            worst = LuaConverter.For(type.MakeArrayType()).Distance(lua, index);

        // An overload that names each of these arguments is the better one.
        return worst * Math.Clamp(top - index + 1, 1, 100) + 2;
    }
}
