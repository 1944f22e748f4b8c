using static QX_ForLuaDelegateBase;

namespace Quexcore;

/// <summary>
/// Callbacks by key, through which compiled code and scripts tell each other about downloads and updates.
/// A key is the name of a <see cref="QX_ForLuaDefine"/>, a message the JSON of a <see cref="QX_LuaData"/>.
/// </summary>
[LuaBound]
public static class QX_ForLuaDelegateEvents
{
    /// <summary>A slot for the scripts' own use.</summary>
    public static string delegateEventKey = "";

    private static readonly OrderedDictionary<string, QX_ForLuaDelegateBase> eventsMap = [];

    public static void AddEvent(string key, VoidDelegate callback)
    {
        if (eventsMap.TryGetValue(key, out var holder))
            holder.Add(callback);
        else
            eventsMap.Add(key, new QX_ForLuaDelegateBase(callback));
    }

    public static void RemoveEvent(string key, VoidDelegate callback) =>
        eventsMap.GetValueOrDefault(key)?.Remove(callback);

    /// <summary>Calls the key's callbacks, if it has any. They get the empty text for no message.</summary>
    public static void Invoke(string key, string? message) => eventsMap.GetValueOrDefault(key)?.Invoke(message ?? "");

    /// <summary>Sends the message to the callbacks of every key.</summary>
    public static void Invoke(string message)
    {
        // A copy, because a callback may add keys or clear them.
        foreach (var holder in eventsMap.Values.ToArray())
            holder.Invoke(message);
    }

    /// <summary>Sends a record under a key, the way compiled code reports to the scripts.</summary>
    [LuaHidden]
    public static void Send(QX_ForLuaDefine key, QX_LuaData? data = null) =>
        Invoke(key.ToString(), RecordJson.Write(data ?? new QX_LuaData()));

    public static void ClearEventsMap()
    {
        foreach (var holder in eventsMap.Values)
            holder.RemoveAll();
        eventsMap.Clear();
    }

    /// <summary>Logs every key.</summary>
    public static void Dump()
    {
        foreach (var key in eventsMap.Keys)
            Log.Info($"eventName:{key}");
    }
}
