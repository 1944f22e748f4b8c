/*
 * Turns a field's descriptor into the facts that encoding and decoding go by, most of them worked
 * out once in the constructor. Link has to follow when the types that fields refer to are known:
 * until then IsMap is false, Enum is null and Message throws. PushDefault reads the descriptor's
 * default text anew at each call.
 */
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.Reflection.FieldDescriptorProto.Types;

namespace CoralEngine.Lua;

/// <summary>A field of a message type.</summary>
internal sealed class ProtoField
{
    private readonly string _owner;
    private readonly FieldDescriptorProto _field;
    private ProtoMessage? _message;

    public ProtoField(string owner, DescriptorProto ownerType, FieldDescriptorProto field, bool isProto3)
    {
        (_owner, _field) = (owner, field);
        (Number, Type) = (field.Number, field.Type);
        Key = Encoding.UTF8.GetBytes(field.Name);
        WireType = ProtoScalars.WireTypeOf(Type);
        IsRepeated = field.Label == Label.Repeated;
        IsRequired = field.Label == Label.Required;
        CanPack = IsRepeated && WireType is not (WireFormat.WireType.LengthDelimited or WireFormat.WireType.StartGroup);
        // An explicit packed option wins either way; without one, proto3 packs.
        IsPacked = CanPack && (field.Options is { HasPacked: true } options ? options.Packed : isProto3);

        var isInEntry = ownerType.Options?.MapEntry == true;
        var isSingleScalar = !IsRepeated && Type is not (ProtoType.Message or ProtoType.Group);
        // Zero is left out only where it means the same as a missing value. A proto3 optional
        // field has a oneof index too, so its zero is written, as are zeros in map entries.
        OmitsZero = isProto3 && isSingleScalar && !field.HasOneofIndex && !isInEntry;
        // Outside map entries, a proto2 int32 with no declared default stays nil when the wire
        // lacks it, while a plain proto3 one becomes 0. Members of a oneof stay nil in both.
        HasDefault = isSingleScalar && !field.HasOneofIndex && (isProto3 || isInEntry || field.HasDefaultValue);
        // The oneof that stands behind a proto3 optional field is not shown in tables.
        if (field is { HasOneofIndex: true, Proto3Optional: false })
        {
            // An index past the declared oneofs gives null here, and so an error that names the
            // field.
            var oneof = ownerType.OneofDecl.ElementAtOrDefault(field.OneofIndex) ?? throw Error("its oneof is missing");
            (Oneof, OneofKey) = (field.OneofIndex, Encoding.UTF8.GetBytes(oneof.Name));
        }
    }

    public int Number { get; }

    public ProtoType Type { get; }

    public WireFormat.WireType WireType { get; }

    /// <summary>Its name in a message's table.</summary>
    public byte[] Key { get; }

    /// <summary>
    /// The number of its oneof, and that oneof's name, under which a table tells which member is set.
    /// </summary>
    public int Oneof { get; }

    /// <summary>
    /// Null outside a oneof, where Oneof is 0 just as for the first oneof, so test this before
    /// using that number.
    /// </summary>
    public byte[]? OneofKey { get; }

    public bool IsRepeated { get; }

    public bool IsRequired { get; }

    public bool CanPack { get; }

    public bool IsPacked { get; }

    public bool IsMap => IsRepeated && _message is { IsMapEntry: true };

    /// <summary>Whether zero, false and the empty text are left off the wire.</summary>
    public bool OmitsZero { get; }

    /// <summary>Whether a decoded message holds a default for it when the wire does not have it.</summary>
    public bool HasDefault { get; }

    public string TypeName => _field.TypeName.TrimStart('.');

    public ProtoMessage Message => _message ?? throw ProtoSchema.NotLoaded(TypeName);

    public ProtoEnum? Enum { get; private set; }

    // A damaged descriptor can name a map's entry type for a scalar, which the decoder would then take for a table.
    public void Link(ProtoMessage? message, ProtoEnum? enumeration) =>
        (_message, Enum) = (Type == ProtoType.Message ? message : null, Type == ProtoType.Enum ? enumeration : null);

    public void PushDefault(LuaStack lua)
    {
        var text = _field.DefaultValue;
        switch (Type)
        {
            case ProtoType.String:
                lua.Push(text);
                break;
            case ProtoType.Bytes:
                // The descriptor holds bytes in escaped form. Latin-1 then makes one byte of each
                // character up to 0xFF, so \377 becomes FF.
                lua.Push(text.Length == 0 ? [] : Encoding.Latin1.GetBytes(Regex.Unescape(text)));
                break;
            // From here on the text is a number or a name, and an empty one means that no default
            // is declared.
            case var _ when text.Length == 0:
                ProtoScalars.Push(lua, Type, 0);
                break;
            case ProtoType.Bool:
                lua.Push(text == "true");
                break;
            case ProtoType.Enum:
                lua.Push(Enum?.NumberOf(text));
                break;
            case ProtoType.Float or ProtoType.Double:
                // Parsing a double does not take "inf", so "-inf" is turned into "-Infinity".
                lua.Push(DefaultAs<double>(text.Replace("inf", "Infinity")));
                break;
            // Negative numbers are parsed apart from the rest, as 18446744073709551615 fits a
            // ulong but not a long.
            case var _ when text.StartsWith('-'):
                lua.Push(DefaultAs<long>(text));
                break;
            default:
                lua.Push(DefaultAs<ulong>(text));
                break;
        }
    }

    public LuaUsageException Error(string problem) => new($"{_owner}.{_field.Name}: {problem}");

    private T DefaultAs<T>(string text)
        where T : struct, IParsable<T> =>
        T.TryParse(text, null, out var number) ? number : throw Error($"its default '{text}' does not fit its type");
}
