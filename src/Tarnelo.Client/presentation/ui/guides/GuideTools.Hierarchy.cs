using KvelFramework;

namespace Rovo.Assets.Scripts.LuaCall;

public static partial class GuideTools
{
    private const string EngineNamespace = nameof(CoralEngine) + ".";

    public static UiRect FollowParentSize(UiRect rect)
    {
        rect.FillParent();
        return rect;
    }

    /// <summary>Adds an empty object on the parent's layer, with a rectangle if the parent has one.</summary>
    /// <param name="undo">Has no effect.</param>
    public static SceneObject AddChild(SceneObject? parent, bool undo = false) => Adopt(parent, new SceneObject());

    /// <summary>Adds a copy of an object, all of it on the parent's layer.</summary>
    public static SceneObject AddChild(SceneObject? parent, SceneObject template) =>
        Adopt(parent, template.Copy(parent.OrNull()?.Transform));

    /// <inheritdoc cref="AddChild(SceneObject, SceneObject)"/>
    public static SceneObject AddChild(SceneObject? parent, Template template) =>
        Adopt(parent, template.Instantiate(parent.OrNull()?.Transform));

    /// <summary>Adds an object that carries a component and is named after its type.</summary>
    public static Component AddChild(SceneObject? parent, Type type) =>
        Adopt(parent, new SceneObject(GetTypeName(type))).GetOrAddComponent(type);

    /// <inheritdoc cref="AddChild(SceneObject, Type)"/>
    public static T AddChild<T>(SceneObject? parent, bool undo = false)
        where T : Component =>
        (T)AddChild(parent, typeof(T));

    /// <summary>The type's full name; for one of the engine's, without the namespace.</summary>
    public static string GetTypeName(Type type)
    {
        var name = type.FullName ?? type.Name;
        return name.StartsWith(EngineNamespace, StringComparison.Ordinal) ? name[EngineNamespace.Length..] : name;
    }

    /// <inheritdoc cref="GetTypeName(Type)"/>
    public static string GetTypeName<T>() => GetTypeName(typeof(T));

    /// <summary>The object's component of that type, which is added when it is missing.</summary>
    public static Component GetComponent(SceneObject owner, Type type) => owner.GetOrAddComponent(type);

    /// <inheritdoc cref="GetComponent(SceneObject, Type)"/>
    public static Component GetComponent(Component sibling, Type type) => GetComponent(sibling.SceneObject, type);

    /// <inheritdoc cref="GetComponent(SceneObject, Type)"/>
    public static T GetComponent<T>(SceneObject owner)
        where T : Component =>
        owner.GetOrAddComponent<T>();

    /// <inheritdoc cref="GetComponent(SceneObject, Type)"/>
    public static T GetComponent<T>(Component sibling)
        where T : Component =>
        GetComponent<T>(sibling.SceneObject);

    /// <summary>Puts everything below an object on a layer, and leaves the object itself.</summary>
    public static void SetChildLayer(Transform parent, int layer)
    {
        foreach (var child in parent.Children)
            SetLayerRecursively(child.SceneObject, layer);
    }

    public static void SetLayerRecursively(SceneObject root, int layer) => Utility.SetLayer(root, layer);

    /// <summary>Shows the children of that name and hides the others. Returns the last one shown.</summary>
    public static Transform? SelectChild(Transform parent, string name)
    {
        Transform? selected = null;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.SceneObject.IsActive = child.Name == name;
            selected = child.Name == name ? child : selected;
        }

        return selected;
    }

    private static SceneObject Adopt(SceneObject? parent, SceneObject child)
    {
        if (parent is not { IsAlive: true })
            return child;

        if (parent.Transform.UiRect is not null)
            child.GetOrAddComponent<UiRect>();
        child.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        SetLayerRecursively(child, parent.Layer);
        return child;
    }
}
