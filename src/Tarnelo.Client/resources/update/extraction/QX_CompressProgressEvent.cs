/// <summary>How far an extraction run has come.</summary>
[QX_EventDeclare]
public sealed class QX_CompressProgressEvent : QX_EventBase<QX_CompressProgressEvent>
{
    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    public QX_CompressProgressEvent Reset(float progress)
    {
        Progress = progress;
        return this;
    }
}
