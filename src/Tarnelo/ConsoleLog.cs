namespace Tarnelo;

/// <summary>Writes the log to the console, a line for each entry.</summary>
internal sealed class ConsoleLog
{
    public bool HasSeenException { get; private set; }

    public void Write(LogEntry entry)
    {
        HasSeenException |= entry.Level == LogLevel.Exception;

        var lines = entry.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var text = lines.Length > 1 ? string.Join(" | ", lines.Select(line => line.Trim())) : lines.FirstOrDefault();
        Console.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {text}");
    }
}
