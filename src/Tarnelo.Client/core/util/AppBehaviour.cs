namespace KvelFramework;

/// <summary>The base of the framework's managers: a component with a name and a switch for each log level.</summary>
[LuaBound]
public abstract class AppBehaviour : Component
{
    internal const string LOG_TAG = "C#";

    public bool logOn { get; set; }

    public bool logWarningOn { get; set; }

    public bool logErrorOn { get; set; } = true;

    /// <summary>The text that names this component in its log lines.</summary>
    public abstract string GetName();

    public void Log(string? text)
    {
        if (logOn)
            Utility.Log(Tagged(text));
    }

    public void LogWarning(string? text)
    {
        if (logWarningOn)
            Utility.LogWarning(Tagged(text));
    }

    public void LogError(string? text)
    {
        if (logErrorOn)
            Utility.LogError(Tagged(text));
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

    private string Tagged(string? text) => $"[{LOG_TAG}][{Utility.TickCount}][{GetName()}]{text}";
}
