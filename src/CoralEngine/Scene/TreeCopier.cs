using System.Collections;

namespace CoralEngine;

/// <summary>
/// Copies a tree of scene objects in two passes, so that references can point forwards as well as back.
/// </summary>
internal sealed class TreeCopier
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new TreeCopier();
        var root = copier.CopyStructure(original);
        foreach (var (component, copy) in copier._components)
            copier.CopyData(component, copy);
        return root;
    }

    private SceneObject CopyStructure(SceneObject original)
    {
        var copy = SceneObject.CreateDetached(original.Name);
        (copy.Tag, copy.Layer, copy.IsActive) = (original.Tag, original.Layer, original.IsActive);
        _copies[original] = copy;

        foreach (var component in original.Components)
        {
            var twin = component is Transform ? copy.Transform : copy.Attach(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }

        foreach (var child in original.Transform.Children)
            CopyStructure(child.SceneObject).Transform.SetParent(copy.Transform, keepWorldPlace: false);
        return copy;
    }

    private object CopyData(object original, object copy)
    {
        foreach (var member in SavedMember.Of(original.GetType()))
            member.Set(copy, CopyValue(member.Get(original)));
        return copy;
    }

    private object? CopyValue(object? value)
    {
        if (value is null or IConvertible or Vector2 or Vector3 or Vector4 or Quaternion or Color)
            return value;
        if (_copies.TryGetValue(value, out var known))
            return known;
        if (value is EngineObject)
            return value;

        var type = value.GetType();
        if (SavedMember.ElementTypeOf(type) is not null)
            return SavedMember.CreateList(type, [.. ((IList)value).Cast<object?>().Select(CopyValue)]);

        // A struct arrives in a box of its own, so its references can be redirected in place.
        if (type.IsValueType)
            return CopyData(value, value);

        // A class without data, or that cannot be made empty, is a handle or an immutable value, and is shared.
        if (SavedMember.Of(type).Count == 0 || type.GetConstructor([]) is not { } constructor)
            return value;

        return CopyData(value, _copies[value] = constructor.Invoke(null));
    }
}
