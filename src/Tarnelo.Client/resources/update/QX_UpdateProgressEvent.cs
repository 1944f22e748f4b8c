/// <summary>How far a download pass has come, in files and in bytes.</summary>
[QX_EventDeclare]
public sealed class QX_UpdateProgressEvent : QX_EventBase<QX_UpdateProgressEvent>
{
    public int CurrCount { get; private set; }

    public int MaxCount { get; private set; }

    public long CurrSize { get; private set; }

    public long MaxSize { get; private set; }

    /// <summary>The file that has moved on; empty at the start of the pass.</summary>
    public string Url { get; private set; } = "";

    public QX_UpdateProgressEvent Reset(string url, int currCount, int maxCount, long currSize, long maxSize)
    {
        (Url, CurrCount, MaxCount, CurrSize, MaxSize) = (url, currCount, maxCount, currSize, maxSize);
        return this;
    }
}
