/*
 * Checks the text helpers: splitting around bracket pairs, hex dumps of a byte range, and
 * formatting from many threads at once.
 */
namespace Tarnelo.Client.Tests;

public sealed class TextTests
{
    [Theory]
    [InlineData("ab[cd]ef[gh]ij", "ab", "ef", "ij")]
    [InlineData("[x]y", "y")]
    [InlineData("a]b[c]", "a]b")]
    [InlineData("a]b]c[d]e", "a]b]c[d]e")]
    [InlineData("a[b", "a[b")]
    [InlineData("a]b", "a]b")]
    [InlineData("")]
    public void Splitting_keeps_what_lies_outside_the_pairs(string text, params string[] expected) =>
        Assert.Equal(expected, QX_StringUtlis.Split(text, '[', ']'));

    /// <summary>
    /// The last argument is an exclusive end index, not a length: 2 and 5 pick bytes 2 to 4.
    /// </summary>
    [Fact]
    public void A_hex_dump_stops_at_an_index() =>
        Assert.Equal("0aff10", DebugTool.GetBytesString([0x00, 0x01, 0x0A, 0xFF, 0x10, 0x20], 2, 5));

    [Fact]
    public void Threads_that_format_at_once_keep_their_texts_apart() =>
        Parallel.For(0, 10_000, i =>
            Assert.Equal($"{{a}}/{i:x2}", QX_StringBuilderExtensions.AppendFormat("{0}/{1:x2}", "{a}", i)));
}
