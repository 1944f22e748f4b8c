/// <summary>Announces, on the type-wide channel, that "GameConfig.ini" is in the persistent data folder.</summary>
[QX_EventDeclare]
public sealed class QX_GameconfigIsOkEvent : QX_EventBase<QX_GameconfigIsOkEvent>
{
    public bool IsOk { get; private set; }

    /// <summary>The file's content when it has just been fetched.</summary>
    public byte[]? Bytes { get; private set; }

    public QX_GameconfigIsOkEvent Reset(bool isOk, byte[]? bytes)
    {
        (IsOk, Bytes) = (isOk, bytes);
        return this;
    }
}
