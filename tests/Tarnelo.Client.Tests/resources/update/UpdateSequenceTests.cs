using System.Collections.Concurrent;
using System.Diagnostics;
using Quexcore;
using Xunit.Abstractions;

namespace Tarnelo.Client.Tests;

/// <summary>
/// Updates that go through random starts, kills, failed requests and answers, against the end of an uninterrupted one.
/// </summary>
/// <remarks>
/// What must hold, whatever the sequence: "UpdateCompressDone" is sent only over a disk that is up to date, or, on a
/// start whose forced type spares the client and that so ends without downloads, over a disk that the start did not
/// change; once the server's versions are recorded, the files and the local list are exactly those of an
/// uninterrupted update, whichever start installed a resource file; and no package is ever named in the local list.
/// The last start of each sequence is an ordinary one that nothing disturbs, and it must bring the client up to date.
/// </remarks>
public sealed class UpdateSequenceTests(ITestOutputHelper output)
{
    /// <summary>Sequences that the suite runs. UPDATE_SEQUENCES=count[,first seed] asks for others.</summary>
    private const int SuiteSequences = 24;

    /// <summary>The suite starts no sequence after this, so that a slow machine only runs fewer of them.</summary>
    private static readonly TimeSpan SuiteBudget = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The servers' versions: packages and resources, packages alone, resources alone; and whether the first package
    /// version has a list of no packages, which reports "OnUpdateDone" before the walk goes on, and the second then
    /// brings an older copy of a resource file.
    /// </summary>
    private static readonly (int Pkg, int Res, bool IsBare)[] Servers =
        [(4, 8, false), (5, 8, false), (5, 7, false), (3, 8, false), (5, 8, true), (5, 7, true)];

    public enum Compressing
    {
        /// <summary>Right after the check has begun.</summary>
        Early,

        /// <summary>From listeners of "BeginUpdate" and "OnUpdateDone", as the documentation's script does.</summary>
        AsDocumented,

        /// <summary>Once the downloads are over, or the resource files installed.</summary>
        Late,

        Never,
    }

    [Fact]
    public void Interrupted_updates_end_as_an_uninterrupted_one_would()
    {
        var asked = Environment.GetEnvironmentVariable("UPDATE_SEQUENCES")?.Split(',');
        var count = asked is [var number, ..] ? int.Parse(number) : SuiteSequences;
        var first = asked is [_, var seed] ? int.Parse(seed) : 1;
        var budget = asked is null ? SuiteBudget : TimeSpan.MaxValue;
        var clock = Stopwatch.StartNew();
        var ran = 0;
        ConcurrentBag<(int Seed, string Fault)> failed = [];
        Parallel.For(first, first + count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, (seed, loop) =>
        {
            if (clock.Elapsed > budget)
            {
                loop.Stop();
                return;
            }

            var sequence = Sequence.Of(seed);
            try
            {
                sequence.Run();
            }
            catch (Exception fault)
            {
                failed.Add((seed, $"Seed {seed} failed: {sequence}\n{fault.Message}"));
            }

            Interlocked.Increment(ref ran);
        });

        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"{ran} sequences from seed {first} in {seconds:F0} s: {failed.Count} failed");
        foreach (var kind in failed.GroupBy(failure => string.Join(' ', failure.Fault.Split('\n')[1].Split(' ')[..3])))
            output.WriteLine($"{kind.Count()} times: {kind.Key}");
        foreach (var (_, fault) in failed.OrderBy(failure => failure.Seed).Take(5))
            output.WriteLine(fault);
        if (!failed.IsEmpty)
            Assert.Fail($"{failed.Count} of {ran} sequences failed, the first with seed {failed.Min(f => f.Seed)}.");
        Assert.True(ran >= Math.Min(count, 8), $"Only {ran} sequences ran.");
    }

    /// <summary>One start of the application.</summary>
    /// <param name="Forced">
    /// The forced type's appVersion as an offset from the client's patch, null for type 0, or <see cref="NoUpdate"/>
    /// for a server that says that there is no update.
    /// </param>
    /// <param name="KillAt">The moment, counted from the check's beginning, at which the process dies, or -1.</param>
    /// <param name="FailAt">The request, counted from the check's beginning, that fails; -1 for none.</param>
    /// <param name="Retries">Whether the scripts answer a failure with "ContinueDownload".</param>
    private sealed record Start(int? Forced, int KillAt, int FailAt, bool Retries, Compressing Compress)
    {
        public const int NoUpdate = int.MaxValue;

        public override string ToString()
        {
            var forced = Forced switch { null => "0", NoUpdate => "no update", var at => $"-1 at patch{at:+0;-0;+0}" };
            return $"[{forced}, kill {KillAt}, fail {FailAt}{(Retries ? " retried" : "")}, {Compress}]";
        }
    }

    /// <param name="IsApart">Whether each version's packages are staged in a folder of their own.</param>
    private sealed record Sequence((int Pkg, int Res, bool IsBare) Server, bool IsApart, Start[] Starts)
    {
        public static Sequence Of(int seed)
        {
            var random = new Random(seed);
            var starts = Enumerable.Range(0, random.Next(1, 5)).Select(_ => new Start(
                random.Next(10) switch { < 5 => null, < 9 => random.Next(-1, 2), _ => Start.NoUpdate },
                random.Next(5) < 3 ? random.Next(120) : -1,
                random.Next(5) < 2 ? random.Next(12) : -1,
                random.Next(2) == 0,
                (Compressing)random.Next(4)));
            var last = new Start(null, -1, -1, false, (Compressing)random.Next((int)Compressing.Never));
            return new Sequence(Servers[random.Next(Servers.Length)], random.Next(4) > 0, [.. starts, last]);
        }

        public void Run()
        {
            using var state = new TempFolder();
            foreach (var (index, start) in Starts.Index())
            {
                Lifetime.Run<Device>(
                    nameof(Device.Run), state.Path, Server.Pkg, Server.Res, Server.IsBare, IsApart,
                    start.Forced ?? int.MinValue, start.KillAt, start.FailAt, start.Retries, (int)start.Compress,
                    index == Starts.Length - 1);
            }
        }

        public override string ToString() =>
            $"server at {Server.Pkg} and {Server.Res}{(Server.IsBare ? " with no package at 4" : "")}" +
            $"{(IsApart ? "" : ", packages together")}, starts {string.Join(" ", Starts.AsEnumerable())}";
    }

    public sealed class Device() : WholeUpdateTest(hasScripts: false)
    {
        private readonly List<string> _faults = [];
        private (string[] Files, string[] List) _uninterrupted;
        private (int Pkg, int Res) _server;
        private string[] _before = [];
        private string _state = "";
        private bool _isSpared;
        private bool _isChecking;
        private bool _isExtracting;
        private bool _isKilled;
        private int _moment;
        private int _killAt;
        private int _mainThread;

        public void Run(
            string state, int pkg, int res, bool isBare, bool isApart, int forced, int killAt, int failAt, bool retries,
            int compress, bool isLast)
        {
            (_state, _server, _killAt) = (state, (pkg, res), killAt);
            _uninterrupted = Uninterrupted(pkg, res, isBare);
            _mainThread = Environment.CurrentManagedThreadId;
            QX_Tools.CopyFolder(state, Files["data"]);
            Publish(GameConfig(pkg, res, $"IsPkgSubfolderCompress={isApart}"));
            if (isBare)
            {
                Server.Serve("cdn/v10/pkgInfo.txt", "0\n4\n0");
                var two = TestPackage.Make("two", ("a.txt", "a2"), ("b.txt", "b2"), ("sub/c.txt", "c2"));
                PublishPackage("v11", 5, "two", two);
            }

            Launch(isApart);
            var patch = int.Parse(QX_Config.BuildVersion!.Split('.')[2]);
            _isSpared = forced != int.MinValue && forced <= 0 || forced == Start.NoUpdate;
            Force(forced == int.MinValue ? QX_UpdateType.None : QX_UpdateType.NotDownApp, patch + forced);
            if (forced == Start.NoUpdate)
                Server.Serve("locate", $$"""{"data":"{{Server.Url("xxxx/")}}"}""");
            var requests = 0;
            Server.OnRequest = (_, reply) =>
            {
                if (Interlocked.Increment(ref requests) - 1 == failAt)
                    reply.Answer(503);
            };
            Log.Written += _ => OnMoment();
            Listen<QX_UpdateStepEvent>(_ => OnMoment());
            Listen<QX_UpdateProgressEvent>(_ => OnMoment());
            Listen<QX_CompressStepEvent>(step =>
            {
                _isExtracting = step.Setp is QX_CompressStep.Step_BeginCheck or QX_CompressStep.Step_UnCompressFile;
                OnMoment();
            });
            QX_ForLuaDelegateEvents.AddEvent("UpdateCompressDone", _ => OnDone());

            var isPassOver = false;
            Listen<QX_UpdateProgressEvent>(progress => isPassOver |= progress.CurrCount == progress.MaxCount);
            var how = (Compressing)compress;
            if (how == Compressing.AsDocumented)
            {
                QX_ForLuaDelegateEvents.AddEvent("BeginUpdate", _ => QX_UpdateManager.Instance.Compress());
                QX_ForLuaDelegateEvents.AddEvent("OnUpdateDone", _ => QX_UpdateManager.Instance.Compress());
            }

            _before = DiskState();
            _isChecking = true;
            BeginCheck();
            if (how == Compressing.Early)
                QX_UpdateManager.Instance.Compress();

            var isAnswered = false;
            var isAskedLate = false;
            var checkBegan = 0;
            StepUntil(() =>
            {
                var failures = Keys.Count(key => key == "DownloadTimeOut");
                if (failures == 1 && retries && !isAnswered)
                {
                    isAnswered = true;
                    var type = Messages.Last(message => message.Key == "DownloadTimeOut").Data.type;
                    Answer("ContinueDownload", type);

                    // The answer to any failure but a file's is a new check, which is asked again.
                    if (type != QX_DownloadType.downloadRes)
                        (checkBegan, isPassOver, isAskedLate) = (Messages.Count, false, false);
                    if (how == Compressing.Early && type != QX_DownloadType.downloadRes)
                        QX_UpdateManager.Instance.Compress();
                    return false;
                }

                var isStaged = isPassOver || Keys[checkBegan..].Contains("OnUpdateDone");
                if (how == Compressing.Late && isStaged && !isAskedLate)
                {
                    isAskedLate = true;
                    QX_UpdateManager.Instance.Compress();
                }

                var isOver = Keys.Intersect(["UpdateCompressDone", "DownApp", "ToUrl"]).Any() ||
                    failures > (retries ? 1 : 0) || how == Compressing.Never && isStaged;
                return isOver && !_isExtracting;
            });
            Step(5);
            StepUntil(() => !_isExtracting);
            _isChecking = false;

            if (!_isKilled)
                Keep();
            CheckRecorded();
            Assert.True(_faults.Count == 0, string.Join('\n', _faults.Distinct()));
            if (!isLast)
                return;

            Assert.Contains("UpdateCompressDone", Keys);
            AssertUpToDate(pkg, res, isBare);
        }

        /// <summary>A moment at which the process may die: on the main thread, while no package is extracted.</summary>
        private void OnMoment()
        {
            if (!_isChecking || _isExtracting || _isKilled || Environment.CurrentManagedThreadId != _mainThread)
                return;

            CheckRecorded();
            if (_moment++ != _killAt)
                return;

            _isKilled = true;
            Keep();
        }

        private void OnDone()
        {
            if (_isKilled)
                return;

            var isUpToDate = KeptVersions == _server && IsUninterrupted();
            if (!isUpToDate && !(_isSpared && DiskState().SequenceEqual(_before)))
                _faults.Add($"UpdateCompressDone over {Describe()}");
        }

        /// <summary>Notes what the disk must never show; an assertion here would be caught by the client.</summary>
        private void CheckRecorded()
        {
            if (!File.Exists(Files["data/GameConfig.ini"]) || !Directory.Exists(Files["data/luaframework"]))
                return;

            if (LocalList.Any(entry => entry.Split('=')[0].EndsWith(".pkg")))
                _faults.Add($"A package in the local list: {Describe()}");
            if (KeptVersions == _server && !IsUninterrupted())
                _faults.Add($"The server's versions over {Describe()}");
        }

        private bool IsUninterrupted() =>
            Installed.SequenceEqual(_uninterrupted.Files) && LocalList.SequenceEqual(_uninterrupted.List);

        private string Describe() =>
            $"{string.Join(" ", Installed)}, listed {string.Join(" ", LocalList)}, at {KeptVersions}";

        private void Keep()
        {
            QX_Tools.DelectDirectory(_state);
            QX_Tools.CopyFolder(Files["data"], _state);
        }
    }
}
