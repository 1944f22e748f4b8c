/*
 * Computes a 32-bit checksum, highest bit first, from bytes or from text. Both overloads start
 * with all bits set and pass each byte through Step, without a final inversion, so a text and its
 * Latin-1 bytes give the same result.
 */
namespace KvelFramework;

/// <summary>CRC-32/MPEG-2, the checksum of packaged files and the source of their ids.</summary>
internal static class Crc32Mpeg2
{
    private const uint Polynomial = 0x04C11DB7;

    private static readonly uint[] crcTable = BuildTable();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
            crc = Step(crc, value);
        return crc;
    }

    /// <summary>Takes each character for a byte, so the text must be Latin-1.</summary>
    public static uint Of(string text)
    {
        var crc = uint.MaxValue;
        foreach (var unit in text)
        {
            if (unit > byte.MaxValue)
                throw new ArgumentOutOfRangeException(nameof(text), $"\"{text}\" has a character beyond Latin-1.");
            crc = Step(crc, (byte)unit);
        }

        return crc;
    }

    /// <summary>
    /// The top byte of crc, XORed with the input byte, gives an index from 0 to 255.
    /// </summary>
    private static uint Step(uint crc, byte value) => crcTable[(crc >> 24) ^ value] ^ (crc << 8);

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            var entry = i << 24;
            // Entry 1, for example, reaches the top bit after seven shifts, and the eighth leaves
            // just the polynomial.
            for (var bit = 0; bit < 8; bit++)
                entry = (entry & 0x8000_0000) == 0 ? entry << 1 : (entry << 1) ^ Polynomial;
            table[i] = entry;
        }

        return table;
    }
}
