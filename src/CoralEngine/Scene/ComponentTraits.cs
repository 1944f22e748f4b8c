/*
 * Caches one result per component type, which ComponentSchedule reads to pick a component's lists
 * and SceneObject.AddComponent reads to add required components first.
 */
using System.Reflection;

namespace CoralEngine;

/// <summary>What the engine needs to know of a component type, found by reflection once.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Known = [];

    private ComponentTraits(Type type)
    {
        HasStart = Overrides(type, "OnStart");
        HasFixedStep = Overrides(type, "OnFixedStep");
        HasFrame = Overrides(type, "OnFrame");
        HasLateFrame = Overrides(type, "OnLateFrame");
        // Attributes on base classes count too, since this lookup searches the inheritance chain.
        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(requires => requires.ComponentType)];
    }

    public bool HasStart { get; }

    public bool HasFixedStep { get; }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public Type[] Required { get; }

    public static ComponentTraits Of(Type type) =>
        Known.TryGetValue(type, out var traits) ? traits : Known[type] = new ComponentTraits(type);

    /// <summary>
    /// The lookup yields the most derived version, so an untouched callback is still declared by
    /// Component. A name that matches nothing gives null and counts as overridden, so keep these
    /// strings in step with Component's methods.
    /// </summary>
    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType !=
        typeof(Component);
}
