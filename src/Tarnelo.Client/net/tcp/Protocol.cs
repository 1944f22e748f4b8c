/*
 * Turns single values and strings into bytes and back, keeping no state of its own: the caller
 * owns both the array and the offset. The multi-byte numbers and characters all pass through the
 * private generic Encode and Decode, which fix the byte order in one place. Fields carry no type
 * or tag, so a reader must call the Decode methods in the order and with the types used for
 * writing. NetworkMessage.Encode builds its length prefix from two EncodeByte calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace KvelFramework;

/// <summary>
/// Writes and reads fields at an offset, which each call advances. Numbers are big-endian, characters little-endian.
/// </summary>
public static class Protocol
{
    /// <summary>
    /// Reports a null array or a full one with a log line and false, leaving the offset alone. The
    /// wider writers throw instead when the field does not fit.
    /// </summary>
    public static bool EncodeByte(byte[]? bytes, ref int offset, byte value)
    {
        if (bytes is null)
        {
            Log.Error("bytes is null");
            return false;
        }

        if (offset >= bytes.Length)
        {
            Log.Error($"bytes[offset] is null! bytes.Length={bytes.Length}, offset={offset}");
            return false;
        }

        bytes[offset++] = value;
        return true;
    }

    /// <summary>
    /// Swapping before the big-endian write puts the low byte first: 'A' (0x0041) is written as 41
    /// 00.
    /// </summary>
    public static bool EncodeChar(byte[] bytes, ref int offset, char value) =>
        Encode(bytes, ref offset, BinaryPrimitives.ReverseEndianness(value));

    public static bool EncodeInt16(byte[] bytes, ref int offset, short value) => Encode(bytes, ref offset, value);

    public static bool EncodeUInt16(byte[] bytes, ref int offset, ushort value) => Encode(bytes, ref offset, value);

    public static bool EncodeInt32(byte[] bytes, ref int offset, int value) => Encode(bytes, ref offset, value);

    public static bool EncodeUInt32(byte[] bytes, ref int offset, uint value) => Encode(bytes, ref offset, value);

    public static bool EncodeInt64(byte[] bytes, ref int offset, long value) => Encode(bytes, ref offset, value);

    public static bool EncodeUInt64(byte[] bytes, ref int offset, ulong value) => Encode(bytes, ref offset, value);

    /// <summary>Writes the text's UTF-8 bytes behind their count.</summary>
    public static bool EncodeString(byte[] bytes, ref int offset, string value)
    {
        // The count is in bytes, not characters, and takes 4 bytes: "é" becomes 00 00 00 02 C3 A9.
        // If the text then does not fit, GetBytes throws with the count already written and the
        // offset 4 further on.
        Encode(bytes, ref offset, Encoding.UTF8.GetByteCount(value));
        offset += Encoding.UTF8.GetBytes(value, bytes.AsSpan(offset));
        return true;
    }

    public static byte DecodeByte(byte[] bytes, ref int offset) => bytes[offset++];

    public static char DecodeChar(byte[] bytes, ref int offset) =>
        (char)BinaryPrimitives.ReverseEndianness(DecodeUInt16(bytes, ref offset));

    public static short DecodeInt16(byte[] bytes, ref int offset) => Decode<short>(bytes, ref offset);

    public static ushort DecodeUInt16(byte[] bytes, ref int offset) => Decode<ushort>(bytes, ref offset);

    public static int DecodeInt32(byte[] bytes, ref int offset) => Decode<int>(bytes, ref offset);

    public static uint DecodeUInt32(byte[] bytes, ref int offset) => Decode<uint>(bytes, ref offset);

    public static long DecodeInt64(byte[] bytes, ref int offset) => Decode<long>(bytes, ref offset);

    public static ulong DecodeUInt64(byte[] bytes, ref int offset) => Decode<ulong>(bytes, ref offset);

    public static string DecodeString(byte[] bytes, ref int offset)
    {
        var count = DecodeInt32(bytes, ref offset);
        var text = Encoding.UTF8.GetString(bytes, offset, count);
        offset += count;
        return text;
    }

    private static bool Encode<T>(byte[] bytes, ref int offset, T value)
        where T : IBinaryInteger<T>
    {
        // WriteBigEndian returns the width of T, and throws before the offset moves if the array
        // is too short.
        offset += value.WriteBigEndian(bytes, offset);
        return true;
    }

    private static T Decode<T>(byte[] bytes, ref int offset)
        where T : IBinaryInteger<T>, IMinMaxValue<T>
    {
        // The width comes from the type: 2 for short, 4 for int, 8 for long. Too few bytes left
        // throws here, before the offset moves.
        var field = bytes.AsSpan(offset, T.Zero.GetByteCount());
        offset += field.Length;
        // A minimum of zero marks T as unsigned. Without that, a ushort of FF FE would be read as
        // negative and overflow.
        return T.ReadBigEndian(field, isUnsigned: T.IsZero(T.MinValue));
    }
}
