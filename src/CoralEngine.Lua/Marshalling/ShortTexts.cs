using System.Text;

namespace CoralEngine.Lua;

/// <summary>
/// The texts of short Lua strings read lately on this thread, so that a name or a path that a script passes again and
/// again becomes a string only the first time. A text is found by its bytes, so it is always the one they spell.
/// </summary>
internal static class ShortTexts
{
    private const int Longest = 64;
    private const int Slots = 256;

    [ThreadStatic]
    private static (byte[] Bytes, string Text)[]? _known;

    public static string Of(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > Longest)
            return Encoding.UTF8.GetString(bytes);

        _known ??= new (byte[], string)[Slots];
        var hash = new HashCode();
        hash.AddBytes(bytes);
        ref var known = ref _known[(uint)hash.ToHashCode() % Slots];
        if (known.Bytes is null || !bytes.SequenceEqual(known.Bytes))
            known = (bytes.ToArray(), Encoding.UTF8.GetString(bytes));
        return known.Text;
    }
}
