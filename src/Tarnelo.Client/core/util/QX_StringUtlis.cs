/// <summary>Small text helpers of the game core.</summary>
public static class QX_StringUtlis
{
    /// <summary>The pieces of a text outside pairs of brackets: "ab[cd]ef" gives "ab" and "ef".</summary>
    public static string[] Split(string text, char start, char end)
    {
        List<string> pieces = [];
        var rest = text.AsSpan();
        while (FindPair(rest, start, end) is var (open, close))
        {
            if (open > 0)
                pieces.Add(rest[..open].ToString());
            rest = rest[(close + 1)..];
        }

        if (!rest.IsEmpty)
            pieces.Add(rest.ToString());
        return [.. pieces];
    }

    public static int Count(string text, char character) => text.AsSpan().Count(character);

    /// <summary>One stray closing bracket ahead of the pair is passed over; a second ends the search.</summary>
    private static (int Open, int Close)? FindPair(ReadOnlySpan<char> text, char start, char end)
    {
        var (open, close) = (text.IndexOf(start), text.IndexOf(end));
        if (close < open)
            close += text[(close + 1)..].IndexOf(end) + 1;
        return open >= 0 && open < close ? (open, close) : null;
    }
}
