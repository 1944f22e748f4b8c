namespace KvelFramework;

/// <summary>
/// Loads bundles by name, in the installation's language, with their dependencies, and counts their users. Nothing
/// runs by itself: a load advances when its user polls <see cref="IsLoadTaskDone"/>.
/// </summary>
public sealed partial class AssetBundleLoadManager
{
    private const int NamesPerDump = 100;

    private readonly Dictionary<string, AssetBundleLoadTask> _assetBundleTaskDic = [];
    private int dumpIndex;

    private AssetBundleLoadManager() => InitializeFromInstallation();

    public static AssetBundleLoadManager Instance => field ??= new();

    /// <summary>The task of a bundle, by the name that <see cref="RemapVariant"/> gives.</summary>
    public AssetBundleLoadTask? FindLoadTask(string abName) => _assetBundleTaskDic.GetValueOrDefault(abName);

    /// <summary>
    /// Takes a reference to a bundle, starting its load when it has none. Null when there is no such bundle.
    /// </summary>
    public AssetBundleLoadTask? LoadAssetBundle(string abName)
    {
        var name = RemapVariant(abName);
        if (name == "")
        {
            Log.Error($"LoadAssetBundle Failed !!No Such AssetBundle!!abName = {abName}");
            return null;
        }

        if (FindLoadTask(name) is { } shared)
        {
            shared.refCount++;
            return shared;
        }

        var request = BundleHandler.Request(MakeDownloadUrl(name), _manifest?.HashOf(name));
        var task = _assetBundleTaskDic[name] = new() { abName = name, loadRequest = request };
        if (_manifest?.DirectDependenciesOf(name) is [_, ..] dependencies)
            task.depends = [.. dependencies.Select(LoadAssetBundle).OfType<AssetBundleLoadTask>()];
        request.Send();
        return task;
    }

    /// <summary>
    /// Loads a bundle at once and for good. A bundle that already has a task is returned as it is, which is null while
    /// its asynchronous load runs, and gains no reference. One that cannot be opened leaves nothing behind, not even
    /// the dependencies loaded for it, so that the next load tries again.
    /// </summary>
    public Bundle? LoadAssetBundleSync(string abName) => LoadAssetBundleSync(abName, made: []);

    /// <param name="made">Gains every task that this load and those of its dependencies create.</param>
    private Bundle? LoadAssetBundleSync(string abName, List<AssetBundleLoadTask> made)
    {
        var name = RemapVariant(abName);
        if (FindLoadTask(name) is { } shared)
            return shared.assetBundle;

        var firstMade = made.Count;
        var task = _assetBundleTaskDic[name] = new() { abName = name };
        made.Add(task);
        if (_manifest is null)
            Log.Error("LoadDepndsSync _manifest is null");
        foreach (var dependency in _manifest?.DirectDependenciesOf(name) ?? [])
            LoadAssetBundleSync(dependency, made);

        if ((task.assetBundle = Bundle.LoadFromFile(MakeDownloadUrl(name))) is null)
        {
            // Synchronous loads hold no references of their own, so nobody else could ever give these back.
            for (var i = made.Count - 1; i >= firstMade; i--)
                UnloadAssetBundle(made[i]);
            made.RemoveRange(firstMade, made.Count - firstMade);
        }
        return task.assetBundle;
    }

    /// <summary>
    /// Advances a task. A bundle is done only after its dependencies; one that failed counts as done. A failed task
    /// leaves the table at once, so that the next load of its bundle tries again, and holds no dependencies.
    /// </summary>
    public bool IsLoadTaskDone(AssetBundleLoadTask task)
    {
        if (task.loadRequest is not { } request)
            return true;
        if (!request.IsDone)
            return false;

        if (request.Error is { } error)
        {
            task.errorStr = $"Load AssetBundle Failed!!abName = {task.abName}, error = {error}";
            Log.Error(task.errorStr);
            EndRequest(task);
            Abandon(task);
            return true;
        }

        if (!AreDependenciesDone(task))
            return false;

        task.assetBundle = ((BundleHandler)request.Handler).Bundle;
        EndRequest(task);
        return true;
    }

    /// <summary>Gives a reference back. The last one destroys every asset of the bundle.</summary>
    public void UnloadAssetBundle(AssetBundleLoadTask? task)
    {
        // A task that was already released no longer speaks for its name or its dependencies.
        if (task is not { refCount: > 0 })
            return;

        task.refCount--;
        Log.Error($"UnloadAssetBundle: abName = {task.abName}, refCount = {task.refCount}");
        if (task.refCount > 0)
            return;

        if (task.assetBundle is { } bundle)
        {
            Log.Error($"UnloadAssetBundle: unloading {task.abName}");
            bundle.Unload(destroyAssets: true);
            task.assetBundle = null;
        }

        // A bundle that is still on its way goes with its request.
        EndRequest(task);
        Abandon(task);
    }

    /// <summary>Logs the names of the tasks beyond the position that earlier dumps have reached.</summary>
    public void DumpAssetBundleNames()
    {
        string[] names;
        do
        {
            names = [.. _assetBundleTaskDic.Keys.Skip(dumpIndex).Take(NamesPerDump)];
            dumpIndex += names.Length;
            Log.Info("DumpAssetBundleNames:\n" + string.Concat(names.Select(name => name + "\n")));
        }
        while (names.Length == NamesPerDump);
    }

    private static void EndRequest(AssetBundleLoadTask task)
    {
        task.loadRequest?.Dispose();
        task.loadRequest = null;
    }

    /// <summary>
    /// Takes a task out of the table, unless a later load has replaced it there, and gives back what it holds of its
    /// dependencies. Its users may still hold it; their releases then only count down.
    /// </summary>
    private void Abandon(AssetBundleLoadTask task)
    {
        if (FindLoadTask(task.abName) == task)
            _assetBundleTaskDic.Remove(task.abName);

        var depends = task.depends;
        task.depends = null;
        depends?.ForEach(UnloadAssetBundle);
    }

    private bool AreDependenciesDone(AssetBundleLoadTask task)
    {
        for (var i = 0; i < task.depends?.Count; i++)
        {
            if (!IsLoadTaskDone(task.depends[i]))
                return false;
        }
        return true;
    }
}
