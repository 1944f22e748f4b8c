/// <summary>
/// How the update counts the sizes that a server's lists give, in the totals that the scripts see and that the consent
/// to a download goes by. Such a size may be anything: one below zero counts as nothing, so that it cannot take bytes
/// off a total, and a total stops at the most that it can hold.
/// </summary>
internal static class ListedSize
{
    /// <summary>The bytes that a listed size counts for.</summary>
    public static long Counted(long listed) => Math.Max(0, listed);

    /// <summary>A total of bytes with one more listed size in it.</summary>
    public static long Add(long total, long listed)
    {
        var counted = Counted(listed);
        return total > long.MaxValue - counted ? long.MaxValue : total + counted;
    }

    /// <summary>A total of bytes without one of the listed sizes that were added to it.</summary>
    /// <remarks>A total that has reached the most it can hold no longer knows its parts, and stays there.</remarks>
    public static long Remove(long total, long listed) => total == long.MaxValue ? total : total - Counted(listed);
}
