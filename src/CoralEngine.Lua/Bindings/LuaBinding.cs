namespace CoralEngine.Lua;

/// <summary>One bound type.</summary>
/// <param name="path">Its dotted global name, or null when scripts only meet its objects.</param>
/// <param name="describe">Lists its members; called when a script first uses the type.</param>
/// <param name="extendedTypes">The types for which it has extension methods.</param>
public sealed class LuaBinding(Type type, string? path, Action<LuaMembers>? describe, params Type[] extendedTypes)
{
    internal Type Type => type;

    internal string? Path => path;

    internal Type[] ExtendedTypes => extendedTypes;

    internal LuaMembers Members => field ??= new LuaMembers(describe);
}
