/*
 * Installs shipped packages and patches through QX_Compress, and extracts single archives through
 * LZMABridge. The constructor ships two packages at versions 3 and 7; Install runs them on the one
 * shared QX_Compress, while Patch uses a new one for each list. Both go through RunToEnd, which
 * steps the application until the callback brings a result. Patch tests call Install first,
 * because a patch is judged against the version already kept.
 */
namespace Tarnelo.Client.Tests;

public sealed class PackageExtractionTests : UpdateTest
{
    private readonly QX_Compress _compress;

    public PackageExtractionTests()
    {
        _compress = new QX_Compress();
        Files.Write("shipped/GameConfig.ini", GameConfig(3, 7));
        // The first line is the number of packages and the second their version.
        Files.Write("shipped/pkgInfo.txt", "2\n3\n0\n");
        // Both packages hold b.txt with different text, so the installed text shows which one was
        // extracted last.
        Files.Write("shipped/luaframework0.pkg", TestPackage.Make("luaframework0", ("a.txt", "a0"), ("b.txt", "b0")));
        Files.Write("shipped/luaframework1.pkg", TestPackage.Make("luaframework1", ("b.txt", "b1")));
    }

    [AppFact]
    public void The_shipped_packages_are_installed_in_order_and_only_once()
    {
        // Leftovers of an earlier application and of a broken copy: neither may be among the
        // installed files or remain in the data folder afterwards.
        Files.Write("data/luaframework/stale.txt", "of an older application");
        Files.Write("data/luaframework0.pkg", "half a copy");
        List<object> heard = [];
        List<float> progress = [];
        Listen<QX_FristCompressEvent>(_ => heard.Add("first"));
        Listen<QX_CompressStepEvent>(e => heard.Add((int)e.Setp));
        // The progress is read at the moment each package is logged as done, so two packages give
        // 0.5 and then 1.
        Log.Written += entry => (entry.Message == "解包完成" ? progress : null)?.Add(QX_Compress.UnCompressFileProgress);

        Assert.True(Install());
        Assert.Equal(["a.txt=a0", "b.txt=b1"], Installed);
        Assert.Equal([1, "first", 2, 7], heard);
        Assert.Equal([0.5f, 1], progress);
        Assert.Equal((3, 7), (Preferences.GetInt("FIRSTSTART"), Preferences.GetInt("RESVERSION")));
        Assert.Equal((3, 7), KeptVersions);
        Assert.Empty(Directory.GetFiles(Files["data"], "luaframework?.*"));

        // The changed text survives the second install, which shows that it reports success
        // without extracting again.
        Files.Write("data/luaframework/a.txt", "updated");
        Assert.True(Install());
        Assert.Equal(["a.txt=updated", "b.txt=b1"], Installed);
    }

    [AppFact]
    public void A_failed_install_records_nothing_and_does_not_fail_the_next()
    {
        var good = File.ReadAllBytes(Files["shipped/luaframework1.pkg"]);
        using var work = new TempFolder();
        work.Write("luaframework1.upk", [5, 0, 0, 0]);
        // One package is cut off after 40 bytes, one has a single byte inverted, and one is a
        // sound archive whose content announces five entries and then ends.
        byte[][] damaged =
            [good[..40], [.. good[..45], (byte)~good[45], .. good[46..]], TestPackage.Compress(work, "*.upk")];
        foreach (var package in damaged)
        {
            Files.Write("shipped/luaframework1.pkg", package);
            Assert.False(Install());
        }

        File.Delete(Files["shipped/luaframework1.pkg"]);
        Assert.False(Install());
        Assert.Equal(QX_CompressStep.Step_UpdateFail, _compress.Step);
        // A package that the list counts but the folder lacks is reported with this error too,
        // although the list itself is there.
        Assert.Equal(QX_CompressErrorType.LoadPkgInfoFileFail, _compress.Error);
        // The missing record is what makes the next install do the whole work, here on the same
        // object that has just failed four times.
        Assert.False(Preferences.Has("FIRSTSTART"));

        Files.Write("shipped/luaframework1.pkg", good);
        Assert.True(Install());
        Assert.Equal(["a.txt=a0", "b.txt=b1"], Installed);
    }

    [AppFact]
    public void A_patch_is_extracted_only_when_its_version_is_new_and_its_names_stay_inside()
    {
        Install();
        var package = Files.Write("data/patch/p.pkg", TestPackage.Make("p", ("a.txt", "patched")));
        // A copy of a sound package, so that its place outside the patch folder is the only reason
        // left to refuse it.
        var outside = Files.Write("data/outside.pkg", File.ReadAllBytes(package));

        // This must come first, before another call has written a pkgInfo.txt into the folder.
        Assert.False(Patch(null));
        Assert.False(Patch("1\n4\n0\n../outside.pkg 1\n"));
        Assert.False(Patch("1\n4\n0\nmissing.pkg 1\n"));
        // Version 3 is already installed, so the run succeeds and leaves the files alone.
        Assert.True(Patch("1\n3\n0\np.pkg 1\n"));
        Assert.Equal(["a.txt=a0", "b.txt=b1"], Installed);
        Assert.Equal((3, 7), KeptVersions);

        Assert.True(Patch("1\n4\n0\np.pkg 1\n"));
        Assert.Equal(["a.txt=patched", "b.txt=b1"], Installed);
        // A patch raises the kept package version only; the resource version stays 7 and
        // FIRSTSTART stays at the shipped 3.
        Assert.Equal(((4, 7), 3), (KeptVersions, Preferences.GetInt("FIRSTSTART")));
        Assert.True(File.Exists(package) && File.Exists(outside));
    }

    [AppFact]
    public void A_run_asked_for_while_another_runs_is_refused_and_the_first_goes_on()
    {
        Install();
        Files.Write("data/first/p.pkg", TestPackage.Make("p", ("a.txt", "first")));
        Files.Write("data/first/pkgInfo.txt", "1\n4\n0\np.pkg 1\n");
        Files.Write("data/second/q.pkg", TestPackage.Make("q", ("b.txt", "second")));
        Files.Write("data/second/pkgInfo.txt", "1\n5\n0\nq.pkg 1\n");
        object? first = null, second = null;

        _compress.BeginUpdate(value => first = value, Files["data/first"]);
        _compress.BeginUpdate(value => second = value, Files["data/second"]);
        // The refusal arrives before BeginUpdate returns, as no step has been run in between.
        Assert.Equal(false, second);
        StepUntil(() => first is not null);

        Assert.Equal(true, first);
        Assert.Equal(["a.txt=first", "b.txt=b1"], Installed);
        Assert.Equal((4, 7), KeptVersions);
    }

    [AppTheory]
    [InlineData("-m0=lzma2")]
    [InlineData("-m0=lzma")]
    [InlineData("-ms=off")]
    [InlineData("-mx0")]
    public void Archives_of_the_real_program_are_extracted_whole(string method)
    {
        using var work = new TempFolder();
        // Random picks from three values can be compressed but still leave plenty to decode, so
        // progress is reported along the way.
        var large = Random.Shared.GetItems<byte>([1, 2, 3], 700_000);
        work.Write("in/large", large);
        work.Write("in/empty", "");
        work.Write("in/鱼/small", "text");
        var archive = Files.Write("a.pkg", TestPackage.Compress(work, method, "in"));
        List<float> progress = [];

        Assert.Equal(0, LZMABridge.lzmaExtract(archive, Files["out"], (cur, all) => progress.Add((float)cur / all)));

        Assert.Equal(large, File.ReadAllBytes(Files["out/in/large"]));
        Assert.Equal("", File.ReadAllText(Files["out/in/empty"]));
        Assert.Equal("text", File.ReadAllText(Files["out/in/鱼/small"]));
        // Progress may repeat a value but not fall back, and it must end at exactly 1.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1, progress[^1]);
    }

    [AppFact]
    public void An_archive_entry_that_leads_out_or_fails_its_checksum_fails_the_extraction()
    {
        using var work = new TempFolder();
        work.Write("entry", "the stored text");
        // Stored without compression, the text stands in the archive as it is, so it can be found
        // and one bit of it flipped while the recorded checksum stays the same.
        var stored = TestPackage.Compress(work, "-mx0", "entry");
        stored[stored.AsSpan().IndexOf("stored"u8)] ^= 1;
        // The renaming changes the file on disk only; the bytes in memory keep the harmless name,
        // so each archive has one defect.
        SystemTool.Run(work.Path, "7z", "rn", "package.7z", "entry", "../escaped");

        Assert.NotEqual(0, LZMABridge.lzmaExtract(Files.Write("a.pkg", stored), Files["out"], null));
        Assert.NotEqual(0, LZMABridge.lzmaExtract(work["package.7z"], Files["out"], null));
        Assert.False(File.Exists(Files["out/entry"]) || File.Exists(Files["escaped"]));
    }

    private bool Install() => RunToEnd(_compress.BeginUpdate);

    private bool Patch(string? list)
    {
        if (list is not null)
            Files.Write("data/patch/pkgInfo.txt", list);
        return RunToEnd(callback => new QX_Compress().BeginUpdate(callback, Files["data/patch"]));
    }

    /// <summary>
    /// A null outcome means that the callback has not come yet. It may come during begin, as with a
    /// refused run, or only after some steps.
    /// </summary>
    private bool RunToEnd(Action<QX_DefineCB> begin)
    {
        object? outcome = null;
        begin(value => outcome = value);
        StepUntil(() => outcome is not null);
        return (bool)outcome!;
    }
}
