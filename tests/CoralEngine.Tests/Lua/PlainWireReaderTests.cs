/*
 * Feeds random bytes to PlainWireReader and to the Protobuf library's reader and checks that both
 * see the same things. Walk drives either one through IProtoInput and turns each result into text,
 * so that two walks compare as lists. A walk that ends in PlainWireReader.Irregular has to match
 * the library only up to that point.
 */
using Google.Protobuf;
using CoralEngine.Lua;

namespace CoralEngine.Tests;

public sealed class PlainWireReaderTests
{
    // Bytes that make tags of every wire type, numbers of every length, and lengths that fit or overrun.
    private static readonly byte[] Palette = [0x00, 0x01, 0x02, 0x05, 0x08, 0x09, 0x0A, 0x0B, 0x0C, 0x0D, 0x0E, 0x0F,
        0x10, 0x12, 0x7F, 0x80, 0x81, 0xFF];

    [Fact]
    public void Whatever_the_bytes_it_reads_what_the_library_reads_until_it_leaves_them_to_the_library()
    {
        // The fixed seed repeats the same trials on each run, so a failure can be reproduced.
        var random = new Random(7);
        // One reader serves all the trials, so Over must clear whatever an abandoned walk left
        // behind.
        var plain = new PlainWireReader();
        var (whole, left) = (0, 0);
        for (var trial = 0; trial < 50_000; trial++)
        {
            var bytes = new byte[random.Next(0, 16)];
            foreach (ref var b in bytes.AsSpan())
                b = random.Next(4) == 0 ? (byte)random.Next(256) : Palette[random.Next(Palette.Length)];

            var ours = Walk(plain.Over(bytes, bytes.Length), bytes.Length);
            var theirs = Walk(new CodedInput(new CodedInputStream(bytes)), bytes.Length);
            if (ours is [.., "left to the library"])
            {
                // The last entry of ours is the marker, so only the entries before it are
                // compared.
                Assert.Equal(theirs.Take(ours.Count - 1), ours.SkipLast(1));
                left++;
            }
            else
            {
                Assert.Equal(theirs, ours);
                whole++;
            }
        }

        // Both kinds are common, so neither side of the comparison goes untried.
        Assert.InRange(whole, 5_000, 50_000);
        Assert.InRange(left, 10_000, 50_000);
    }

    /// <summary>What each read gives, with the operations chosen by the tags so that every one is tried.</summary>
    private static List<string> Walk(IProtoInput input, int length)
    {
        List<string> seen = [];
        try
        {
            while (input.Position < length)
            {
                var tag = input.ReadTag();
                seen.Add($"tag {tag}");
                // The low three bits are the wire type and the rest is the field number: 0x08 is
                // field 1 and gets read, 0x10 is field 2 and gets skipped.
                var (wireType, isOdd) = (tag & 7, (tag >> 3) % 2 == 1);
                seen.Add(wireType switch
                {
                    0 when isOdd => $"varint {input.ReadUInt64()}",
                    1 when isOdd => $"fixed64 {input.ReadFixed64()}",
                    2 when isOdd => $"length {input.ReadLength()}",
                    5 when isOdd => $"fixed32 {input.ReadFixed32()}",
                    _ => Skip(input),
                });
            }
        }
        catch (PlainWireReader.Irregular)
        {
            seen.Add("left to the library");
        }
        catch (InvalidProtocolBufferException error)
        {
            // The message joins the list, so both readers must also fail at the same place with
            // the same words.
            seen.Add(error.Message);
        }

        return seen;
    }

    private static string Skip(IProtoInput input)
    {
        input.SkipLastField();
        return $"skipped to {input.Position}";
    }
}
