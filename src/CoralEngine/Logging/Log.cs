namespace CoralEngine;

/// <summary>The engine's log. Any thread may write to it; listeners hear one entry at a time.</summary>
public static class Log
{
    private static readonly Lock Gate = new();

    /// <summary>Raised on the writer's thread for every entry that passes <see cref="Filter"/>.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>The lowest level that is written.</summary>
    public static LogLevel Filter { get; set; } = LogLevel.Info;

    public static void Info(string? message, EngineObject? context = null) =>
        Write(new LogEntry(LogLevel.Info, message ?? "", context));

    public static void Warning(string? message, EngineObject? context = null) =>
        Write(new LogEntry(LogLevel.Warning, message ?? "", context));

    public static void Error(string? message, EngineObject? context = null) =>
        Write(new LogEntry(LogLevel.Error, message ?? "", context));

    /// <summary>Reports a failure that nothing handled, which also decides the exit code of the process.</summary>
    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.ToString(), context, exception));

    /// <summary>Reports a failure that nothing handled in the caller's words, without a stack trace.</summary>
    public static void Exception(Exception exception, string message) =>
        Write(new LogEntry(LogLevel.Exception, message, null, exception));

    private static void Write(LogEntry entry)
    {
        if (entry.Level < Filter)
            return;

        lock (Gate)
            Written?.Invoke(entry);
    }
}
