/// <summary>Logs any object, optionally naming the scene object that the entry is about.</summary>
public static class LogUtil
{
    /// <summary>
    /// A null message passes null text on rather than throwing. Other objects are rendered by their
    /// own ToString before the logger is called.
    /// </summary>
    public static void Log(object? message, EngineObject? context = null) =>
        CoralEngine.Log.Info(message?.ToString(), context);

    public static void LogWarning(object? message, EngineObject? context = null) =>
        CoralEngine.Log.Warning(message?.ToString(), context);

    public static void LogError(object? message, EngineObject? context = null) =>
        CoralEngine.Log.Error(message?.ToString(), context);

    /// <summary>
    /// Formats first, then passes the finished string to Log without a context object. Literal
    /// braces in the format must be doubled, or string.Format throws a FormatException.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogWarningFormat(string format, params object?[] args) =>
        LogWarning(string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));
}
