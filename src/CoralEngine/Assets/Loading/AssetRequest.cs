namespace CoralEngine;

/// <summary>
/// An asynchronous load of an asset. Its file and every file that it refers to are read and decoded in the background;
/// only the making of the objects is left to the main thread. It never ends in the call that starts it.
/// </summary>
public sealed class AssetRequest : Operation
{
    private readonly HashSet<(AssetStore, string)> _seen = [];
    private readonly AssetStore? _store;
    private readonly ArchiveEntry? _entry;
    private readonly Type _type;
    private int _steps = 1;
    private int _stepsDone;

    internal AssetRequest(AssetStore? store, ArchiveEntry? entry, Type? type)
    {
        (_store, _entry, _type) = (store, entry, type ?? typeof(Asset));
        Prepare(store, entry);
        MainThread.Post(FinishStep);
    }

    /// <summary>Null until the request is done, and after that when there is no such asset.</summary>
    public Asset? Asset { get; private set; }

    /// <summary>The main asset of the file and its sub-assets, such as an image's texture and sprite.</summary>
    public IReadOnlyList<Asset> AllAssets { get; private set; } = [];

    // Steps are added as references turn up, which must not make the figure fall.
    public override float Progress => field = Math.Max(field, (float)_stepsDone / _steps);

    private void Prepare(AssetStore? store, ArchiveEntry? entry)
    {
        if (store is null || entry is null || !_seen.Add((store, entry.File)) || store.Prepare(entry) is not { } job)
            return;

        _steps++;
        job.Completed += _ =>
        {
            foreach (var address in job.Result?.Needs ?? [])
            {
                var holder = store.StoreOf(address);
                Prepare(holder, holder?.FindFile(address.File));
            }
            FinishStep();
        };
    }

    private void FinishStep()
    {
        if (++_stepsDone < _steps)
            return;

        if (_store is not null && _entry is not null)
            AllAssets = _store.Load(_entry);
        Asset = AllAssets.FirstOrDefault(_type.IsInstanceOfType);
        Complete();
    }
}
