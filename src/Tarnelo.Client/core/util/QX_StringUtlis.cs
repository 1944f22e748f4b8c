/// <summary>Small text helpers of the game core.</summary>
public static class QX_StringUtlis
{
    /// <summary>The pieces of a text outside pairs of brackets: "ab[cd]ef" gives "ab" and "ef".</summary>
    public static string[] Split(string text, char start, char end)
    {
        List<string> pieces = [];
        var rest = text.AsSpan();
        while (rest.IndexOf(start) is >= 0 and var open && rest[open..].IndexOf(end) is > 0 and var length)
        {
            if (open > 0)
                pieces.Add(rest[..open].ToString());
            rest = rest[(open + length + 1)..];
        }

        if (!rest.IsEmpty)
            pieces.Add(rest.ToString());
        return [.. pieces];
    }

    public static int Count(string text, char character) => text.AsSpan().Count(character);
}
