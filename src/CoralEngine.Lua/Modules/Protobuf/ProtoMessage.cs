using Google.Protobuf.Reflection;

namespace CoralEngine.Lua;

/// <summary>A message type.</summary>
internal sealed class ProtoMessage
{
    /// <summary>How deep messages may nest. It also ends a table that contains itself.</summary>
    public const int MaxDepth = 100;

    private readonly Dictionary<int, int> _positions = [];

    public ProtoMessage(string name, DescriptorProto type, bool isProto3)
    {
        IsMapEntry = type.Options?.MapEntry == true;
        OneofCount = type.OneofDecl.Count;
        var inOrder = type.Field.OrderBy(field => field.Number);
        Fields = [.. inOrder.Select(field => new ProtoField(name, type, field, isProto3))];
        foreach (var (position, field) in Fields.Index())
        {
            if (!_positions.TryAdd(field.Number, position))
                throw field.Error("another field has its number");
        }

        var isPair = Fields is
            [{ Number: 1, IsRepeated: false, Type: not ProtoType.Message }, { Number: 2, IsRepeated: false }];
        if (IsMapEntry && !isPair)
            throw new LuaUsageException($"{name} is not a valid map entry");
    }

    /// <summary>In the order of their numbers.</summary>
    public ProtoField[] Fields { get; }

    public int OneofCount { get; }

    /// <summary>Whether this is the hidden type of a map's entries, with the key and the value as its fields.</summary>
    public bool IsMapEntry { get; }

    /// <summary>Where the field with a number is in <see cref="Fields"/>, or -1.</summary>
    public int PositionOf(int number) => _positions.GetValueOrDefault(number, -1);
}
