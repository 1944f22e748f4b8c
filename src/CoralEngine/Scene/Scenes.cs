using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>The current scene: its root objects, searches through it, and its replacement by the next.</summary>
public static partial class Scenes
{
    /// <summary>Raised when a scene's components have been created and enabled, before any of them starts.</summary>
    public static event Action<SceneInfo>? Loaded;

    public static SceneInfo Current { get; private set; } = new("", -1);

    /// <summary>The objects without a parent. Do not make, reparent or destroy any at once while walking it.</summary>
    public static ReadOnlySpan<Transform> Roots => CollectionsMarshal.AsSpan(RootList);

    internal static List<Transform> RootList { get; } = [];

    /// <summary>Appends every component of that type on an active object to <paramref name="results"/>.</summary>
    public static void FindComponents<T>(List<T> results)
        where T : class
    {
        foreach (var root in Roots)
        {
            if (root.SceneObject.IsActive)
                root.SceneObject.GetComponentsInChildren(results);
        }
    }

    /// <summary>
    /// Destroys every root that does not survive scene loads, and brings detached trees in as the new scene.
    /// </summary>
    public static void Replace(SceneInfo scene, IReadOnlyList<SceneObject> roots)
    {
        DestroyRoots(static root => !root.SurvivesSceneLoads);
        Current = scene;

        // All of the scene is in place before its first callback, which may well look for another part of it.
        using var arrivals = new ScratchList<Component>();
        foreach (var root in roots)
            root.EnterScene(arrivals.Items);
        SceneObject.Settle(arrivals.Items);

        Guarded.Raise(Loaded, scene);
    }

    internal static void DestroyAll() => DestroyRoots(static _ => true);

    internal static void Broadcast(Callback callback)
    {
        using var listeners = new ScratchList<Component>();
        FindComponents(listeners.Items);
        foreach (var listener in listeners.Items)
            listener.Call(callback);
    }

    // Newest first: what was made early, such as the managers, is still there for what depends on it.
    private static void DestroyRoots(Predicate<SceneObject> shouldGo)
    {
        foreach (var root in RootList.ToArray().Reverse())
        {
            if (root.IsSceneRoot && shouldGo(root.SceneObject))
                EngineObject.DestroyNow(root.SceneObject);
        }
    }
}
