/*
 * Calls the public method that an animation event names on each live component of an object,
 * remembering every lookup by type and name so that reflection searches once.
 */
using System.Reflection;

namespace CoralEngine;

/// <summary>Delivers a clip's event to the methods that it names.</summary>
internal static class AnimationEventCalls
{
    private static readonly Dictionary<(Type, string), MethodInvoker?> Methods = [];

    public static void Send(SceneObject receiver, AnimationEvent entry)
    {
        using var components = new ScratchList<Component>();
        receiver.GetComponents(components.Items);
        foreach (var component in components.Items)
        {
            // The list was filled before any handler ran, so an earlier handler may have destroyed
            // this component.
            if (component.IsAlive)
                Guarded.Call(component, entry, Invoke);
        }
    }

    private static void Invoke(Component component, AnimationEvent entry) =>
        Find(component.GetType(), entry.Function)?.Invoke(component, entry);

    private static MethodInvoker? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var known))
            return known;

        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, [typeof(AnimationEvent)]);
        // A miss is stored as null, so a type without the method is not searched again.
        return Methods[(type, name)] = method is null ? null : MethodInvoker.Create(method);
    }
}
