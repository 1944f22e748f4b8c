namespace CoralEngine;

// Lookups take a component class or an interface. Those that walk the tree go depth first, starting with this object.
public sealed partial class SceneObject
{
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
}
