/*
 * Checks that files are replaced whole or not at all, that leftover drafts are swept up, and that
 * names from outside cannot lead out of a folder.
 */
namespace CoralEngine.Tests;

public sealed class SafeFileTests
{
    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_nothing_else()
    {
        using var files = new TempFolder();
        SafeFile.Write(files["new/a.txt"], "old");

        Assert.Throws<IOException>(() => SafeFile.Write(files["new/a.txt"], stream =>
        {
            stream.Write("half"u8);
            throw new IOException();
        }));

        // Single also proves that the half-written draft is gone.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(files["new"]))));
    }

    [Fact]
    public void A_sweep_deletes_the_drafts_of_other_processes_but_not_one_in_use()
    {
        using var files = new TempFolder();
        files.Write("sub/.0123-1.draft", "abandoned");
        using var replacement = new FileReplacement(files["sub/a.txt"]);

        // The replacement is still open here, so the commit below works only if the sweep spared
        // its draft.
        FileReplacement.DeleteAbandonedDrafts(files.Path, SearchOption.AllDirectories);
        replacement.Commit();

        Assert.Equal([files["sub/a.txt"]], Directory.GetFiles(files["sub"]));
    }

    /// <summary>
    /// Backslashes separate folders too. The name ../data2/x shows that sharing the prefix /data is
    /// not enough, and a/.. is refused because it names the folder itself.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", "/data/a/b.txt")]
    [InlineData("a\\..\\b..txt", "/data/b..txt")]
    [InlineData("../data2/x", null)]
    [InlineData("a\\..\\..\\x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("a/..", null)]
    [InlineData("a\0", null)]
    [InlineData("", null)]
    public void An_outside_name_is_joined_only_when_it_stays_in_the_folder(string name, string? expected)
    {
        Assert.Equal(expected is not null, SafePath.TryJoin("/data", name, out var path));
        Assert.Equal(expected, path);
    }
}
