using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Tarnelo.Client.Tests;

public sealed class KilledUpdateTests(ITestOutputHelper output)
{
    /// <summary>
    /// The forced types of the next check: one that walks the lists, one that would end a check whose client stood at
    /// the server's patch of 13, and two that give a client below it the application or the web page.
    /// </summary>
    private static readonly (int Type, int AppVersion)[] NextAnswers =
    [
        ((int)QX_UpdateType.None, 0), ((int)QX_UpdateType.NotDownApp, 13),
        ((int)QX_UpdateType.ForceDownApp, 13), ((int)QX_UpdateType.ForceToUrl, 13),
    ];

    [Fact]
    public void Whatever_a_killed_process_leaves_on_disk_is_finished_by_the_next_one()
    {
        using var copies = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.UpdateWhileCopying), copies.Path);
        var states = Directory.GetDirectories(copies.Path);
        output.WriteLine($"{states.Length} states");
        Assert.True(states.Length >= 20, $"Only {states.Length} states were seen.");

        var runs = states.SelectMany(state => NextAnswers.Select(answer => (state, answer)));
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var (type, appVersion) = run.answer;
            if (type is (int)QX_UpdateType.None or (int)QX_UpdateType.NotDownApp)
            {
                Lifetime.Run<Device>(nameof(Device.UpdateFrom), run.state, type, appVersion);
                return;
            }

            // The answer holds for the life of the process, so it is the next start that finishes the update.
            using var after = new TempFolder();
            Lifetime.Run<Device>(nameof(Device.DecideFrom), run.state, type, after.Path);
            Lifetime.Run<Device>(nameof(Device.UpdateFrom), after.Path, (int)QX_UpdateType.None, 0);
        });
    }

    [Theory]
    [InlineData((int)QX_UpdateType.NotDownApp, 12)]
    [InlineData((int)QX_UpdateType.None, 0)]
    public void An_update_killed_before_its_extraction_is_finished_whatever_the_server_then_forces(
        int type, int appVersion)
    {
        using var state = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.StageAndDie), state.Path, 4);
        Lifetime.Run<Device>(nameof(Device.ResumeStaged), state.Path, type, appVersion);
    }

    /// <summary>
    /// A check that a forced type spares ends without downloads, and must then neither install part of what a killed
    /// check staged nor throw the staged packages away: a later check would extract them over newer resource files.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 10)]
    [InlineData(5, 10)]
    public void A_spared_check_after_a_killed_one_changes_nothing_and_the_next_one_finishes_the_update(
        int pkg, int appVersion)
    {
        using var state = new TempFolder();
        using var spared = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.StageAndDie), state.Path, pkg);
        Lifetime.Run<Device>(nameof(Device.SpareFrom), state.Path, pkg, appVersion, spared.Path);
        Lifetime.Run<Device>(nameof(Device.FinishFrom), spared.Path, pkg);
    }

    /// <param name="isNamedBefore">A client before this one had named the packages in the local list.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_update_killed_between_two_package_folders_leaves_no_package_in_the_local_list(bool isNamedBefore)
    {
        using var state = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.ExtractOneAndDie), state.Path);
        if (isNamedBefore)
        {
            // As such a client wrote it for the second package, which it had staged after the first one's list.
            var path = Path.Join(state.Path, "luaframework/UpdateFile.xml");
            var list = JsonNode.Parse(File.ReadAllText(path))!;
            list["keys"]!.AsArray().Add("v11/two.pkg");
            var entry = new JsonObject { ["hash"] = "", ["length"] = 10, ["moduleIds"] = new JsonArray() };
            list["values"]!.AsArray().Add(entry);
            File.WriteAllText(path, list.ToJsonString());
        }

        Lifetime.Run<Device>(nameof(Device.FinishFrom), state.Path, 5);
    }

    [Fact]
    public void A_server_that_says_there_is_no_update_after_a_killed_check_changes_nothing()
    {
        using var state = new TempFolder();
        using var after = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.StageAllButOneAndDie), state.Path);
        Lifetime.Run<Device>(nameof(Device.HearNoUpdateFrom), state.Path, after.Path);
        Lifetime.Run<Device>(nameof(Device.FinishFrom), after.Path, 4);
    }

    [Fact]
    public void A_new_application_installs_none_of_what_an_update_of_the_old_one_had_staged()
    {
        using var state = new TempFolder();
        using var installed = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.StageAndDie), state.Path, 4);
        Lifetime.Run<Device>(nameof(Device.InstallAppFrom), state.Path, installed.Path);
        Lifetime.Run<Device>(nameof(Device.StartNewAppFrom), installed.Path);
    }

    public sealed class Device() : WholeUpdateTest(hasScripts: false)
    {
        private readonly Dictionary<string, byte[]> _seen = [];
        private string _copies = "";
        private int _count;

        /// <summary>
        /// Installs and updates, and keeps a copy of the data folder for every file that is written, with the draft
        /// of a killed write in each of its folders.
        /// </summary>
        public void UpdateWhileCopying(string copies)
        {
            _copies = copies;
            Log.Written += _ => Look();
            Listen<QX_UpdateProgressEvent>(_ => Look());
            Listen<QX_UpdateStepEvent>(_ => Look());
            Listen<QX_CompressStepEvent>(_ => Look());
            Listen<QX_MainLuaEvent>(_ => Look());
            Update();
        }

        public void UpdateFrom(string state, int type, int appVersion)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Force((QX_UpdateType)type, appVersion);
            Update();
        }

        /// <summary>
        /// Checks once with a forced type that gives a client below the server's patch of 13 the application or the web
        /// page, and keeps what that leaves on disk. Only an update that is wholly in may walk on.
        /// </summary>
        public void DecideFrom(string state, int type, string after)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Force((QX_UpdateType)type, 13);
            var kept = File.Exists(Files["data/GameConfig.ini"]) ? File.ReadAllLines(Files["data/GameConfig.ini"]) : [];
            var isIn = kept.Contains("Version=\"1.0.13\"");
            Launch();
            BeginCheck();
            var decision = (QX_UpdateType)type == QX_UpdateType.ForceDownApp ? "DownApp" : "ToUrl";
            StepUntil(() => Keys.Intersect([decision, "OnUpdateDone", "DownloadTimeOut"]).Any());
            if (isIn)
                FinishCheck();

            Assert.Equal(isIn ? ["Check", "OnUpdateDone", "UpdateCompressDone"] : ["Check", decision], Keys);
            Step(10);
            QX_Tools.CopyFolder(Files["data"], after);
        }

        /// <summary>
        /// Stages the update from 3 and 7 ("1.0.10") to a server at 4 or 5 and 8, which brings one or two packages and
        /// a resource list, and keeps a copy of the data folder from before anything has been extracted.
        /// </summary>
        public void StageAndDie(string copy, int pkg)
        {
            Publish(GameConfig(pkg, 8));
            Launch();
            BeginCheck();
            Await("OnUpdateDone");
            Assert.True(File.Exists(Files["data/OtherBundle/v10/one.pkg"]));
            QX_Tools.CopyFolder(Files["data"], copy);
        }

        /// <summary>
        /// Checks once with a forced type that spares a client at its patch of 10, and keeps what that leaves on disk,
        /// which must be what it found.
        /// </summary>
        public void SpareFrom(string state, int pkg, int appVersion, string after)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Publish(GameConfig(pkg, 8));
            Force(QX_UpdateType.NotDownApp, appVersion);
            Launch();
            var before = DiskState();
            BeginCheck();
            FinishCheck();

            Assert.Equal(["Check", "OnUpdateDone", "UpdateCompressDone"], Keys);
            Assert.Equal(before, DiskState());
            QX_Tools.CopyFolder(Files["data"], after);
        }

        /// <summary>
        /// Stages all but one of the three files of the update to a server at 4 and 8, so one resource file at least,
        /// and keeps a copy of the data folder then.
        /// </summary>
        public void StageAllButOneAndDie(string copy)
        {
            var isCopied = false;
            Listen<QX_UpdateProgressEvent>(progress =>
            {
                if (isCopied || progress.MaxCount != 3 || progress.CurrCount != 2)
                    return;

                QX_Tools.CopyFolder(Files["data"], copy);
                isCopied = true;
            });
            Publish(GameConfig(4, 8));
            Launch();
            BeginCheck();
            StepUntil(() => isCopied);
        }

        public void HearNoUpdateFrom(string state, string after)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Server.Serve("locate", $$"""{"data":"{{Server.Url("xxxx/")}}"}""");
            Launch();
            var before = DiskState();
            BeginCheck();
            Await("NoUpdate");

            Assert.Equal(["Check", "OnUpdateDone", "UpdateCompressDone", "NoUpdate"], Keys);
            Assert.Equal(before, DiskState());
            QX_Tools.CopyFolder(Files["data"], after);
        }

        /// <summary>Has the scripts install the application that the server offers, as "InstallApp" does.</summary>
        public void InstallAppFrom(string state, string after)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Launch();
            App.OnInstallAppEvent("");
            QX_Tools.CopyFolder(Files["data"], after);
        }

        /// <summary>Starts the newer application, which ships the server's versions, and checks.</summary>
        public void StartNewAppFrom(string state)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Publish(GameConfig(4, 8));
            Launch(GameConfig(4, 8));
            BeginCheck();
            FinishCheck();

            Assert.Equal(["a.txt=a0", "b.txt=b0", "e.txt=e0", "keep.txt=kept"], Installed);
            Assert.Equal((4, 8), KeptVersions);
            Assert.False(Directory.Exists(Files["data/OtherBundle"]));
        }

        /// <summary>Has the first of two package folders extracted, and keeps a copy of the data folder then.</summary>
        public void ExtractOneAndDie(string copy)
        {
            var isCopied = false;
            Listen<QX_CompressStepEvent>(step =>
            {
                if (step.Setp != QX_CompressStep.Step_UpdateFinish || isCopied || QX_Config.PkgVersion != 4)
                    return;

                QX_Tools.CopyFolder(Files["data"], copy);
                isCopied = true;
            });
            Launch();
            BeginCheck();
            FinishCheck();
            Assert.True(isCopied);
        }

        public void FinishFrom(string state, int pkg)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Publish(GameConfig(pkg, 8));
            Launch();
            BeginCheck();
            FinishCheck();
            AssertUpToDate(pkg, 8);
        }

        public void ResumeStaged(string state, int type, int appVersion)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Publish(GameConfig(4, 8));
            Force((QX_UpdateType)type, appVersion);
            Launch();
            BeginCheck();
            FinishCheck();

            Assert.Equal(["Check", "BeginUpdate", "OnUpdateDone", "UpdateCompressDone"], Keys);
            AssertUpToDate(4, 8);
            Assert.Contains("Version=\"1.0.12\"", File.ReadAllLines(Files["data/GameConfig.ini"]));
        }

        /// <summary>Orders the writes that fall within one tick of the file system's clock.</summary>
        private static int Rank(string name) => name.StartsWith("OtherBundle") ? 0 : name == "GameConfig.ini" ? 2 : 1;

        private void Update()
        {
            Launch();
            BeginCheck();
            FinishCheck();
            AssertUpToDate();
        }

        /// <summary>Plays back what has happened since the last look. Every file changes in a single rename.</summary>
        private void Look()
        {
            lock (_seen)
            {
                // The extraction deletes its files before anything else is written; the staging folder goes last.
                var now = ReadData();
                Forget(name => !now.ContainsKey(name) && !name.StartsWith("OtherBundle"));
                foreach (var (name, (bytes, _)) in now.OrderBy(file => (file.Value.Written, Rank(file.Key))))
                {
                    if (_seen.TryGetValue(name, out var old) && old.SequenceEqual(bytes))
                        continue;

                    _seen[name] = bytes;
                    KeepCopy();
                }

                Forget(name => !now.ContainsKey(name));
            }
        }

        private void Forget(Func<string, bool> isGone)
        {
            if (_seen.Keys.Where(isGone).ToArray().Count(_seen.Remove) > 0)
                KeepCopy();
        }

        private void KeepCopy()
        {
            var copy = Path.Join(_copies, $"{++_count}");
            foreach (var (name, bytes) in _seen)
            {
                var path = Path.Join(copy, name);
                SafeFile.Write(path, bytes);
                SafeFile.Write(Path.Join(Path.GetDirectoryName(path), $".{Guid.Empty:N}-1.draft"), "half a file");
            }
        }

        private Dictionary<string, (byte[] Bytes, DateTime Written)> ReadData()
        {
            while (true)
            {
                try
                {
                    return Directory.GetFiles(Files["data"], "*", SearchOption.AllDirectories)
                        .Where(file => !file.EndsWith(".draft"))
                        .ToDictionary(
                            file => Path.GetRelativePath(Files["data"], file),
                            file => (File.ReadAllBytes(file), File.GetLastWriteTimeUtc(file)));
                }
                catch (IOException)
                {
                    // The extraction's thread has just deleted a file.
                }
            }
        }
    }
}
