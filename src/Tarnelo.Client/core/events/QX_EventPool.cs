/// <summary>The spare records of every declared event class. Main thread only.</summary>
public static class QX_EventPool
{
    /// <summary>How many records are made at a time.</summary>
    public const int MAX_CACHE_EVENT_NUMBER = 5;

    private static readonly Dictionary<Type, Queue<EventArgs>> m_event_pool = [];

    /// <summary>Starts the pool afresh with the classes that carry <see cref="QX_EventDeclare"/>.</summary>
    public static void InitPool()
    {
        m_event_pool.Clear();
        foreach (var type in typeof(QX_EventPool).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(QX_EventDeclare), inherit: false))
                RegisterEvent(type);
        }
    }

    /// <summary>Declares a class if it is new, and makes a batch of its records.</summary>
    public static void RegisterEvent(Type type)
    {
        if (!m_event_pool.TryGetValue(type, out var spares))
            m_event_pool.Add(type, spares = []);
        for (var i = 0; i < MAX_CACHE_EVENT_NUMBER; i++)
            spares.Enqueue((EventArgs)Activator.CreateInstance(type)!);
    }

    /// <summary>The record that has waited longest.</summary>
    public static EventArgs GetEvent(Type type)
    {
        var spares = SparesOf(type);
        if (spares.Count == 0)
            RegisterEvent(type);
        return spares.Dequeue();
    }

    public static void RecyleEvent(EventArgs record) => SparesOf(record.GetType()).Enqueue(record);

    private static Queue<EventArgs> SparesOf(Type type) =>
        m_event_pool.TryGetValue(type, out var spares)
            ? spares
            : throw new KeyNotFoundException($"The event {type.Name} is not declared, or InitPool has not run.");
}
