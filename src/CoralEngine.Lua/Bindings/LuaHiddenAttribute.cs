namespace CoralEngine.Lua;

/// <summary>Keeps a public member of a <see cref="LuaBoundAttribute"/> type out of its binding.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class LuaHiddenAttribute : Attribute;
