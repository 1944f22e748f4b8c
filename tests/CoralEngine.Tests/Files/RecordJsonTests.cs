/*
 * Tests RecordJson, which writes and reads records by their public fields. There are two ways to
 * read: the general reader makes a new record from text, while the other fills a spare record from
 * UTF-8 bytes through a table of setters. The second must give what the first gives, in values and
 * in error messages, so Outcome turns either result into a text that can be compared.
 */
using System.Text;
using System.Text.Json;

namespace CoralEngine.Tests;

public sealed class RecordJsonTests
{
    /// <summary>
    /// The size is 2^53 + 1, which a double would round to 9007199254740992, so it shows that long
    /// values are not written by way of one. A null text becomes "" and a null list [], and Friday
    /// is written as 5.
    /// </summary>
    [Fact]
    public void Fields_are_written_in_order_with_numbers_for_enumerations_and_nothing_unset() =>
        Assert.Equal(
            """{"url":"","size":9007199254740993,"day":5,"ok":false,"at":{"x":0.1,"y":2},"ids":[]}""",
            RecordJson.Write(new Sample { size = 9007199254740993, day = DayOfWeek.Friday, at = new(0.1f, 2) }));

    /// <summary>
    /// Unknown names are skipped, a number serves as text and a text as a number, 1.5e3 fits a
    /// whole number, a part left out of the vector is 0, and {} passes for an empty list.
    /// </summary>
    [Fact]
    public void Reading_takes_what_scripts_and_servers_write()
    {
        var read = RecordJson.Read<Sample>(
            """{"other":1,"url":7,"size":1.5e3,"day":"2","ok":true,"at":{"y":3},"ids":{}}""");

        Assert.Equal(("7", 1500, DayOfWeek.Tuesday, true), (read.url, read.size, read.day, read.ok));
        Assert.Equal(new Vector2(0, 3), read.at);
        Assert.Empty(read.ids!);
    }

    /// <summary>
    /// The cases cover a missing or wrong root, a number beyond long, a null among integers, and
    /// half a surrogate pair in a value or a name. ThrowsAny also accepts types derived from
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"size":1e40}""")]
    [InlineData("""{"size":"many"}""")]
    [InlineData("""{"ids":[1,null]}""")]
    [InlineData("""{"url":"\ud800"}""")]
    [InlineData("""{"\ud800":1}""")]
    public void A_text_that_does_not_fit_is_a_JSON_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Sample>(json));

    // Each text is read by the general reader and into a spoiled spare; the flag says whether the spare takes it.
    [Theory]
    [InlineData("""{"i":1.9,"l":-2.5,"f":0.1,"d":1e-3,"b":1,"n":3}""", true)]
    [InlineData("""{"i":2147483647.9,"l":9007199254740993,"b":-0.0}""", true)]
    [InlineData("""{"i":-2147483648.5,"f":-0,"b":false}""", true)]
    [InlineData("""{"i":1e2,"f":3.4e38,"b":null,"s":null}""", true)]
    [InlineData(""" {"x":[1,{"y":[2]}],"z":"\u0041","i":-0.9} """, true)]
    [InlineData("""{}""", true)]
    [InlineData("""{"i":"3","f":"1,5"}""", false)]
    [InlineData("""{"s":"text"}""", false)]
    [InlineData("""{"b":"True"}""", false)]
    [InlineData("""{"i":1,"i":2}""", false)]
    [InlineData("""{"x":1,"x":2,"i":3}""", true)]
    [InlineData("""{"\u0069":5}""", false)]
    [InlineData("\uFEFF{\"i\":1}", false)]
    [InlineData("""{"i":2147483648}""", false)]
    [InlineData("""{"i":1e30}""", false)]
    [InlineData("""{"l":1e19}""", false)]
    [InlineData("""{"f":1e39}""", false)]
    [InlineData("""{"d":1e400}""", false)]
    [InlineData("""{"b":1e400}""", true)]
    [InlineData("""{"b":"yes"}""", false)]
    [InlineData("""{"i":true}""", false)]
    [InlineData("""{"i":[1]}""", false)]
    [InlineData("""{"f":{}}""", false)]
    [InlineData("""{"i":5} x""", false)]
    [InlineData("""{"i":1,}""", false)]
    [InlineData("""{"i":01}""", false)]
    [InlineData("""{"i":1""", false)]
    [InlineData("""[]""", false)]
    [InlineData("""null""", false)]
    [InlineData("""7""", false)]
    [InlineData("", false)]
    [InlineData("""{"x":"\xff","i":1}""", true)]
    public void Reading_into_a_spare_gives_what_the_general_reader_gives(string json, bool isInSpare)
    {
        // "\xff" stands for a byte that is no UTF-8, which the general reader sees as a replacement character.
        var bytes = Encoding.UTF8.GetBytes(json.Replace("\\xff", "\u0001"))
            .Select(b => b == 1 ? (byte)0xFF : b).ToArray();
        // Each member differs from its default, so one that the text leaves out and the reader
        // forgets to reset shows up in the comparison. For n, resetting means 7, not 0.
        var spare = new Scalars { i = 9, l = 9, f = 9, d = 9, b = true, s = "old", n = 9 };

        var general = Outcome(() => RecordJson.Read<Scalars>(Encoding.UTF8.GetString(bytes)));
        // Stays null when the read throws, so the flag is false for errors as well as for texts
        // that give another object than the spare.
        var read = default(Scalars);
        Assert.Equal(general, Outcome(() => read = RecordJson.Read(bytes, spare, Scalars.Setters)));
        Assert.Equal(isInSpare, ReferenceEquals(read, spare));
    }

    [Fact]
    public void Reading_into_a_spare_makes_no_garbage()
    {
        var json = """{"i":12,"l":-3,"f":0.70710677,"d":2.5,"b":true,"unknown":[1,2]}"""u8.ToArray();
        var spare = new Scalars();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            RecordJson.Read(json, spare, Scalars.Setters);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The text names neither s nor n, so they hold the values a new record has.
        Assert.Equal(
            (12, -3L, 0.70710677f, 2.5, true, "", 7), (spare.i, spare.l, spare.f, spare.d, spare.b, spare.s, spare.n));
    }

    /// <summary>
    /// A table that covers just i is refused even for {}, which names no member at all. A setter of
    /// the wrong type, Int for the long l, fails earlier, when the table is built.
    /// </summary>
    [Fact]
    public void Setters_that_leave_out_a_member_are_refused()
    {
        var partial = new RecordScalars<Scalars>().Int(nameof(Scalars.i), (r, v) => r.i = v);
        Assert.Throws<InvalidOperationException>(() => RecordJson.Read("{}"u8, new Scalars(), partial));
        Assert.ThrowsAny<InvalidCastException>(
            () => new RecordScalars<Scalars>().Int(nameof(Scalars.l), (r, v) => r.i = v));
    }

    /// <summary>
    /// Other exceptions pass through and fail the test.
    /// </summary>
    private static string Outcome(Func<Scalars> read)
    {
        try
        {
            return RecordJson.Write(read());
        }
        catch (JsonException error)
        {
            return $"error: {error.Message}";
        }
    }

    private sealed class Scalars
    {
        /// <summary>
        /// A field added to this class needs its setter here too, or reads into a spare are
        /// refused.
        /// </summary>
        public static readonly RecordScalars<Scalars> Setters = new RecordScalars<Scalars>()
            .Int(nameof(i), (r, v) => r.i = v).Long(nameof(l), (r, v) => r.l = v)
            .Float(nameof(f), (r, v) => r.f = v).Double(nameof(d), (r, v) => r.d = v)
            .Bool(nameof(b), (r, v) => r.b = v).Text(nameof(s), (r, v) => r.s = v!)
            .Int(nameof(n), (r, v) => r.n = v);

        public int i;
        public long l;
        public float f;
        public double d;
        public bool b;
        public string s = "";

        // A member whose new value is not the type's default.
        public int n = 7;
    }

    private sealed class Sample
    {
        public string? url = null;
        public long size;
        public DayOfWeek day;
        public bool ok = false;
        public Vector2 at;
        public List<int>? ids = null;
    }
}
