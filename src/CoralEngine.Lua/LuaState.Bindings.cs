using System.Reflection;

namespace CoralEngine.Lua;

public sealed partial class LuaState
{
    private readonly Dictionary<Type, LuaBinding> _bindings = [];
    private readonly Dictionary<Type, int> _metatables = [];
    private readonly List<LuaBinding> _extensions = [];
    private int _declare;
    private int _createMetatable;

    /// <summary>
    /// The registry key of the table that maps the tables by which scripts know types to those types.
    /// </summary>
    internal int TypeTables { get; private set; }

    /// <summary>
    /// Makes the types that were bound in an assembly known to scripts, before those run. The engine's types are always
    /// known. Members are looked up only when a script first uses them.
    /// </summary>
    public void Bind(Assembly assembly)
    {
        ThrowIfDisposed();
        foreach (var binding in assembly.GetCustomAttribute<LuaBindingsAttribute>()?.Create() ?? [])
        {
            if (!_bindings.TryAdd(binding.Type, binding))
                continue;

            if (binding.ExtendedTypes.Length > 0)
                _extensions.Add(binding);

            if (binding.Path is not null)
                Declare(binding);
        }
    }

    /// <summary>The registry key of the metatable for objects of a type.</summary>
    internal int MetatableOf(Type type)
    {
        if (_metatables.TryGetValue(type, out var metatable))
            return metatable;

        using var call = new LuaCall(this, _createMetatable);
        call.Stack.Reserve(4);

        // Types are objects too, so their own metatable has to do without one.
        call.Push(typeof(Type).IsAssignableFrom(type) ? null : type);
        call.Push(type.Name);
        call.Push(type.IsValueType);
        call.Run(1);
        return _metatables[type] = Keep();
    }

    private void OpenBindings()
    {
        RunStartScript("objects.lua", ("resolve", Resolve));
        _declare = KeepShared("declare");
        _createMetatable = KeepShared("metatable");
        TypeTables = KeepShared("types");
        foreach (var binding in RootBindings.Create())
            _bindings.Add(binding.Type, binding);

        Bind(typeof(LuaState).Assembly);
    }

    private void Declare(LuaBinding binding)
    {
        using var call = new LuaCall(this, _declare);
        call.Push(binding.Path);
        call.Push(binding.Type);
        if (binding.Type.IsEnum)
        {
            call.Push(Enum.GetNames(binding.Type));
            call.Push<object>(Enum.GetValuesAsUnderlyingType(binding.Type));
        }

        call.Run();
    }

    /// <summary>Gives the method, the getter and the setter that a type has under a name, each or nil.</summary>
    private int Resolve(LuaStack lua)
    {
        var type = lua.Get(1, typeof(Type));
        var name = lua.Get<string>(2);
        var (overloads, property) = FindMember(type, name);
        var isConstructor = name == LuaMembers.ConstructorName;
        var label = isConstructor ? type.Name : $"{type.Name}.{name}";

        if (overloads.Count == 1)
            PushCallback(lua, label, overloads[0].Body, overloads[0].Signature.HasSelf ? 2 : 1);
        else if (overloads.Count > 1)
            PushCallback(lua, label, LuaOverload.Combine([.. overloads]));
        else
            lua_pushnil(lua.Thread);

        foreach (var accessor in (ReadOnlySpan<LuaCallback?>)[property?.Getter, property?.Setter])
        {
            if (accessor is null)
                lua_pushnil(lua.Thread);
            else
                PushCallback(lua, label, accessor, 2);
        }

        return 3;
    }

    private (List<LuaOverload> Overloads, LuaProperty? Property) FindMember(Type type, string name)
    {
        List<LuaOverload> overloads = [];
        var inherits = name != LuaMembers.ConstructorName;
        IEnumerable<Type> sources = inherits ? [.. BaseTypesOf(type), .. type.GetInterfaces()] : [type];
        foreach (var source in sources)
        {
            if (!_bindings.TryGetValue(source, out var binding))
                continue;

            if (overloads.Count == 0 && binding.Members.FindProperty(name) is { } property)
                return (overloads, property);

            overloads.AddRange(binding.Members.FindMethods(name));
        }

        foreach (var extension in inherits ? _extensions : [])
        {
            if (extension.Type != type && extension.ExtendedTypes.Any(type.IsAssignableTo))
                overloads.AddRange(extension.Members.FindMethods(name).Where(method => method.Signature.Extends(type)));
        }

        return (overloads, null);
    }

    private static IEnumerable<Type> BaseTypesOf(Type type)
    {
        for (var current = type; current is not null; current = current.BaseType)
            yield return current;
    }
}
