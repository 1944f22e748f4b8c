using System.Reflection;

namespace CoralEngine;

/// <summary>
/// The component types that content and scripts can name: the engine's and those of registered assemblies.
/// </summary>
public static class ComponentTypes
{
    private static readonly List<Assembly> Registered = [];
    private static readonly Dictionary<string, Type> ByName = [];

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>The assemblies whose types content may name, the engine's first.</summary>
    public static IReadOnlyList<Assembly> Assemblies => Registered;

    public static void Register(Assembly assembly)
    {
        if (Registered.Contains(assembly))
            return;

        Registered.Add(assembly);
        foreach (var type in assembly.GetExportedTypes().Where(type => type.IsAssignableTo(typeof(Component))))
        {
            // A short name goes to the first type that has it; the full name always finds its own.
            ByName.TryAdd(type.Name, type);
            ByName[type.FullName!] = type;
        }
    }

    /// <summary>The component type with that name, with or without its namespace, or null.</summary>
    public static Type? Find(string name) => ByName.GetValueOrDefault(name);
}
