/// <summary>
/// The records of a queued loader, one per path, and the slots that they hold. All queues share the one cap of
/// <see cref="QX_GameConfig.MaxDownLoadCount"/> running loads.
/// </summary>
internal sealed class QX_LoadQueue<T>
    where T : QX_LoadRecord, new()
{
    /// <summary>Queued and running loads, oldest first.</summary>
    public List<T> Open { get; } = [];

    /// <summary>Finished loads that await their release.</summary>
    public List<T> Finished { get; } = [];

    public T? Find(string path) => Find(Finished, path) ?? Find(Open, path);

    /// <summary>The record of a path; a fresh one is in no list yet.</summary>
    public T GetData(string path)
    {
        if (Find(path) is { } listed)
            return listed;

        var record = QX_ComponentPool.Acquire<T>();
        record.loadPath = path;
        return record;
    }

    public void Enqueue(T record, bool isAsync)
    {
        record.loadType = QX_LoadType.LoadBegin;
        record.isAsync = isAsync;
        Open.Add(record);
    }

    /// <summary>Gives a waiting record a slot when one is free.</summary>
    public bool TryStart(T record)
    {
        var isFull = QX_GameConfig.currDownLoadCount >= QX_GameConfig.MaxDownLoadCount;
        if (isFull || record.loadType != QX_LoadType.LoadBegin)
            return false;

        QX_GameConfig.currDownLoadCount++;
        record.loadType = QX_LoadType.Loading;
        return true;
    }

    public void Finish(T record)
    {
        record.loadType = QX_LoadType.Loaded;
        Open.Remove(record);
        Finished.Add(record);
    }

    public void FreeSlots(int count) => QX_GameConfig.currDownLoadCount -= count;

    private static T? Find(List<T> records, string path)
    {
        foreach (var record in records)
        {
            if (record.loadPath == path)
                return record;
        }
        return null;
    }
}
