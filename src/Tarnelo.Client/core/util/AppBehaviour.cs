namespace KvelFramework;

/// <summary>The base of the framework's managers: a component with a name and a switch for each log level.</summary>
[LuaBound]
public abstract class AppBehaviour : Component
{
    internal const string LogTag = "C#";

    public bool logOn { get; set; }

    public bool logWarningOn { get; set; }

    public bool logErrorOn { get; set; } = true;

    /// <summary>The text that names this component in its log lines.</summary>
    public abstract string GetName();

    public void Log(string? text)
    {
        if (logOn)
            CoralEngine.Log.Info(Tagged(text));
    }

    public void LogWarning(string? text)
    {
        if (logWarningOn)
            CoralEngine.Log.Warning(Tagged(text));
    }

    public void LogError(string? text)
    {
        if (logErrorOn)
            CoralEngine.Log.Error(Tagged(text));
    }

    public void LogFormat(string format, params object?[] args)
    {
        if (logOn)
            Log(string.Format(format, args));
    }

    public void LogWarningFormat(string format, params object?[] args)
    {
        if (logWarningOn)
            LogWarning(string.Format(format, args));
    }

    public void LogErrorFormat(string format, params object?[] args)
    {
        if (logErrorOn)
            LogError(string.Format(format, args));
    }

    private string Tagged(string? text) => $"[{LogTag}][{Utility.TickCount}][{GetName()}]{text}";
}
