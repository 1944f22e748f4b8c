using System.Text.Json;

namespace CoralEngine.Tests;

public sealed class RecordJsonTests
{
    [Fact]
    public void Fields_are_written_in_order_with_numbers_for_enumerations_and_nothing_unset() =>
        Assert.Equal(
            """{"url":"","size":9007199254740993,"day":5,"ok":false,"at":{"x":0.1,"y":2},"ids":[]}""",
            RecordJson.Write(new Sample { size = 9007199254740993, day = DayOfWeek.Friday, at = new(0.1f, 2) }));

    [Fact]
    public void Reading_takes_what_scripts_and_servers_write()
    {
        var read = RecordJson.Read<Sample>(
            """{"other":1,"url":7,"size":1.5e3,"day":"2","ok":true,"at":{"y":3},"ids":{}}""");

        Assert.Equal(("7", 1500, DayOfWeek.Tuesday, true), (read.url, read.size, read.day, read.ok));
        Assert.Equal(new Vector2(0, 3), read.at);
        Assert.Empty(read.ids!);
    }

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
