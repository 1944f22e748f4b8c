namespace Tarnelo.Client.Tests;

/// <summary>
/// The callers of <see cref="QX_UpdateManager.Compress"/>: however often and whenever they ask, the packages are
/// extracted one after the other, and the update ends once, after the last of them.
/// </summary>
public sealed class PackageHandOffTests : WholeUpdateTest
{
    public enum Caller
    {
        /// <summary>Twice, once the files are staged.</summary>
        TwiceAfterStaging,

        /// <summary>Once the files are staged, and again from a listener of each folder's extraction.</summary>
        WhileExtracting,

        /// <summary>While the lists are fetched, and again after the end.</summary>
        BeforeAndAfter,
    }

    [AppTheory]
    [InlineData(Caller.TwiceAfterStaging, true)]
    [InlineData(Caller.TwiceAfterStaging, false)]
    [InlineData(Caller.WhileExtracting, true)]
    [InlineData(Caller.WhileExtracting, false)]
    [InlineData(Caller.BeforeAndAfter, true)]
    [InlineData(Caller.BeforeAndAfter, false)]
    public void Every_package_is_installed_before_the_end_which_comes_once(Caller caller, bool isApart)
    {
        var isPassOver = false;
        Listen<QX_UpdateProgressEvent>(progress => isPassOver = progress.CurrCount == progress.MaxCount);
        if (caller == Caller.WhileExtracting)
            Listen<QX_UpdateCompressEvent>(_ => QX_UpdateManager.Instance.Compress());
        Launch(isApart);

        BeginCheck();
        if (caller == Caller.BeforeAndAfter)
            QX_UpdateManager.Instance.Compress();
        StepUntil(() => isPassOver || Keys.Contains("DownloadTimeOut"));
        Step(2);
        for (var i = 0; i < (caller == Caller.TwiceAfterStaging ? 2 : 1); i++)
            QX_UpdateManager.Instance.Compress();
        Await("UpdateCompressDone");

        QX_UpdateManager.Instance.Compress();
        Step(10);
        Assert.Single(Keys, "UpdateCompressDone");
        AssertUpToDate();
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_check_begun_during_an_extraction_waits_for_it_and_then_installs_its_own_folders(bool isApart)
    {
        var announced = 0;
        Listen<QX_MainLuaEvent>(e => announced += e.ID == 9 ? 1 : 0);
        Launch(isApart);
        BeginCheck();
        Await("OnUpdateDone");
        HoldExtraction(isApart ? "data/OtherBundle/v10/one.pkg" : "data/OtherBundle/one.pkg");

        // The new check stages its own copy of the package in the old one's place.
        BeginCheck();
        Await("OnUpdateDone");
        QX_UpdateManager.Instance.Compress();
        Step(10);
        string[] heardWhileHeld = [.. Keys];
        ReleaseExtraction();

        Assert.Equal(["Check", "BeginUpdate", "OnUpdateDone"], heardWhileHeld);
        Await("UpdateCompressDone");
        Step(10);
        Assert.Single(Keys, "UpdateCompressDone");
        Assert.Equal(1, announced);
        AssertUpToDate();
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_check_begun_before_an_extraction_of_the_first_of_two_folders_reports_installs_both_its_own(
        bool isApart)
    {
        var announced = 0;
        Listen<QX_MainLuaEvent>(e => announced += e.ID == 9 ? 1 : 0);
        Launch(isApart);
        BeginCheck();
        Await("OnUpdateDone");

        // The extraction reports in a later frame, so the new check has begun by then.
        QX_UpdateManager.Instance.Compress();
        BeginCheck();
        FinishCheck();
        Step(10);

        Assert.Contains("An extraction ended outside its check: True", Logged(LogLevel.Warning));
        Assert.Single(Keys, "UpdateCompressDone");
        Assert.Equal(1, announced);
        AssertUpToDate();
    }

    [AppFact]
    public void A_check_with_no_packages_begun_during_an_extraction_ends_after_it_and_keeps_the_staging_until_then()
    {
        Launch();
        BeginCheck();
        Await("OnUpdateDone");
        HoldExtraction("data/OtherBundle/v10/one.pkg");

        // The server now says that neither version needs a package, so the new check has nothing to extract. Had the
        // held extraction gone well after that check's end, it would have put older files over the newer ones.
        Server.Serve("cdn/v10/pkgInfo.txt", "0\n4\n0");
        Server.Serve("cdn/v11/pkgInfo.txt", "0\n5\n0");
        BeginCheck();
        StepUntil(() => Keys.Count(key => key == "OnUpdateDone") == 3 || Keys.Contains("DownloadTimeOut"));
        QX_UpdateManager.Instance.Compress();
        Step(10);
        string[] heardWhileHeld = [.. Keys];
        var isStagingKept = File.Exists(Files["data/OtherBundle/v11/two.pkg"]);
        ReleaseExtraction();

        Assert.Equal(["Check", "OnUpdateDone", "OnUpdateDone", "OnUpdateDone"], heardWhileHeld);
        Assert.True(isStagingKept);
        Await("UpdateCompressDone");
        Step(10);
        Assert.Single(Keys, "UpdateCompressDone");
        Assert.Equal(["a.txt=a3", "b.txt=b0", "e.txt=e0", "keep.txt=kept", "sub/鱼 d.txt=d3"], Installed);
        Assert.Equal((5, 8), KeptVersions);
        Assert.False(Directory.Exists(Files["data/OtherBundle"]));
    }

    [AppFact]
    public void A_second_call_neither_hides_a_failed_extraction_nor_records_its_version()
    {
        var package = TestPackage.Make("two", ("b.txt", "b2"), ("sub/c.txt", "c2"));
        PublishPackage("v11", 5, "two", package[..^20]);
        Launch();

        BeginCheck();
        Await("OnUpdateDone");
        QX_UpdateManager.Instance.Compress();
        QX_UpdateManager.Instance.Compress();
        Await("DownloadTimeOut");
        Step(10);

        Assert.DoesNotContain("UpdateCompressDone", Keys);
        Assert.Equal(QX_DownloadType.downloadPkgInfo, Messages[^1].Data.type);
        Assert.Equal((4, 7), KeptVersions);
        Assert.True(Directory.Exists(Files["data/OtherBundle"]));
    }

    /// <summary>
    /// Has the extraction begin on a staged package that now leads to a pipe, which holds the worker in its first read,
    /// as a slow disk would, until <see cref="ReleaseExtraction"/>; the pipe is no archive, so that extraction fails.
    /// </summary>
    private void HoldExtraction(string package)
    {
        SystemTool.Run(Files.Path, "mkfifo", "gate");
        File.Delete(Files[package]);
        File.CreateSymbolicLink(Files[package], Files["gate"]);
        QX_UpdateManager.Instance.Compress();
        Step(2);
    }

    private void ReleaseExtraction() => Task.Run(() => File.WriteAllBytes(Files["gate"], []));
}
