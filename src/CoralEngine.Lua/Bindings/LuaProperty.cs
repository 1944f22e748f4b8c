namespace CoralEngine.Lua;

/// <summary>The accessors of a bound field or property.</summary>
internal sealed record LuaProperty(LuaCallback? Getter, LuaCallback? Setter);
