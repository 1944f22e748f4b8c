namespace CoralEngine.Lua;

/// <summary>One form of a bound method.</summary>
internal sealed record LuaOverload(LuaSignature Signature, LuaCallback Body)
{
    /// <summary>A callback that runs whichever overload fits its arguments best.</summary>
    public static LuaCallback Combine(LuaOverload[] overloads)
    {
        var signatures = Array.ConvertAll(overloads, overload => overload.Signature);
        return lua => overloads[LuaSignature.Choose(signatures, lua, 1)].Body(lua);
    }
}
