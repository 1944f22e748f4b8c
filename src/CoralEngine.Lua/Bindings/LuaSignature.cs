namespace CoralEngine.Lua;

/// <summary>The parameters of a method as scripts see them, without its <c>out</c> parameters.</summary>
internal sealed class LuaSignature(LuaParameter[] parameters)
{
    public ReadOnlySpan<LuaParameter> Parameters => parameters;

    public bool HasSelf => parameters is [{ Kind: LuaParameterKind.Self }, ..];

    /// <summary>Which signature fits the arguments from an index on best; among equals, the first.</summary>
    public static int Choose(ReadOnlySpan<LuaSignature> signatures, LuaStack lua, int first)
    {
        var top = lua.Count;
        var (best, least) = (-1, LuaConverter.Mismatch);
        for (var i = 0; i < signatures.Length && least > 0; i++)
        {
            var distance = signatures[i].Distance(lua, first, top);
            if (distance < least)
                (best, least) = (i, distance);
        }

        return best >= 0 ? best : throw NoneFits(signatures.ToArray(), lua, first);
    }

    /// <summary>Whether this is an extension method that applies to a type.</summary>
    public bool Extends(Type type) =>
        parameters is [{ Kind: LuaParameterKind.Extended } extended, ..] && type.IsAssignableTo(extended.Type);

    public override string ToString() => $"({string.Join(", ", parameters.Select(p => p.Converter.Expected))})";

    private static LuaUsageException NoneFits(LuaSignature[] signatures, LuaStack lua, int first)
    {
        var given = string.Join(", ", Enumerable.Range(first, lua.Count - first + 1).Select(lua.Describe));
        var offered = string.Join(" ", signatures.AsEnumerable());
        return new LuaUsageException($"no overload takes ({given}); there are {offered}");
    }

    private int Distance(LuaStack lua, int first, int top)
    {
        if (top - first >= parameters.Length && parameters is not [.., { Kind: LuaParameterKind.Rest }])
            return LuaConverter.Mismatch;

        var sum = 0;
        for (var i = 0; i < parameters.Length && sum < LuaConverter.Mismatch; i++)
            sum += parameters[i].Distance(lua, first + i, top);

        return sum;
    }
}
