/*
 * Runs the extraction of the shipped folder into the data root a second time under changed
 * conditions, and tells from the files left there whether it copied again.
 */
namespace Tarnelo.Client.Tests;

public sealed class ExtractionTests : LaunchTest
{
    [AppTheory]
    [InlineData("nothing", false)]
    [InlineData("force", true)]
    [InlineData("new version", true)]
    [InlineData("lost list", true)]
    public void A_later_start_copies_everything_again_only_for_a_reason(string change, bool copies)
    {
        Extract();
        // patch.lua is a marker: a run that copies again clears it away, while a run that finds
        // nothing to do leaves it.
        SafeFile.Write(InDataRoot("download/patch.lua"), "");
        if (change == "new version")
            Files.Write("shipped/config.ini", "EngineVersion=2");
        if (change == "lost list")
            File.Delete(InDataRoot("filelist.txt"));

        Extract(force: change == "force");

        Assert.Equal(!copies, File.Exists(InDataRoot("download/patch.lua")));
        Assert.Equal(!copies, File.Exists(InDataRoot("streammingappfilelist.txt")));
    }

    [AppTheory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void A_copy_that_was_cut_short_is_done_again(PlatformKind platform)
    {
        Host.Platform = platform;
        File.Delete(Files["shipped/notes/a.txt"]);
        // The run may end with or without an error. Either way the list and the configuration are
        // already in place, so their presence alone must not count as a finished copy.
        if (Extract().Error is not null)
            TakeException();
        Assert.True(File.Exists(InDataRoot("filelist.txt")) && File.Exists(InDataRoot("config.ini")));

        Files.Write("shipped/notes/a.txt", "back");
        Extract();

        Assert.Equal("back", File.ReadAllText(InDataRoot("notes/a.txt")));
    }
}
