/// <summary>A listener on the event bus. It must not keep the record, which goes back to its pool.</summary>
public delegate void EventDelegate<T>(T record)
    where T : QX_EventBase<T>;
