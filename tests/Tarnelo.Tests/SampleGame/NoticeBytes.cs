/*
 * Encodes notices in the wire format of Protocol Buffers. Each public method joins its encoded
 * fields and wraps them, through Message, as one length-prefixed field whose number tells the kind
 * of notice. Values are not checked, so a test can put NaN or an empty line into a well-formed
 * message.
 */
using System.Text;

namespace Tarnelo.Tests;

/// <summary>The payloads of a server's notices in the sample game's protocol, written out field by field.</summary>
internal static class NoticeBytes
{
    /// <summary>A fish line of the sample game, which crosses the sea.</summary>
    public const string Line = "[[-92000,22000],[-30000,32000],[30000,16000],[105000,26000]]";

    public static byte[] Welcome(long score) => Message(1, Whole(1, score));

    public static byte[] Spawn(
        int uid, int species = 1, string line = Line, float shiftX = 0, float shiftY = 0, float seconds = 20,
        float elapsed = 5) =>
        Message(2, Whole(1, uid), Whole(2, species), Text(3, line), Single(4, shiftX), Single(5, shiftY),
            Single(7, seconds), Single(8, elapsed));

    public static byte[] Caught(int fish, int species, int points, long score) =>
        Message(3, Whole(1, fish), Whole(2, species), Whole(3, points), Whole(4, score));

    public static byte[] Frozen(float cooldown) => Message(4, Single(1, cooldown));

    private static byte[] Message(int field, params byte[][] fields) => Bytes(field, [.. fields.SelectMany(f => f)]);

    private static byte[] Text(int field, string text) => Bytes(field, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The tag is cast to one byte, which holds field numbers up to 15.
    /// </summary>
    private static byte[] Bytes(int field, byte[] bytes) =>
        [(byte)(field << 3 | 2), .. Varint((ulong)bytes.Length), .. bytes];

    /// <summary>
    /// A negative value is widened to 64 bits, so -1 takes ten bytes.
    /// </summary>
    private static byte[] Whole(int field, long value) => [(byte)(field << 3), .. Varint((ulong)value)];

    private static byte[] Single(int field, float value) => [(byte)(field << 3 | 5), .. BitConverter.GetBytes(value)];

    /// <summary>
    /// Seven bits to a byte, lowest first, with the top bit set on all but the last: 300 becomes
    /// 0xAC, 0x02.
    /// </summary>
    private static byte[] Varint(ulong value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7)
            bytes.Add((byte)(value | 0x80));
        bytes.Add((byte)value);
        return [.. bytes];
    }
}
