/*
 * Turns scalar values into raw bits and back, so that reading and writing the wire need not know
 * about Lua. On the way out, Take reads a Lua value as bits and WireTypeOf says how they are laid
 * out. On the way in, Read fetches the bits and Push gives Lua the value. It holds no state.
 */
using static Google.Protobuf.WireFormat;

namespace CoralEngine.Lua;

/// <summary>
/// Carries numbers, truth values and enumerations between Lua and the wire, as the bits the wire has.
/// </summary>
internal static class ProtoScalars
{
    /// <summary>
    /// The last arm covers the integers of variable length, sint32 and sint64 among them, as well
    /// as bool and enum.
    /// </summary>
    public static WireType WireTypeOf(ProtoType type) => type switch
    {
        ProtoType.Float or ProtoType.Fixed32 or ProtoType.Sfixed32 => WireType.Fixed32,
        ProtoType.Double or ProtoType.Fixed64 or ProtoType.Sfixed64 => WireType.Fixed64,
        ProtoType.String or ProtoType.Bytes or ProtoType.Message => WireType.LengthDelimited,
        ProtoType.Group => WireType.StartGroup,
        _ => WireType.Varint,
    };

    /// <summary>
    /// The right shift gives all ones for a negative value, so the sign ends up in the lowest bit
    /// and small negatives stay short: -1 becomes 1, 1 becomes 2, -2 becomes 3.
    /// </summary>
    public static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    /// <summary>
    /// The lowest bit becomes a mask of zeros or ones: 3 gives 1 ^ -1, which is -2.
    /// </summary>
    public static long UnZigZag(ulong bits) => (long)(bits >> 1) ^ -(long)(bits & 1);

    /// <summary>The bits for the Lua value at an index, or null when it is no value of that type.</summary>
    public static ulong? Take(LuaStack lua, int index, ProtoType type) => type switch
    {
        ProtoType.Int32 or ProtoType.Sfixed32 or ProtoType.Enum => (ulong?)As<int>(lua, index),
        ProtoType.Uint32 or ProtoType.Fixed32 => As<uint>(lua, index),
        ProtoType.Int64 or ProtoType.Sfixed64 => (ulong?)As<long>(lua, index),
        ProtoType.Uint64 or ProtoType.Fixed64 => As<ulong>(lua, index),
        ProtoType.Sint32 when As<int>(lua, index) is { } value => ZigZag(value),
        ProtoType.Sint64 when As<long>(lua, index) is { } value => ZigZag(value),
        ProtoType.Bool when As<bool>(lua, index) is { } value => value ? 1UL : 0UL,
        ProtoType.Float when As<float>(lua, index) is { } value => BitConverter.SingleToUInt32Bits(value),
        ProtoType.Double when As<double>(lua, index) is { } value => BitConverter.DoubleToUInt64Bits(value),
        _ => null,
    };

    /// <summary>
    /// Narrow types keep the low 32 bits, so an int32 of -1 that was sign-extended to 64 bits comes
    /// back as -1. Int32, sfixed32 and enum take the last arm.
    /// </summary>
    public static void Push(LuaStack lua, ProtoType type, ulong bits) => _ = type switch
    {
        ProtoType.Uint32 or ProtoType.Fixed32 => lua.Return((uint)bits),
        ProtoType.Int64 or ProtoType.Sfixed64 => lua.Return((long)bits),
        ProtoType.Uint64 or ProtoType.Fixed64 => lua.Return(bits),
        ProtoType.Sint32 => lua.Return(UnZigZag((uint)bits)),
        ProtoType.Sint64 => lua.Return(UnZigZag(bits)),
        ProtoType.Bool => lua.Return(bits != 0),
        ProtoType.Float => lua.Return(BitConverter.UInt32BitsToSingle((uint)bits)),
        ProtoType.Double => lua.Return(BitConverter.UInt64BitsToDouble(bits)),
        _ => lua.Return((int)bits),
    };

    public static ulong Read<TInput>(TInput input, WireType wireType)
        where TInput : IProtoInput => wireType switch
    {
        WireType.Fixed32 => input.ReadFixed32(),
        WireType.Fixed64 => input.ReadFixed64(),
        _ => input.ReadUInt64(),
    };

    public static string Complain(LuaStack lua, int index, ProtoType type) =>
        lua.Complain(index, type.ToString().ToLowerInvariant());

    /// <summary>
    /// Gives null for a failed read, which makes the patterns in Take fall through to its null arm.
    /// </summary>
    private static T? As<T>(LuaStack lua, int index)
        where T : struct =>
        LuaConverter<T>.Shared.TryRead(lua, index, out var value) ? value : null;
}
