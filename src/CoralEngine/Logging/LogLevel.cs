namespace CoralEngine;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An exception or script error that nothing handled.</summary>
    Exception,
}
