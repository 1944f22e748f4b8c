using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.Loader;

namespace Tarnelo.Testing;

/// <summary>
/// The base of tests that need a running engine: do, <see cref="Step"/>, assert. Mark them with
/// <see cref="AppFactAttribute"/>. An exception that the engine logs fails the test unless it is taken.
/// </summary>
public abstract class AppTest : IDisposable
{
    // Only a guard against waiting for ever, so it is far longer than any wait on a busy machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogEntry> _logs = new();
    private readonly ConcurrentQueue<LogEntry> _untakenExceptions = new();

    /// <param name="createHost">By default the host is headless.</param>
    protected AppTest(Func<HostFolders, IHost>? createHost = null)
    {
        if (AssemblyLoadContext.GetLoadContext(typeof(Engine).Assembly) == AssemblyLoadContext.Default)
            throw new InvalidOperationException("Use [AppFact] or [AppTheory] in an AppTest.");

        Log.Written += Record;
        var folders = new HostFolders(CreateFolder("shipped"), CreateFolder("data"));
        Engine.Start(createHost?.Invoke(folders) ?? new HeadlessHost(folders, new PixelSize(1280, 720)));
    }

    /// <summary>The test's own folder, which holds the engine's "shipped" and persistent "data" folders.</summary>
    protected TempFolder Files { get; } = new();

    protected static HeadlessHost Host => (HeadlessHost)Engine.Host;

    protected IReadOnlyCollection<LogEntry> Logs => _logs;

    /// <summary>Runs frames of 1/60 s.</summary>
    protected static void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
            Engine.RunFrame();
    }

    protected static void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>The bytes that an action allocates on this thread once a first call has warmed it up.</summary>
    protected static long AllocatedBy(Action action)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs frames until the condition holds, leaving other threads the time to bring it about.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed > Patience || !_untakenExceptions.IsEmpty && frame > 600)
                Assert.Fail($"The condition never held. The log ends:\n{Describe(_logs.TakeLast(20))}");

            Step();
            if (frame > 20)
                Thread.Sleep(1);
        }
    }

    /// <summary>Sends a request and runs frames until it is done.</summary>
    protected WebRequest Fetch(WebRequest request)
    {
        request.Send();
        StepUntil(() => request.IsDone);
        return request;
    }

    /// <summary>The messages logged so far at one level.</summary>
    protected string[] Logged(LogLevel level) => [.. _logs.Where(e => e.Level == level).Select(e => e.Message)];

    protected void ClearLogs() => _logs.Clear();

    /// <summary>Returns the oldest logged exception that is not yet taken, so that it does not fail the test.</summary>
    protected Exception TakeException()
    {
        Assert.True(_untakenExceptions.TryDequeue(out var entry), "No exception was logged.");
        return entry.Exception!;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Engine.Stop();
        (Engine.Host as IDisposable)?.Dispose();
        Files.Dispose();
        Assert.True(_untakenExceptions.IsEmpty, $"Exceptions were logged:\n{Describe(_untakenExceptions)}");
    }

    private static string Describe(IEnumerable<LogEntry> entries) => string.Join('\n', entries.Select(e => e.Message));

    private string CreateFolder(string name) => Directory.CreateDirectory(Files[name]).FullName;

    private void Record(LogEntry entry)
    {
        _logs.Enqueue(entry);
        if (entry.Level == LogLevel.Exception)
            _untakenExceptions.Enqueue(entry);
    }
}
