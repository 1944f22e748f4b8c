using System.Text;
using KvelFramework;

namespace Tarnelo.Client.Tests;

/// <summary>Updates cut short after every byte that they write, as a killed process or a full disk cuts them.</summary>
public sealed class FilePackageCutTests : IDisposable
{
    private const string Old = "1=one 2=two two 3=three";
    private static readonly (ulong Id, string Text)[] Patch = [(3, "three, patched"), (5, "five"), (1, "1")];

    private readonly TempFolder _files = new();
    private readonly string _fixture;
    private int _copies;

    public FilePackageCutTests()
    {
        _fixture = _files["old.pak"];
        using (var package = new FilePackage(_fixture, FileAccess.ReadWrite))
        {
            Update(package, 1, "one");
            Update(package, 2, "two");
            Update(package, 3, "three");
            Update(package, 2, "two two");
        }

        using var patch = new FilePackage(_files["patch.pak"], FileAccess.ReadWrite);
        Array.ForEach(Patch, file => Update(patch, file.Id, file.Text));
    }

    public static TheoryData<string> Updates => ["longer", "shorter", "added", "added empty", "combined"];

    public void Dispose() => _files.Dispose();

    [Theory]
    [MemberData(nameof(Updates))]
    public void A_package_killed_during_an_update_opens_as_it_was_or_as_it_became_or_not_at_all(string update)
    {
        var (apply, states) = Of(update);
        var total = Run(apply, file => new CutFile(file, long.MaxValue, isKilled: true)).Written;
        var outcomes = new List<string?>();

        for (var cut = 0L; cut <= total; cut++)
        {
            var path = Copy();
            using (var package = new FilePackage(path, FileAccess.ReadWrite, file => new CutFile(file, cut, true)))
            {
                if (cut < total)
                    Assert.Throws<IOException>(() => apply(package));
                else
                    apply(package);
            }

            outcomes.Add(Outcome(path));
            Assert.True(outcomes[^1] is null || states.Contains(outcomes[^1]), $"Cut after {cut}: {outcomes[^1]}");
        }

        Assert.Equal((Old, states[^1]), (outcomes[0], outcomes[^1]));
        Assert.Contains(null, outcomes);
    }

    [Theory]
    [MemberData(nameof(Updates))]
    public void A_full_disk_during_an_update_leaves_a_package_that_opens_with_all_it_held(string update)
    {
        var (apply, states) = Of(update);
        var before = new FileInfo(_fixture).Length;
        var after = new FileInfo(Run(apply, file => file).Path).Length;

        for (var room = before; room < after; room++)
        {
            var path = Copy();
            using (var package = new FilePackage(path, FileAccess.ReadWrite, file => new CutFile(file, room, false)))
            {
                Assert.Throws<IOException>(() => apply(package));
                Assert.Equal(Outcome(path), Describe(package));
            }

            Assert.Contains(Outcome(path), states[..^1]);
        }
    }

    private (Action<FilePackage> Apply, string[] States) Of(string update) => update switch
    {
        "longer" => (package => Update(package, 2, "two, and longer"), [Old, "1=one 2=two, and longer 3=three"]),
        "shorter" => (package => Update(package, 2, "2"), [Old, "1=one 2=2 3=three"]),
        "added" => (package => Update(package, 4, "four"), [Old, Old + " 4=four"]),
        "added empty" => (package => Update(package, 4, ""), [Old, Old + " 4="]),
        _ => (Combine, [Old, "1=one 2=two two 3=three, patched", "1=one 2=two two 3=three, patched 5=five",
            "1=1 2=two two 3=three, patched 5=five"]),
    };

    private void Combine(FilePackage package)
    {
        using var patch = new FilePackage(_files["patch.pak"], FileAccess.Read);
        FilePackageUtil.CombinePackage(patch, package);
    }

    private (string Path, long Written) Run(Action<FilePackage> apply, Func<FileStream, Stream> wrap)
    {
        var path = Copy();
        var stream = (Stream?)null;
        using (var package = new FilePackage(path, FileAccess.ReadWrite, file => stream = wrap(file)))
            apply(package);
        return (path, (stream as CutFile)?.Written ?? 0);
    }

    private string Copy()
    {
        var path = _files[$"copy{++_copies}.pak"];
        File.Copy(_fixture, path);
        return path;
    }

    /// <summary>What the package holds, or null when it refuses to open as damaged.</summary>
    private static string? Outcome(string path)
    {
        try
        {
            using var package = new FilePackage(path, FileAccess.Read);
            return Describe(package);
        }
        catch (InvalidDataException damaged)
        {
            Assert.Contains(path, damaged.Message);
            return null;
        }
    }

    private static string Describe(FilePackage package) =>
        string.Join(' ', package.GetAllFileIndexes().Keys.Order()
            .Select(id => $"{id}={Encoding.UTF8.GetString(package.ReadFile(id)!)}"));

    private static void Update(FilePackage package, ulong id, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        package.UpdateFile(id, Utility.GetCRC32(bytes), bytes, bytes.Length);
    }
}
