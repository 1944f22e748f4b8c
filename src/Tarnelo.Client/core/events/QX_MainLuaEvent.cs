/// <summary>Raised by the update manager after an extraction step.</summary>
[QX_EventDeclare]
public sealed class QX_MainLuaEvent : QX_EventBase<QX_MainLuaEvent>
{
    public int ID { get; private set; }

    public int Frist { get; private set; }

    public int Second { get; private set; }

    public string? Url { get; private set; }

    public QX_MainLuaEvent Reset(int id, int first, int second, string? url)
    {
        (ID, Frist, Second, Url) = (id, first, second, url);
        return this;
    }
}
