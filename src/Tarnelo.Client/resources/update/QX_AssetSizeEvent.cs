/// <summary>A download pass waits for the scripts' consent.</summary>
[QX_EventDeclare]
public sealed class QX_AssetSizeEvent : QX_EventBase<QX_AssetSizeEvent>
{
    /// <summary>The bytes to download.</summary>
    public long MaxSize { get; private set; }

    /// <summary>The limit of the settings, in bytes.</summary>
    public long LimitSize { get; private set; }

    public QX_AssetSizeEvent Reset(long limitSize, long maxSize)
    {
        (LimitSize, MaxSize) = (limitSize, maxSize);
        return this;
    }
}
