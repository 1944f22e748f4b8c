/*
 * Tests QX_ConfigUtlis, an ini store whose values have a kind: text, whole number, fraction or
 * truth value. Init parses bytes and remembers the path, and a setter that changes something
 * writes the whole file there at once. Parsing is strict, and a store that failed to load refuses
 * changes so that it cannot overwrite the file. Load starts from bytes alone, so a test can tell
 * from the file's existence whether anything was written.
 */
using System.Text;

namespace Tarnelo.Client.Tests;

public sealed class TypedIniTests : IDisposable
{
    private readonly TempFolder _files = new();

    private string Path => _files["a.ini"];

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The kind is decided before trimming. With a blank in front, the first quote is not an
    /// opening one: the blank and the last quote are cut off and the first quote stays. A value
    /// with a single quote inside becomes null.
    /// </summary>
    [Theory]
    [InlineData("\"a=b\"", "a=b")]
    [InlineData("\"http://[::1]:80/\"", "http://[::1]:80/")]
    [InlineData(" \"x\"", "\"x")]
    [InlineData("1.5", 1.5f)]
    [InlineData("TRUE", true)]
    [InlineData(" 07", 7)]
    [InlineData("one\"quote", null)]
    public void The_kind_of_a_value_follows_from_how_it_is_written(string raw, object? expected) =>
        Assert.Equal(expected, Load($"\uFEFF[S]\r\n# k=0\r\nk ={raw}\r\n").GetSection("S")!["k"]);

    /// <summary>
    /// A number may follow a blank but a truth value may not, and 3000000000 is beyond an int.
    /// </summary>
    [Theory]
    [InlineData("k=word")]
    [InlineData("k= true")]
    [InlineData("k=3000000000")]
    [InlineData("k=a.b")]
    [InlineData("k")]
    public void A_malformed_line_is_named_and_the_file_is_left_untouched(string line)
    {
        var text = $"[S]\r\ngood=1\r\n{line}\r\nlater=2";
        _files.Write("a.ini", text);
        var store = new QX_ConfigUtlis();

        var error = Assert.Throws<FormatException>(() => store.Init(Encoding.UTF8.GetBytes(text), Path));

        // Lines count from 1, with the section header as the first.
        Assert.StartsWith($"{Path}, line 3", error.Message);
        Assert.Throws<InvalidOperationException>(() => store.SetInt("S", "good", 5));
        Assert.Equal(text, File.ReadAllText(Path));
    }

    [Fact]
    public void Every_change_is_written_at_once_and_reads_back()
    {
        var store = Load("top=1\n[Empty]\n[Gone]\nk=1\n[S]\nbad=\"\n");

        // This was the only key of its section, so the header goes too. Sections without keys and
        // the null value of "bad" are not written either.
        store.Delete("Gone", "k");
        store.SetBool("S", "on", true);
        store.SetString("S", "url", "http://[::1]/");
        store.SetFloat("S", "third", 1 / 3f);
        store.SetFloat("S", "whole", 2);
        store.SetFloat("S", "tiny", 1e-5f);

        Assert.Equal(
            "[Default]\ntop=1\n\n[S]\non=True\nurl=\"http://[::1]/\"\nthird=0.3333333\nwhole=2\ntiny=1.0E-05\n\n",
            File.ReadAllText(Path));
        store.Init(File.ReadAllBytes(Path), Path);
        // "whole=2" comes back as a whole number, so GetFloat must accept that kind, and so must
        // the SetFloat that follows. The tiny value is written with a point, which marks it as a
        // fraction.
        Assert.Equal((2f, 1e-5f, 1), (store.GetFloat("S", "whole"), store.GetFloat("S", "tiny"), store.GetInt("top")));
        store.SetFloat("S", "whole", 2.5f);
        Assert.Contains("whole=2.5\n", File.ReadAllText(Path));
    }

    [Fact]
    public void A_set_that_changes_nothing_or_is_refused_writes_nothing()
    {
        var store = Load("n=1\ntext=\"a\"\nbad=\"");

        store.SetInt("n", 1);
        store.SetString("text", null);
        store.Delete("missing");
        Assert.Throws<InvalidCastException>(() => store.SetBool("n", true));
        // The key exists but has no value: GetInt fails on it, while GetString further down
        // returns null.
        Assert.Throws<InvalidCastException>(() => store.GetInt("bad"));
        Assert.Throws<ArgumentException>(() => store.SetString("text", "say \"hi\""));
        Assert.Throws<ArgumentException>(() => store.SetString("text", "two\nlines"));
        Assert.Throws<ArgumentException>(() => store.SetFloat("f", float.NaN));

        Assert.False(File.Exists(Path));
        Assert.Equal(("a", null, 0), (store.GetString("text"), store.GetString("bad"), store.GetInt("No", "k")));
    }

    [Fact]
    public void A_failed_save_is_made_up_for_by_the_next()
    {
        var store = Load("n=1");
        // A folder in the file's place makes the write fail. The new value stays in memory, so a
        // later Save can still bring it to disk.
        Directory.CreateDirectory(Path);
        Assert.ThrowsAny<IOException>(() => store.SetInt("n", 2));
        Directory.Delete(Path);

        store.Save();

        Assert.Equal("[Default]\nn=2\n\n", File.ReadAllText(Path));
    }

    [Fact]
    public void The_raw_lines_of_a_section_run_up_to_the_next_one()
    {
        // A bracket inside a value starts no section. The raw lines are trimmed, but notes and
        // blank lines count.
        var store = Load("k=\"[A]\"\n[A]\n a=\"[x]\" \n# note\n\n[B]\nb=1");

        Assert.Equal(["a=\"[x]\"", "# note", ""], store.GetSectionLines("A"));
        Assert.Empty(store.GetSectionLines("C"));
    }

    private QX_ConfigUtlis Load(string text)
    {
        var store = new QX_ConfigUtlis();
        store.Init(Encoding.UTF8.GetBytes(text), Path);
        return store;
    }
}
