/// <summary>
/// A loader that is pumped once a frame: its records, one per path, and the slots that they hold. All such loaders
/// share the one cap of <see cref="QX_GameConfig.MaxDownLoadCount"/> running loads.
/// </summary>
public abstract class QX_QueuedLoader<TSelf, TRecord> : QX_Singleton<TSelf>
    where TSelf : class, new()
    where TRecord : QX_LoadRecord, new()
{
    /// <summary>Queued and running loads, oldest first.</summary>
    private protected readonly List<TRecord> m_loadData = [];

    /// <summary>Finished loads that await their release.</summary>
    private protected readonly List<TRecord> m_loadedData = [];

    /// <summary>The app root, once <see cref="Init"/> has run.</summary>
    public QX_App? m_app { get; private set; }

    public virtual void Init() => m_app = QX_App.Find();

    private protected static TRecord NewAssetBundleData() => QX_ComponentPool.Acquire<TRecord>();

    private protected static void Despawn(TRecord record) => QX_ComponentPool.Release(record);

    /// <summary>Gives a waiting record a slot when one is free.</summary>
    private protected static bool TryStart(TRecord record)
    {
        var isFull = QX_GameConfig.currDownLoadCount >= QX_GameConfig.MaxDownLoadCount;
        if (isFull || record.loadType != QX_LoadType.LoadBegin)
            return false;

        QX_GameConfig.currDownLoadCount++;
        record.loadType = QX_LoadType.Loading;
        return true;
    }

    private protected static void FreeSlots(int count) => QX_GameConfig.currDownLoadCount -= count;

    private protected TRecord? Find(string path) => Find(m_loadedData, path) ?? Find(m_loadData, path);

    private protected bool IsInLoadData(string path) => Find(path) is not null;

    /// <summary>The record of a path; a fresh one is in no list yet.</summary>
    private protected TRecord GetData(string path)
    {
        if (Find(path) is { } listed)
            return listed;

        var record = NewAssetBundleData();
        record.loadPath = path;
        return record;
    }

    private protected void Enqueue(TRecord record, bool isAsync)
    {
        record.loadType = QX_LoadType.LoadBegin;
        record.isAsync = isAsync;
        if (!IsInLoadData(record.loadPath))
            m_loadData.Add(record);
    }

    private protected void Finish(TRecord record)
    {
        record.loadType = QX_LoadType.Loaded;
        m_loadData.Remove(record);
        m_loadedData.Add(record);
    }

    private static TRecord? Find(List<TRecord> records, string path)
    {
        foreach (var record in records)
        {
            if (record.loadPath == path)
                return record;
        }
        return null;
    }
}
