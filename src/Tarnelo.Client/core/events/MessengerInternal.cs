/// <summary>
/// The table behind every form of <see cref="Messenger"/>. All listeners of a name share a signature.
/// </summary>
internal static class MessengerInternal
{
    public const MessengerMode DEFAULT_MODE = MessengerMode.REQUIRE_LISTENER;

    private static readonly Dictionary<string, Delegate> eventTable = [];

    public static void AddListener(string eventType, Delegate listener)
    {
        var current = eventTable.GetValueOrDefault(eventType);
        if (current is not null && current.GetType() != listener.GetType())
            throw Inconsistent(eventType, current, listener, "add", "added");

        eventTable[eventType] = Delegate.Combine(current, listener);
    }

    public static void RemoveListener(string eventType, Delegate listener)
    {
        if (!eventTable.TryGetValue(eventType, out var current))
        {
            throw new InvalidOperationException(
                $"Attempting to remove listener for type {eventType} "
                + "but Messenger doesn't know about this event type.");
        }

        if (current.GetType() != listener.GetType())
            throw Inconsistent(eventType, current, listener, "remove", "removed");

        if (Delegate.Remove(current, listener) is { } rest)
            eventTable[eventType] = rest;
        else
            eventTable.Remove(eventType);
    }

    public static TListener? ListenersOf<TListener>(string eventType, MessengerMode mode)
        where TListener : Delegate =>
        eventTable.GetValueOrDefault(eventType) switch
        {
            TListener listeners => listeners,
            null when mode == MessengerMode.DONT_REQUIRE_LISTENER => null,
            null => throw new InvalidOperationException($"Broadcasting message {eventType} but no listener found."),
            _ => throw new InvalidOperationException(
                $"Broadcasting message {eventType} but listeners have a different signature than the broadcaster."),
        };

    private static InvalidOperationException Inconsistent(
        string eventType, Delegate current, Delegate listener, string verb, string participle) =>
        new($"Attempting to {verb} listener with inconsistent signature for event type {eventType}. Current listeners "
            + $"have type {current.GetType().Name} and listener being {participle} has type {listener.GetType().Name}");
}
