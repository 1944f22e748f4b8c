/*
 * Turns one valid input into a series of slightly broken ones for the reader tests. Mutate draws
 * how many changes to make and sends each to ChangeTokens, which edits a text by its words and
 * values, or to ChangeBytes, which edits any input by position. Tables of boundary numbers, odd
 * values and fragments supply what they put in. The choices come from one seeded generator, so
 * adding, removing or reordering a draw alters the rest of the series for a given seed.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarnelo.Tests;

/// <summary>Spoils valid input in small ways. The same seed always gives the same series.</summary>
internal sealed partial class Mutator(int seed)
{
    private static readonly long[] Boundaries =
    [
        0, 1, -1, 16, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF, 0x1000_0000, 0x7000_0000,
        int.MaxValue, int.MinValue, uint.MaxValue, long.MaxValue, long.MinValue,
    ];

    private static readonly string[] Numbers =
    [
        "0", "-1", "0.5", "1e-38", "65536", "1e9", "2147483647", "-2147483648", "4294967296", "9223372036854775807",
        "3e38", "-3e38", "1e999", "NaN", new('9', 400),
    ];

    private static readonly string[] Values =
        ["null", "true", "[]", "{}", "[null]", "[[]]", "\"\"", "\"..\"", "\"/\"", "\"\\ud800\"", "\"\\u0000\"", "7"];

    private static readonly string[] Fragments =
        ["../", "../../", "..\\", "/", "\0", "\n", "\r", "\"", "=", "|", "#", "<", "%", "\uFEFF", "鱼", "🐟"];

    /// <summary>
    /// Nothing closes what these open, so repeating one up to 5000 times tests how deep a parser
    /// will nest.
    /// </summary>
    private static readonly string[] Openers = ["[", "{\"a\":", "{\"children\":{\"a\":", "<b>", "<"];

    private readonly Random _random = new(seed);

    /// <summary>Makes up to three changes. Those to a text mostly keep its grammar, to get past the parser.</summary>
    public byte[] Mutate(byte[] valid, bool isText)
    {
        var bytes = valid;
        // Three draws in five make a single change. A cut may leave nothing, and ChangeBytes reads
        // the byte at its position, so the loop stops at an empty input.
        for (var changes = Pick([1, 1, 1, 2, 3]); changes > 0 && bytes.Length > 0; changes--)
        {
            bytes = isText && _random.Next(5) > 0
                ? Encoding.UTF8.GetBytes(ChangeTokens(Encoding.UTF8.GetString(bytes)))
                : ChangeBytes(bytes);
        }
        return bytes;
    }

    private byte[] ChangeBytes(byte[] bytes)
    {
        // The position is below the length, so rest holds at least one byte; piece has 1 to 32,
        // fewer near the end.
        var at = _random.Next(bytes.Length);
        var (before, rest) = (bytes[..at], bytes[at..]);
        var piece = bytes.Skip(_random.Next(bytes.Length)).Take(_random.Next(1, 33)).ToArray();
        return _random.Next(12) switch
        {
            0 => before,
            1 => [.. before, .. rest.Skip(piece.Length)],
            2 => [.. before, .. piece, .. rest],
            3 => Overwrite(piece),
            4 => Overwrite(Encoding.UTF8.GetBytes(Pick(Fragments))),
            5 => Overwrite([(byte)_random.Next(256)]),
            6 or 7 => Overwrite([(byte)(rest[0] ^ (1 << _random.Next(8)))]),
            8 => [.. before, .. Varint(Pick(Boundaries)), .. rest[1..]],
            _ => Overwrite(Field(_random.Next(4) == 0 ? bytes.Length + _random.Next(-8, 9) : Pick(Boundaries))),
        };

        // Keeps the length unless the new bytes run past the end: 4 bytes at position 8 of 10 give
        // 12.
        byte[] Overwrite(byte[] with) => [.. before, .. with, .. rest.Skip(with.Length)];
    }

    private string ChangeTokens(string text)
    {
        var tokens = Token().Matches(text);
        if (tokens.Count == 0)
            return text;
        var token = tokens[_random.Next(tokens.Count)];
        return _random.Next(12) switch
        {
            0 => Replace(token, ""),
            1 => Replace(token, tokens[_random.Next(tokens.Count)].Value),
            2 => Replace(token, Repeat(token.Value, Pick([2, 1000]))),
            3 => Replace(token, Repeat(Pick(Openers), Pick([3, 5000])) + token.Value),
            4 or 5 => text.Insert(token.Index + _random.Next(token.Length), Pick(Fragments)),
            6 or 7 or 8 => Replace(AnyOf(Value()), Pick(Values)),
            _ => Replace(AnyOf(Number()), Pick(Numbers)),
        };

        // Falls back to the token already drawn when the text has no such value or number.
        Group AnyOf(Regex kind) => kind.Matches(text) is { Count: > 0 } all ? all[_random.Next(all.Count)] : token;

        string Replace(Group old, string with) => text.Remove(old.Index, old.Length).Insert(old.Index, with);
    }

    /// <summary>The number as a length, count or offset might be stored: in any width and either byte order.</summary>
    private byte[] Field(long value)
    {
        var field = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(field, value);
        // Shortening keeps the low bytes, so it must come before the reversal: 0x8000 in two bytes
        // is 00 80, or 80 00 when reversed.
        Array.Resize(ref field, Pick([1, 2, 4, 4, 8]));
        if (_random.Next(3) == 0)
            Array.Reverse(field);
        return field;
    }

    private static byte[] Varint(long value)
    {
        var bytes = new MemoryStream();
        new BinaryWriter(bytes).Write7BitEncodedInt64(value);
        return bytes.ToArray();
    }

    /// <summary>
    /// The cap stops a long token from growing huge: 1000 copies of 500 characters become 201. An
    /// empty text would divide by zero.
    /// </summary>
    private static string Repeat(string text, int times) =>
        string.Concat(Enumerable.Repeat(text, Math.Min(times, 100_000 / text.Length + 1)));

    private T Pick<T>(ReadOnlySpan<T> choices) => choices[_random.Next(choices.Length)];

    [GeneratedRegex("""
        "[^"\n]*"|[\w.-]+|\S
        """)]
    private static partial Regex Token();

    /// <summary>A text that is not a key, an innermost list or map, or a word.</summary>
    [GeneratedRegex("""
        (?<=[:=,\[] ?)("[^"\n]*"(?!:)|\[[^\[\]]*\]|\{[^{}]*\}|[\w.-]+)
        """)]
    private static partial Regex Value();

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
