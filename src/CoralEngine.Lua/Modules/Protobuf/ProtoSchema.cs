/*
 * Keeps the types that encoding, decoding and enum translation look up by name. Load parses a
 * descriptor set, registers its types through the recursive Add, and then links fields to the
 * types they name. Linking comes last because a field may name a type from a later file or a later
 * load.
 */
using Google.Protobuf.Reflection;

namespace CoralEngine.Lua;

/// <summary>The loaded message and enumeration types, by full name. Files may be loaded in any order.</summary>
internal sealed class ProtoSchema
{
    private readonly Dictionary<string, ProtoMessage> _messages = [];
    private readonly Dictionary<string, ProtoEnum> _enums = [];

    /// <summary>Adds the types of a descriptor set, in place of any with the same names.</summary>
    public void Load(ReadOnlySpan<byte> descriptorSet)
    {
        // The whole set is parsed before the first type is added, so malformed bytes change
        // nothing.
        foreach (var file in FileDescriptorSet.Parser.ParseFrom(descriptorSet).File)
        {
            // Descriptors leave the syntax empty for proto2.
            if (file.Syntax is not ("" or "proto2" or "proto3"))
                throw new LuaUsageException($"{file.Name} has the unknown syntax '{file.Syntax}'");

            // Keys have no leading dot: message C in package a.b is stored as "a.b.C".
            var scope = file.Package.Length == 0 ? "" : file.Package + ".";
            Add(scope, file.MessageType, file.EnumType, file.Syntax == "proto3");
        }

        // Goes over the messages of earlier loads too, since a type they refer to may have just
        // arrived or been replaced. A name that is not found links as null.
        foreach (var field in _messages.Values.SelectMany(message => message.Fields))
            field.Link(_messages.GetValueOrDefault(field.TypeName), _enums.GetValueOrDefault(field.TypeName));
    }

    public void Clear()
    {
        _messages.Clear();
        _enums.Clear();
    }

    public ProtoMessage GetMessage(string name) =>
        _messages.GetValueOrDefault(name.TrimStart('.')) ?? throw NotLoaded(name);

    public ProtoEnum GetEnum(string name) => _enums.GetValueOrDefault(name.TrimStart('.')) ?? throw NotLoaded(name);

    public static LuaUsageException NotLoaded(string name) => new($"the type '{name}' is not loaded");

    private void Add(
        string scope, IEnumerable<DescriptorProto> messages, IEnumerable<EnumDescriptorProto> enums, bool isProto3)
    {
        foreach (var type in enums)
            _enums[scope + type.Name] = new ProtoEnum(type);

        foreach (var type in messages)
        {
            _messages[scope + type.Name] = new ProtoMessage(scope + type.Name, type, isProto3);
            // The type's own name joins the scope, so Inner within a.Outer becomes
            // "a.Outer.Inner".
            Add($"{scope}{type.Name}.", type.NestedType, type.EnumType, isProto3);
        }
    }
}
