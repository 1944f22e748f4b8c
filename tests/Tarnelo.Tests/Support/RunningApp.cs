using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarnelo.Tests;

/// <summary>The executable that <c>./run</c> and <c>./test</c> build, in a process of its own.</summary>
public sealed class RunningApp : IDisposable
{
    // Only a guard against waiting for ever.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    /// <param name="display">Where to open the window; without one the process has no display at all.</param>
    public RunningApp(VirtualDisplay? display, params string[] arguments)
        : this(display, libraryFolder: null, arguments)
    {
    }

    /// <param name="libraryFolder">Where to look for native libraries before the system's folders.</param>
    /// <param name="launcher">A program, with its arguments, that runs the executable, such as one that limits it.</param>
    public RunningApp(
        VirtualDisplay? display, string? libraryFolder, IEnumerable<string> arguments, string[]? launcher = null)
    {
        var executable = Path.Join(Folder, "tarnelo");
        var start = new ProcessStartInfo(
            launcher?[0] ?? executable, launcher is null ? arguments : [.. launcher[1..], executable, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display?.Name, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null },
        };
        if (libraryFolder is not null)
            start.Environment["LD_LIBRARY_PATH"] = libraryFolder;

        _process = Process.Start(start)!;
        _process.OutputDataReceived += Record;
        _process.ErrorDataReceived += Record;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string Folder { get; } = Path.Join(Repository.Root, "artifacts/app");

    /// <summary>What the process has written so far, to either stream.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    private string Transcript => string.Join('\n', _lines);

    /// <summary>Waits until so many lines hold the text, and gives the last of them.</summary>
    public string AwaitLine(string text, int occurrence = 1)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var isOver = _process.HasExited || waited.Elapsed > Patience;
            if (_lines.Where(line => line.Contains(text)).ElementAtOrDefault(occurrence - 1) is { } found)
                return found;

            Assert.False(isOver, $"\"{text}\" was never written:\n{Transcript}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Asks the process to quit, as the system does when it shuts down.</summary>
    public void Terminate() => SystemTool.Run(Folder, "sh", "-c", $"kill {_process.Id}");

    public void AssertExit(int code)
    {
        AwaitExit();
        Assert.True(_process.ExitCode == code, $"The exit code was {_process.ExitCode}:\n{Transcript}");
    }

    /// <summary>Waits for the process to end, however it ends.</summary>
    /// <returns>The exit code; 128 and the signal's number for one that a signal ended.</returns>
    public int AwaitExit()
    {
        Assert.True(_process.WaitForExit(Patience), $"The process did not end:\n{Transcript}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs output)
    {
        if (output.Data is { } line)
            _lines.Enqueue(line);
    }
}
