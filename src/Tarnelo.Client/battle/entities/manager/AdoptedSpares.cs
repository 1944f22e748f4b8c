/// <summary>Records of one kind whose adopted entities have ended, to be renewed for the next adoptions.</summary>
internal static class AdoptedSpares<T>
    where T : KvelBaseEntity
{
    public static Stack<T> Records { get; } = new();
}
