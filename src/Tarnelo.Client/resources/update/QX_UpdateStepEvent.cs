/// <summary>The update has reached a step. A step without data carries empty texts and zeros.</summary>
[QX_EventDeclare]
public sealed class QX_UpdateStepEvent : QX_EventBase<QX_UpdateStepEvent>
{
    public QX_UpdateStepType CurrStep { get; private set; }

    /// <summary>The application package or the web page.</summary>
    public string Url { get; private set; } = "";

    public string MD5 { get; private set; } = "";

    public int Version { get; private set; }

    /// <summary>Bytes.</summary>
    public long Size { get; private set; }

    public QX_UpdateStepEvent Reset(QX_UpdateStepType step, string url, string md5, int version, long size)
    {
        (CurrStep, Url, MD5, Version, Size) = (step, url, md5, version, size);
        return this;
    }
}
