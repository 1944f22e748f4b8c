namespace CoralEngine;

/// <summary>One entry of the <see cref="Log"/>.</summary>
/// <param name="Context">The object that the entry is about, if any.</param>
/// <param name="Exception">What went wrong, for entries of level <see cref="LogLevel.Exception"/>.</param>
public readonly record struct LogEntry(
    LogLevel Level,
    string Message,
    EngineObject? Context = null,
    Exception? Exception = null);
