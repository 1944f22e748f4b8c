namespace CoralEngine;

/// <summary>
/// A named node of the scene: a <see cref="CoralEngine.Transform"/> and the components that it carries.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const int LayerCount = 32;

    /// <summary>Makes an active, empty object at the root of the scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, inScene: true)
    {
    }

    /// <summary>Makes an active, empty object at its parent's origin and on its parent's layer.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, inScene: false)
    {
        Layer = parent?.SceneObject.Layer ?? 0;
        Transform.SetParent(parent, keepWorldPlace: false);
    }

    private SceneObject(string name, bool inScene)
    {
        Name = name;
        Transform = Attach(new Transform());
        if (inScene)
            Transform.SetParent(null);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, by which cameras and queries choose objects.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < LayerCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    /// <summary>The object's own switch. Turning it off also stops everything below the object.</summary>
    public bool IsActive
    {
        get;
        set
        {
            if (field != value)
                Transform.Parent?.ChildrenVersion += 1;
            field = value;
            UpdateActivity();
        }
    } = true;

    /// <summary>Whether the object is in the scene, and it and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>
    /// False for the objects of a template, and for those of a copy that is still being put together.
    /// </summary>
    public bool IsInScene => Transform.Root.IsSceneRoot;

    /// <summary>Whether scene loads spare the object. It counts only on root objects.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>
    /// Makes an object outside the scene, where nothing runs and no search finds it: the root of a template, or of a
    /// tree that is still being put together. <see cref="Transform.SetParent"/> brings it in, also with no parent.
    /// </summary>
    public static SceneObject CreateDetached(string name) => new(name, inScene: false);

    /// <summary>
    /// Finds an active object by name, or by a path of names such as "UILayer/Panel". The first name may be anywhere in
    /// the scene, unless a leading slash ties it to the root.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        using var candidates = new ScratchList<Transform>();
        Scenes.FindComponents(candidates.Items);

        var fromRoot = path.StartsWith('/');
        var names = path.AsSpan(fromRoot ? 1 : 0);
        foreach (var candidate in candidates.Items)
        {
            if (candidate.EndsPath(names, fromRoot))
                return candidate.SceneObject;
        }

        return null;
    }

    /// <summary>
    /// Copies the object with its components' data and everything below it, and puts the copy under
    /// <paramref name="parent"/> with the same local values. References within the tree lead to their copies.
    /// </summary>
    public SceneObject Copy(Transform? parent = null)
    {
        var copy = CopyDetached();
        copy.Transform.SetParent(parent, keepWorldPlace: false);
        return copy;
    }

    /// <summary>Like <see cref="Copy"/>, but leaves the copy outside the scene, to be set up before it runs.</summary>
    public SceneObject CopyDetached()
    {
        ThrowIfDoomed();
        return TreeCopier.Copy(this);
    }

    /// <summary>
    /// Brings <see cref="IsActiveInScene"/> up to date in the whole tree, and then tells its components.
    /// </summary>
    internal void UpdateActivity()
    {
        using var affected = new ScratchList<Component>();
        SpreadActivity(Transform.Parent?.SceneObject.IsActiveInScene ?? Transform.IsSceneRoot, affected.Items);
        Settle(affected.Items);
    }

    /// <summary>
    /// Makes a detached tree a root of the scene, and leaves its components for <see cref="Settle"/>.
    /// </summary>
    internal void EnterScene(List<Component> arrivals)
    {
        Transform.Relink(null, isSceneRoot: true);
        SpreadActivity(isParentActive: true, arrivals);
    }

    /// <summary>Runs the callbacks that a change of activity calls for: every creation, then every switch.</summary>
    internal static void Settle(List<Component> components)
    {
        foreach (var component in components)
            component.Create();
        foreach (var component in components)
            component.UpdateRunning();
    }

    internal void ThrowIfDoomed()
    {
        if (IsDoomed)
            throw new InvalidOperationException($"The scene object \"{Name}\" has been destroyed.");
    }

    private protected override void TearDown()
    {
        // The whole tree hears its callbacks before any of it is gone, so they may still use their neighbours.
        using var tree = new ScratchList<Component>();
        GetComponentsInChildren(tree.Items, includeInactive: true);
        foreach (var component in tree.Items)
            component.SceneObject.IsDoomed = true;

        UpdateActivity();
        foreach (var component in tree.Items)
            component.Retire();

        foreach (var component in tree.Items)
            component.IsAlive = component.SceneObject.IsAlive = false;
        Transform.Unlink();
    }

    private void SpreadActivity(bool isParentActive, List<Component> affected)
    {
        var isActive = isParentActive && IsActive && !IsDoomed;
        if (isActive == IsActiveInScene)
            return;

        IsActiveInScene = isActive;
        affected.AddRange(Components);
        foreach (var child in Transform.Children)
            child.SceneObject.SpreadActivity(isActive, affected);
    }
}
