/*
 * Tests that files are replaced as a whole or not at all, that leftover drafts are swept up, and
 * that names from outside are joined to a folder just when they stay inside it.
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
    public void A_sweep_deletes_abandoned_drafts_but_not_one_in_use_nor_a_stranger()
    {
        using var files = new TempFolder();
        files.Write($"sub/.{Guid.NewGuid():N}-1.draft", "abandoned");
        var stranger = files.Write("sub/.letter-1.draft", "not ours");
        var another = files[$"sub/.{Guid.NewGuid():N}-1.draft"];
        // Held open during the sweep, as a draft in use would be. It is closed before the folder
        // is disposed, because using declarations are undone in reverse order.
        using var anotherProcess = new FileStream(another, FileMode.CreateNew, FileAccess.ReadWrite);
        using var replacement = new FileReplacement(files["sub/a.txt"]);

        FileReplacement.DeleteAbandonedDrafts(files.Path, SearchOption.AllDirectories);
        replacement.Commit();

        // The abandoned draft is gone. The stranger stays because "letter" is no GUID, and the
        // replacement could still commit its own draft after the sweep.
        Assert.Equal([another, stranger, files["sub/a.txt"]], Directory.GetFiles(files["sub"]).Order());
    }

    /// <summary>
    /// Backslashes separate too, and ".." counts just as a whole part, so "b..txt" is a plain name.
    /// "../data2/x" would pass a bare comparison with the prefix "/data", and "a/.." is the folder
    /// itself, which is refused.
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
