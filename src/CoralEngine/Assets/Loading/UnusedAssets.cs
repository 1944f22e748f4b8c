using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace CoralEngine;

/// <summary>
/// Destroys loaded files that nothing refers to. References can hide anywhere (a private field, a closure, a script's
/// table), so the question is put to the garbage collector, the only one who sees them all.
/// </summary>
internal static class UnusedAssets
{
    /// <summary>Files whose store has let go of them.</summary>
    private static readonly List<LoadedFile> Strays = [];

    public static void Adopt(LoadedFile file)
    {
        Strays.RemoveAll(stray => !stray.Owned.Exists(asset => asset.IsAlive));
        Strays.Add(file);
    }

    /// <summary>Examines the strays and the given files, and leaves in the table those that are in use.</summary>
    public static void Destroy(Dictionary<string, LoadedFile> files)
    {
        var anchors = new ConditionalWeakTable<Asset, Watch>();
        var unreached = new ConcurrentQueue<LoadedFile>();
        var watches = LetGo(files, anchors, unreached);

        GC.Collect();
        foreach (var reference in watches)
        {
            if (reference.TryGetTarget(out var watch))
                watch.Restore(files);
        }

        GC.WaitForPendingFinalizers();
        GC.KeepAlive(anchors);
        foreach (var file in unreached)
            file.Destroy();
    }

    // A method of its own, so that no variable still holds a file when the collector runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Watch>> LetGo(
        Dictionary<string, LoadedFile> files,
        ConditionalWeakTable<Asset, Watch> anchors,
        ConcurrentQueue<LoadedFile> unreached)
    {
        var watches = new List<WeakReference<Watch>>();
        foreach (var (key, file) in files)
            Add(key, file);
        foreach (var stray in Strays)
            Add(null, stray);
        files.Clear();
        Strays.Clear();
        return watches;

        void Add(string? key, LoadedFile file)
        {
            var watch = new Watch(key, file, unreached);
            foreach (var asset in file.Owned)
                anchors.Add(asset, watch);
            watches.Add(new(watch));
        }
    }

    /// <summary>Lives while any asset of its file is reachable, and hands the file in when it is finalised.</summary>
    private sealed class Watch(string? key, LoadedFile file, ConcurrentQueue<LoadedFile> unreached)
    {
        ~Watch() => unreached.Enqueue(file);

        public void Restore(Dictionary<string, LoadedFile> files)
        {
            GC.SuppressFinalize(this);
            if (key is null)
                Strays.Add(file);
            else
                files[key] = file;
        }
    }
}
