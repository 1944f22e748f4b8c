using System.Runtime.InteropServices;

namespace CoralEngine;

// Lookups take a component class or an interface. Those that walk the tree go depth first, starting with this object.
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

    /// <summary>The object's first component of that type, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match && component.IsAlive)
                return match;
        }

        return null;
    }

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
        {
            if (type.IsInstanceOfType(component) && component.IsAlive)
                return component;
        }

        return null;
    }

    /// <summary>
    /// The first component whose type, or a base of it, has that name, with or without its namespace.
    /// </summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var component in Components)
        {
            for (var type = component.GetType(); type is not null && component.IsAlive; type = type.BaseType)
            {
                if (type.Name == typeName || type.FullName == typeName)
                    return component;
            }
        }

        return null;
    }

    /// <summary>Appends the object's components of that type to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match && component.IsAlive)
                results.Add(match);
        }
    }

    /// <summary>The nearest component of that type on this object or an ancestor, active or not.</summary>
    public T? GetComponentInParents<T>()
        where T : class =>
        GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParents<T>();

    /// <summary>The first component of that type on this object or below it.</summary>
    /// <param name="includeInactive">Also look into descendants that are switched off.</param>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        GetComponentInChildren(typeof(T), includeInactive) as T;

    /// <inheritdoc cref="GetComponentInChildren{T}"/>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (GetComponent(type) is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.IsActive) &&
                child.SceneObject.GetComponentInChildren(type, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of that type on this object and below it.</summary>
    /// <param name="includeInactive">Also look into descendants that are switched off.</param>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var found = new ScratchList<T>();
        GetComponentsInChildren(found.Items, includeInactive);
        return [.. found.Items];
    }

    /// <inheritdoc cref="GetComponentsInChildren{T}(bool)"/>
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary>
    /// Appends every component of that type on this object and below it to <paramref name="results"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsActive)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Adds a bare component: nothing that it requires is added, and no callback runs.</summary>
    internal Component Attach(Type type) => Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);

    internal void Detach(Component component)
    {
        _components.Remove(component);
        if (component == Transform.UiRect)
            Transform.UiRect = null;
    }

    /// <summary>Calls the components of this object, and of those below it if asked, while it is active.</summary>
    internal void Notify(Callback callback, bool withDescendants)
    {
        if (!IsActiveInScene)
            return;

        using var listeners = new ScratchList<Component>();
        if (withDescendants)
            GetComponentsInChildren(listeners.Items);
        else
            GetComponents(listeners.Items);
        foreach (var listener in listeners.Items)
            listener.Call(callback);
    }

    /// <summary>Gives a notice to the running components with an interface, and logs what they throw.</summary>
    internal void Tell<TListener, TNotice>(TNotice notice, Action<TListener, TNotice> tell)
        where TListener : class
    {
        using var listeners = new ScratchList<TListener>();
        GetComponents(listeners.Items);
        foreach (var listener in listeners.Items)
        {
            if (listener is Component { IsRunning: true })
                Guarded.Call(listener, notice, tell);
        }
    }

    /// <inheritdoc cref="Tell{TListener, TNotice}"/>
    internal void Tell<TListener>(Action<TListener> tell)
        where TListener : class =>
        Tell<TListener, Action<TListener>>(tell, static (listener, call) => call(listener));

    private T Attach<T>(T component)
        where T : Component
    {
        component.Attach(this, ComponentTraits.Of(component.GetType()));
        _components.Add(component);
        (component as UiRect)?.TakeOverTransform();
        return component;
    }
}
