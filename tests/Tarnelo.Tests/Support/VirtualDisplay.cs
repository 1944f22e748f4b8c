using System.Diagnostics;

namespace Tarnelo.Tests;

/// <summary>An X server without a monitor, with a pointer and a keyboard that tests work from outside.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    /// <remarks>A window of the display's size fills it, so that its points are the display's.</remarks>
    public VirtualDisplay(int width = 1280, int height = 720)
    {
        // The server picks a free number, and writes it once it takes clients.
        string[] arguments =
            ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"];
        _server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = $":{_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    public string Name { get; }

    /// <summary>Runs xdotool commands, such as "mousemove 10 20 click 1". Points start at the top left.</summary>
    public string Send(string commands) =>
        SystemTool.Run(".", "env", [$"DISPLAY={Name}", "timeout", "3m", "xdotool", .. commands.Split(' ')]);

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
