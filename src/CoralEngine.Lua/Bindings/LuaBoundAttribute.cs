namespace CoralEngine.Lua;

/// <summary>
/// Makes a type callable from scripts, with every public member that is not <see cref="LuaHiddenAttribute"/>.
/// On members of a type that is not marked itself, it binds those members alone.
/// </summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class LuaBoundAttribute : Attribute;
