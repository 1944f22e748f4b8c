using System.Runtime.InteropServices;

namespace CoralEngine;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>
    /// The components in the order of adding, the transform first. Do not add or destroy while walking it.
    /// </summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    public T AddComponent<T>()
        where T : Component =>
        (T)AddComponent(typeof(T));

    /// <summary>Adds a new component. On an active object it has been created and enabled when this returns.</summary>
    public Component AddComponent(Type type)
    {
        ThrowIfDoomed();
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));

        foreach (var required in ComponentTraits.Of(type).Required)
            GetOrAddComponent(required);

        var component = Attach(type);
        component.Create();
        component.UpdateRunning();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component =>
        GetComponent<T>() ?? AddComponent<T>();

    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    /// <summary>Adds a bare component: nothing that it requires is added, and no callback runs.</summary>
    internal Component Attach(Type type) => Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);

    internal void Detach(Component component)
    {
        _components.Remove(component);
        if (component == Transform.UiRect)
            Transform.UiRect = null;
    }

    private T Attach<T>(T component)
        where T : Component
    {
        component.Attach(this, ComponentTraits.Of(component.GetType()));
        _components.Add(component);
        (component as UiRect)?.TakeOverTransform();
        return component;
    }
}
