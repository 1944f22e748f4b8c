using KvelFramework;

namespace Tarnelo.Tests;

/// <summary>
/// Trims of a package in a process of their own, which a real file-size limit stops part-way or a signal kills at
/// a step of the replacement.
/// </summary>
public sealed class PackageTrimTests : IDisposable
{
    private const int Count = 64;

    // The runtime maps its code through a shared-memory file, which a file-size limit would refuse.
    private const string NoDoubleMapping = "DOTNET_EnableWriteXorExecute=0";

    private readonly TempFolder _files = new();
    private readonly string _package;

    public PackageTrimTests()
    {
        _package = _files["packages/a.pak"];
        _files.Pack(("lua/main.lua", $"""
            function Main()
                local ok, failure = pcall(KvelFramework.FilePackageUtil.TrimPackage, "{_package}")
                print(ok and "trimmed" or "not trimmed: " .. tostring(failure))
            end
            """));

        // Each file is written twice, the second time longer, which leaves the first bytes as unused space.
        Directory.CreateDirectory(_files["packages"]);
        using var package = new FilePackage(_package, FileAccess.ReadWrite);
        foreach (var length in (int[])[1024, 2048])
        {
            for (var id = 0UL; id < Count; id++)
                package.UpdateFile(id, 0, Bytes(id, length), length);
        }
    }

    /// <summary>
    /// Limits in bytes, and whether the trim gets through: within the ".temp"; past it, but within a second copy of
    /// the package; and none.
    /// </summary>
    public static TheoryData<long, bool?> FileSizeLimits => new()
    {
        { 64 * 1024, false },
        { 160_000, null },
        { long.MaxValue, true },
    };

    public void Dispose() => _files.Dispose();

    [Theory]
    [MemberData(nameof(FileSizeLimits))]
    public void A_trim_that_runs_out_of_room_leaves_the_package_and_no_temp(long limit, bool? isTrimmed)
    {
        var before = new FileInfo(_package).Length;

        // Ignored, the signal of the limit leaves the write to fail as on a full disk; the runtime keeps it ignored.
        var (code, line) = Trim(limit == long.MaxValue ? null :
            ["sh", "-c", "trap '' XFSZ; exec \"$@\"", "sh", "prlimit", $"--fsize={limit}", "env", NoDoubleMapping]);
        Assert.True(code == 0 && line is not null, $"The trim did not run: {code}");

        var files = Directory.GetFiles(_files["packages"]).Select(Path.GetFileName).Order();
        Assert.Equal(line == "trimmed" ? ["a.pak", "a.pak.backup"] : ["a.pak"], files);
        Assert.Equal(line == "trimmed", new FileInfo(_package).Length < before);
        AssertHoldsAll(_package, 2048);
        if (line == "trimmed")
            AssertBackupIsAFileOfItsOwn();
        Assert.Equal(isTrimmed ?? line == "trimmed", line == "trimmed");
    }

    [Fact]
    public void A_trim_killed_as_the_trimmed_package_takes_its_place_leaves_a_backup_that_is_a_file_of_its_own()
    {
        // The filter on the path lets only the rename of the ".temp" to the package count: it is killed before that.
        string[] calls = ["rename", "renameat", "renameat2"];
        var (code, line) = Trim(["strace", "-f", "-qq", "-o", "/dev/null", "-P", _package + ".temp",
            "-e", $"trace={string.Join(',', calls)}", "-e", $"inject={string.Join(',', calls)}:signal=KILL"]);

        Assert.Equal((137, null), (code, line));
        AssertHoldsAll(_package, 2048);
        AssertBackupIsAFileOfItsOwn();
    }

    /// <returns>The exit code, and what the script printed of the trim: nothing when the process was killed first.</returns>
    private (int Code, string? Line) Trim(string[]? launcher)
    {
        using var app = new RunningApp(null, null,
            ["--headless", "--frames", "30", "--data", _files["data"], "--shipped", _files["shipped"]], launcher);
        var code = app.AwaitExit();
        var line = app.Lines.FirstOrDefault(line => line.Contains("trimmed"))?.Replace("[info] ", "");
        return (code, line);
    }

    /// <summary>Changes the package and sees that the backup keeps the files that it held.</summary>
    private void AssertBackupIsAFileOfItsOwn()
    {
        using (var package = new FilePackage(_package, FileAccess.ReadWrite))
        {
            for (var id = 0UL; id < Count; id++)
                package.UpdateFile(id, 0, Bytes(id + 1, 2048), 2048);
        }

        AssertHoldsAll(_package + ".backup", 2048);
    }

    private static void AssertHoldsAll(string path, int length)
    {
        using var package = new FilePackage(path, FileAccess.Read);
        Assert.Equal(Count, package.GetFileCount());
        for (var id = 0UL; id < Count; id++)
            Assert.Equal(Bytes(id, length), package.ReadFile(id));
    }

    private static byte[] Bytes(ulong id, int length) => [.. Enumerable.Repeat((byte)id, length)];
}
