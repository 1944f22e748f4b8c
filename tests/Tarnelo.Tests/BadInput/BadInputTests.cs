using System.Runtime.ExceptionServices;
using System.Text;
using CoralEngine.Lua;

namespace Tarnelo.Tests;

/// <summary>
/// Feeds spoiled input to everything that reads outside bytes. Each must end in a result or a clear error, soon, with
/// little memory and no file outside its folder. For a longer hunt, set BAD_INPUT_SCALE (a factor on the rounds),
/// BAD_INPUT_SEED and, to pick readers by name, BAD_INPUT_READER.
/// </summary>
public sealed partial class BadInputTests : LuaTest
{
    // Room for the largest dictionary or glyph texture in ordinary use, and for a quad for each character of a text.
    private const long Allowance = 80 << 20;
    private const long AllowancePerByte = 4096;

    private const string OutputFolder = "sandbox/a/b/out";

    // Only a guard against waiting for ever, so it is far longer than any input takes on a busy machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly Type Invalid = typeof(InvalidDataException);

    private readonly List<Exception> _thrown = [];
    private readonly List<string> _complaints = [];
    private readonly Thread _feeder = Thread.CurrentThread;

    public BadInputTests()
    {
        Directory.CreateDirectory(Output);
        Log.Filter = LogLevel.Error;
        Log.Written += NoteComplaint;
        AppDomain.CurrentDomain.FirstChanceException += NoteThrown;
    }

    protected override LuaState Lua { get; } = new();

    /// <summary>The only folder that a reader may write in.</summary>
    private string Output => Files[OutputFolder];

    public override void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= NoteThrown;
        base.Dispose();
        Lua.Dispose();
    }

    private static string? Setting(string name) => Environment.GetEnvironmentVariable($"BAD_INPUT_{name}");

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Whether code stumbled, as opposed to having looked at its input and refused it.</summary>
    private static bool IsAccident(Exception error) =>
        error is IndexOutOfRangeException or ArgumentOutOfRangeException or KeyNotFoundException
            or NullReferenceException or ArgumentNullException or ArithmeticException or OutOfMemoryException;

    private string AsFile(byte[] bytes) => Files.Write("input", bytes);

    private void Check(params Reader[] readers) =>
        Assert.All(readers.Where(reader => reader.Name.Contains(Setting("READER") ?? "")), Check);

    private void Check(Reader reader)
    {
        var mutator = new Mutator(int.Parse(Setting("SEED") ?? "1"));
        var rounds = reader.Rounds * int.Parse(Setting("SCALE") ?? "1");
        var faults = new Dictionary<string, byte[]>();
        var input = reader.Valid;

        // Nothing can take the main thread back from a reader that hangs, but the run can end with the input named.
        using var watchdog = new Timer(_ => Environment.FailFast(Report(reader, "it hangs", input)));
        for (var round = 0; round <= rounds; round++, input = mutator.Mutate(reader.Valid, reader.IsText))
        {
            watchdog.Change(Patience, Timeout.InfiniteTimeSpan);
            if (FaultOf(reader, input) is { } fault)
                faults.TryAdd(fault, input);
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Select(each => Report(reader, each.Key, each.Value))));
    }

    private string? FaultOf(Reader reader, byte[] input)
    {
        _thrown.Clear();
        lock (_complaints)
            _complaints.Clear();
        Directory.Delete(Files["sandbox"], recursive: true);
        Directory.CreateDirectory(Output);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Record.Exception(() => reader.Feed(input));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        string told;
        lock (_complaints)
            told = string.Concat(_complaints) + refusal?.Message;
        // Loaders and the script boundary catch everything and pass the message on, so look at what was thrown inside.
        if (_thrown.Find(error => IsAccident(error) && told.Contains(error.Message)) is { } accident)
            return $"{accident.GetType().Name} {accident.StackTrace?.Split('\n')[0]}";
        if (refusal is not null && !reader.Refusals.Any(type => type.IsInstanceOfType(refusal)))
            return $"{refusal.GetType().Name} {refusal.StackTrace?.Split('\n')[0]}";
        if (input == reader.Valid && told != "")
            return $"the valid input is refused: {told}";
        if (allocated > Allowance + AllowancePerByte * input.Length)
            return "it allocates far more than the input could need";
        var written = Directory.GetFileSystemEntries(Files["sandbox"], "*", SearchOption.AllDirectories);
        var staysInside = written.All(path => $"{Output}/".StartsWith($"{path}/") || path.StartsWith($"{Output}/"));
        return staysInside ? null : "it writes outside its folder";
    }

    private static string Report(Reader reader, string fault, byte[] input)
    {
        var start = input.AsSpan().CommonPrefixLength(reader.Valid);
        var piece = input.Skip(start - 32).Take(96).ToArray();
        return $"{reader}: {fault}\n  near byte {start}: {(reader.IsText ? Text(piece) : Convert.ToHexString(piece))}";
    }

    private void NoteComplaint(LogEntry entry)
    {
        lock (_complaints)
            _complaints.Add(entry.Message);
    }

    private void NoteThrown(object? sender, FirstChanceExceptionEventArgs thrown)
    {
        if (Thread.CurrentThread == _feeder)
            _thrown.Add(thrown.Exception);
    }
}
