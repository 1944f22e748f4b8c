namespace CoralEngine.Desktop;

/// <summary>The machine lacks something that a window needs. The message is one line that says what to do.</summary>
public sealed class HostUnavailableException(string message) : Exception(message.ReplaceLineEndings(" "));
