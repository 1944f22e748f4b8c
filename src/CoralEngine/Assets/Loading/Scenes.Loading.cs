namespace CoralEngine;

// A scene is found by its name, in the open bundles first and then among the built-in ones. A scene that cannot be
// loaded is logged and leaves the current one in place.
public static partial class Scenes
{
    /// <summary>What the names of built-in scenes start with inside the archive.</summary>
    public const string Folder = "scenes/";

    /// <summary>Replaces the current scene at once, and tells whether that happened.</summary>
    public static bool Load(string name) => Find(name) is var (store, entry) && Open(entry, store.Load(entry, null));

    /// <summary>Loads a scene and what it refers to in the background, and then replaces the current one.</summary>
    public static SceneRequest LoadAsync(string name)
    {
        var found = Find(name);
        var request = new AssetRequest(found?.Store, found?.Entry, null);
        return new SceneRequest(request, asset => found is var (_, entry) && Open(entry, asset));
    }

    /// <summary>
    /// Built-in scenes count from 1 in the order of their names; 0 is the one that the program starts in.
    /// </summary>
    private static int BuildIndexOf(ArchiveEntry scene)
    {
        var builtIn = Resources.Store?.Entries.Where(entry => entry.Kind == EntryKind.Scene).ToList() ?? [];
        return builtIn.Contains(scene) ? builtIn.IndexOf(scene) + 1 : -1;
    }

    private static (AssetStore Store, ArchiveEntry Entry)? Find(string name)
    {
        foreach (var store in AssetStore.Bundles.Append(Resources.Store))
        {
            if (store?.FindNamed(name, typeof(SceneAsset)).FirstOrDefault() is { } entry)
                return (store, entry);
        }

        Log.Error($"The scene \"{name}\" is neither built in nor in a loaded bundle.");
        return null;
    }

    private static bool Open(ArchiveEntry entry, Asset? asset)
    {
        if (asset is not SceneAsset scene)
            return false;

        scene.Open(BuildIndexOf(entry));
        return true;
    }
}
