/*
 * Pins the wire format byte for byte. Fields are written through one advancing offset, compared
 * with fixed hex and read back in the same order, because the bytes carry no field types.
 * Encrypted blocks are decoded in place inside a larger buffer, and a damaged one has to be
 * refused.
 */
using System.Text;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class CodecTests : AppTest
{
    [AppFact]
    public void Fields_are_big_endian_but_for_characters_and_read_back_with_their_signs()
    {
        // 2 + 2 + 4 + 8 + (4 + 6) + 1 = 27 bytes, so the first EncodeByte fills the last place and
        // the second has to return false.
        var bytes = new byte[27];
        var offset = 0;
        Protocol.EncodeChar(bytes, ref offset, '鱼');
        Protocol.EncodeInt16(bytes, ref offset, -2);
        Protocol.EncodeUInt32(bytes, ref offset, 0xF1020304);
        Protocol.EncodeInt64(bytes, ref offset, -3);
        Protocol.EncodeString(bytes, ref offset, "鱼鱼");
        Assert.True(Protocol.EncodeByte(bytes, ref offset, 7));
        Assert.False(Protocol.EncodeByte(bytes, ref offset, 8));
        // U+9C7C stands low byte first as 7C9C. The string's length prefix is 6, its UTF-8 bytes,
        // not its 2 characters.
        Assert.Equal("7C9CFFFEF1020304FFFFFFFFFFFFFFFD00000006E9B1BCE9B1BC07", Convert.ToHexString(bytes));

        offset = 0;
        Assert.Equal('鱼', Protocol.DecodeChar(bytes, ref offset));
        Assert.Equal(-2, Protocol.DecodeInt16(bytes, ref offset));
        Assert.Equal(0xF1020304, Protocol.DecodeUInt32(bytes, ref offset));
        Assert.Equal(-3, Protocol.DecodeInt64(bytes, ref offset));
        Assert.Equal("鱼鱼", Protocol.DecodeString(bytes, ref offset));
        Assert.Equal(7, Protocol.DecodeByte(bytes, ref offset));
    }

    // "hello, fishes" from an independent encoder, with the pad counts 3, 0 and 9; then a block of 12 bytes.
    [AppTheory]
    [InlineData("FAC1D6AF821C5AB5A3A2D4D5748108A1", "hello, fishes")]
    [InlineData("1242044AB5E13201B1426714DAFFB8CC", null)]
    [InlineData("D8305B8FE77904C37B498E1FE8B72714", null)]
    [InlineData("FAC1D6AF821C5AB5A3A2D4D5", null)]
    public void An_xxtea_block_decodes_only_with_a_sound_length_and_padding(string block, string? expected)
    {
        // The extra leading byte moves the block to offset 1, so a decoder that ignored its start
        // argument would fail.
        byte[] bytes = [0xEE, .. Convert.FromHexString(block)];
        var manager = new SceneObject().AddComponent<ConnectionManager>();

        var length = manager.XXTEA_De(bytes, "0123456789abcdef"u8.ToArray(), 1, bytes.Length - 1);

        Assert.Equal(expected, length == -1 ? null : Encoding.ASCII.GetString(bytes, 1, length));
    }
}
