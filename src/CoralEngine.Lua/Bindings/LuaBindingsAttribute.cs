namespace CoralEngine.Lua;

/// <summary>The base of the attribute in which the generator leaves an assembly's bindings.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public abstract class LuaBindingsAttribute : Attribute
{
    public abstract LuaBinding[] Create();
}
