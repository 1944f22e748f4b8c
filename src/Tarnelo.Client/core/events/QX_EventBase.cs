/// <summary>The base of pooled event records. A record class also carries <see cref="QX_EventDeclare"/>.</summary>
public abstract class QX_EventBase<T> : EventArgs
    where T : QX_EventBase<T>
{
    /// <summary>A spare record. It still holds the values of its last use, so fill in every field.</summary>
    public static T Get() => (T)QX_EventPool.GetEvent(typeof(T));

    public void Recyle() => QX_EventPool.RecyleEvent(this);
}
