/// <summary>For callers that chain extractions themselves; the client never raises it.</summary>
[QX_EventDeclare]
public sealed class QX_UpdateCompressNextEvent : QX_EventBase<QX_UpdateCompressNextEvent>
{
    public QX_UpdateCompressNextEvent Reset() => this;
}
