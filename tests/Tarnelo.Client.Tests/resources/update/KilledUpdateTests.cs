using Xunit.Abstractions;

namespace Tarnelo.Client.Tests;

public sealed class KilledUpdateTests(ITestOutputHelper output)
{
    [Fact]
    public void Whatever_a_killed_process_leaves_on_disk_is_finished_by_the_next_one()
    {
        using var copies = new TempFolder();
        Lifetime.Run<Device>(nameof(Device.UpdateWhileCopying), copies.Path);
        var states = Directory.GetDirectories(copies.Path);
        output.WriteLine($"{states.Length} states");
        Assert.True(states.Length >= 20, $"Only {states.Length} states were seen.");

        Parallel.ForEach(states, new ParallelOptions { MaxDegreeOfParallelism = 4 }, state =>
            Lifetime.Run<Device>(nameof(Device.UpdateFrom), state));
    }

    public sealed class Device : WholeUpdateTest
    {
        /// <summary>
        /// Installs and updates, and keeps every state that the data folder passes through. Each file changes in one
        /// rename, so between two looks those are the mixtures of both, of which every single change is kept too.
        /// </summary>
        public void UpdateWhileCopying(string copies)
        {
            var count = 0;
            var last = ReadData();
            var gate = new Lock();
            Log.Written += _ => Look();
            Listen<QX_UpdateProgressEvent>(_ => Look());
            Listen<QX_UpdateStepEvent>(_ => Look());
            Listen<QX_CompressStepEvent>(_ => Look());
            Listen<QX_MainLuaEvent>(_ => Look());

            Launch();
            BeginCheck();
            FinishCheck();
            AssertUpToDate();

            void Look()
            {
                lock (gate)
                {
                    // The files that appeared or changed, in the order they were written; then those that went.
                    var now = ReadData();
                    var written = now.Where(file => !file.Value.Bytes.SequenceEqual(last.GetValueOrDefault(file.Key).Bytes));
                    foreach (var (name, file) in written.OrderBy(file => file.Value.Written).ToArray())
                    {
                        last[name] = file;
                        Keep();
                    }

                    if (last.Count != now.Count)
                    {
                        last = now;
                        Keep();
                    }
                }
            }

            void Keep()
            {
                var copy = Path.Join(copies, $"{++count}");
                foreach (var (name, file) in last)
                {
                    var path = Path.Join(copy, name);
                    SafeFile.Write(path, file.Bytes);
                    SafeFile.Write(Path.Join(Path.GetDirectoryName(path), ".0123-1.draft"), "half a file");
                }
            }
        }

        public void UpdateFrom(string state)
        {
            QX_Tools.CopyFolder(state, Files["data"]);
            Launch();
            BeginCheck();
            FinishCheck();
            AssertUpToDate();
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
