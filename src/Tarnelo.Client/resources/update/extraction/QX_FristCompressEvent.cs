/// <summary>The install of the shipped packages begins.</summary>
[QX_EventDeclare]
public sealed class QX_FristCompressEvent : QX_EventBase<QX_FristCompressEvent>
{
    public QX_FristCompressEvent Reset() => this;
}
