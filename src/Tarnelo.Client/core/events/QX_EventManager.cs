/// <summary>The typed event bus. Listeners register for a record class on a channel. Main thread only.</summary>
public sealed class QX_EventManager : QX_Singleton<QX_EventManager>
{
    /// <summary>The channel whose listeners hear a class of event whichever channel it is raised on.</summary>
    public const int TypeWide = -1;

    private readonly Dictionary<(int Channel, Type Event), Delegate> _listeners = [];

    public void AddListener<T>(EventDelegate<T> listener, int channel = TypeWide)
        where T : QX_EventBase<T> =>
        _listeners[(channel, typeof(T))] = ListenersOf<T>(channel) + listener;

    /// <summary>Takes back the last registration of the listener, if there is one.</summary>
    public void RemoveListener<T>(EventDelegate<T> listener, int channel = TypeWide)
        where T : QX_EventBase<T>
    {
        if (ListenersOf<T>(channel) - listener is { } rest)
            _listeners[(channel, typeof(T))] = rest;
        else
            _listeners.Remove((channel, typeof(T)));
    }

    public bool HasRegister<T>(EventDelegate<T> listener, int channel = TypeWide)
        where T : QX_EventBase<T> =>
        ListenersOf<T>(channel) is { } listeners && listeners - listener != listeners;

    /// <summary>
    /// Calls the channel's listeners, then the type-wide ones, and gives the record back to its pool.
    /// </summary>
    public void Trigger<T>(T record, int channel = TypeWide)
        where T : QX_EventBase<T>
    {
        ArgumentNullException.ThrowIfNull(record);
        if (channel != TypeWide)
            ListenersOf<T>(channel)?.Invoke(record);
        ListenersOf<T>(TypeWide)?.Invoke(record);
        record.Recyle();
    }

    private EventDelegate<T>? ListenersOf<T>(int channel)
        where T : QX_EventBase<T> =>
        (EventDelegate<T>?)_listeners.GetValueOrDefault((channel, typeof(T)));
}
