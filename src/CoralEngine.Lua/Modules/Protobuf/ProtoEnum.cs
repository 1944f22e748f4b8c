/*
 * Looks up numbers by name in a dictionary and names by number in declared order; both give null
 * for what the enumeration lacks.
 */
using Google.Protobuf.Reflection;

namespace CoralEngine.Lua;

/// <summary>The names and numbers of an enumeration.</summary>
internal sealed class ProtoEnum(EnumDescriptorProto type)
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so only the first of each is kept.
    /// </summary>
    private readonly Dictionary<string, int> _numbers =
        type.Value.DistinctBy(item => item.Name).ToDictionary(item => item.Name, item => item.Number);

    public int? NumberOf(string name) => _numbers.TryGetValue(name, out var number) ? number : null;

    /// <summary>
    /// Where several names share a number, the first declared wins.
    /// </summary>
    public string? NameOf(int number) => type.Value.FirstOrDefault(item => item.Number == number)?.Name;
}
