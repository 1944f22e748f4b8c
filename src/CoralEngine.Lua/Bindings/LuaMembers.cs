namespace CoralEngine.Lua;

/// <summary>The members that one binding declares.</summary>
public sealed class LuaMembers
{
    internal const string ConstructorName = ".ctor";

    private readonly Dictionary<string, List<LuaOverload>> _methods = [];
    private readonly Dictionary<string, LuaProperty> _properties = [];

    internal LuaMembers(Action<LuaMembers>? describe) => describe?.Invoke(this);

    /// <summary>Adds a method or one more overload of it. An instance method's first parameter is its object.</summary>
    public void Method(string name, LuaCallback body, params LuaParameter[] parameters)
    {
        if (!_methods.TryGetValue(name, out var overloads))
            _methods[name] = overloads = [];

        overloads.Add(new LuaOverload(new LuaSignature(parameters), body));
    }

    /// <summary>
    /// Adds a field or property. Accessors get the object or type first; a setter's value comes second.
    /// </summary>
    public void Property(string name, LuaCallback? getter, LuaCallback? setter = null) =>
        _properties.TryAdd(name, new LuaProperty(getter, setter));

    internal IEnumerable<LuaOverload> FindMethods(string name) => _methods.GetValueOrDefault(name) ?? [];

    internal LuaProperty? FindProperty(string name) => _properties.GetValueOrDefault(name);
}
