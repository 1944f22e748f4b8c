/*
 * Packs Lua values into bytes, unpacks them again and computes the size of a layout, as a format
 * string directs. Pack, Unpack and Size each step through a StructFormat and put the padding it
 * asks for before every item. Pack collects its bytes in a spare writer, while Unpack pushes
 * values straight onto the Lua stack. Numbers pass through a 64-bit pattern in both directions,
 * with the byte order applied as bytes are gathered or spread.
 */
using System.Buffers;
using static CoralEngine.Lua.StructFormat;

namespace CoralEngine.Lua;

/// <summary>The module "struct": values to and from fixed binary layouts.</summary>
internal sealed class StructModule
{
    // Pushing the packed bytes may run a finalizer that packs too before they are copied, so a writer goes back only
    // once its bytes are in Lua.
    private readonly Spares<ArrayBufferWriter<byte>> _outputs = new();

    public void Open(LuaState state) =>
        state.RunStartScript("modules.lua", ("struct.pack", Pack), ("struct.unpack", Unpack), ("struct.size", Size));

    private static int Size(LuaStack lua)
    {
        var size = 0;
        for (var format = new StructFormat(lua.GetBytes(1)); format.MoveNext();)
        {
            // Text and "c0" have a size of 0 because their length depends on the value.
            if (format.Size == 0)
                throw new LuaUsageException("the format has no fixed size", 1);

            // In "!4bi" the byte ends at 1, 3 bytes of padding follow and the integer ends at 8.
            // An overflow throws instead of wrapping.
            size = checked(size + format.PaddingAt(size) + format.Size);
        }

        return lua.Return(size);
    }

    /// <summary>Gives the values, and then the position after them.</summary>
    private static int Unpack(LuaStack lua)
    {
        var data = lua.GetBytes(2);
        // Lua positions start at 1, and the first is the default. The position just after the last
        // byte is also allowed.
        var offset = lua.Get(3, 1) - 1;
        if (offset < 0 || offset > data.Length)
            throw new LuaUsageException("the position is outside the data", 3);

        // Marks where the results begin, both for the final count and to keep PopLength away from
        // the arguments.
        var arguments = lua.Count;
        for (var format = new StructFormat(lua.GetBytes(1)); format.MoveNext();)
        {
            lua.Reserve(2);
            // Alignment counts from the start of the data, not from the given position. Padding
            // may lead past the end; the difference in the check below is then negative, and the
            // check fails as it should.
            offset += format.PaddingAt(offset);
            // Text includes its closing zero, so "ab" takes 3 bytes. Without a zero, the size
            // becomes one that the check below refuses.
            var size = format switch
            {
                { Kind: Item.Text } => data[offset..].IndexOf((byte)0) is >= 0 and var end ? end + 1 : int.MaxValue,
                { Size: 0 } => PopLength(lua, arguments),
                _ => format.Size,
            };
            if (size > data.Length - offset)
                throw new LuaUsageException("the data is too short", 2);

            PushValue(lua, format, data.Slice(offset, size));
            offset += size;
        }

        lua.Push(offset + 1);
        return lua.Count - arguments;
    }

    /// <summary>
    /// Takes the value unpacked just before as a length and removes it from the results. With
    /// "bc0", the bytes 3, a, b, c give "abc" and the position 5.
    /// </summary>
    private static int PopLength(LuaStack lua, int arguments)
    {
        if (lua.Count == arguments || !LuaConverter<int>.Shared.TryRead(lua, lua.Count, out var length) || length < 0)
            throw new LuaUsageException("'c0' needs a length before it");

        lua.Pop();
        return length;
    }

    /// <summary>
    /// Pushes one value, or none for padding.
    /// </summary>
    private static void PushValue(LuaStack lua, StructFormat format, ReadOnlySpan<byte> bytes)
    {
        if (format.Kind is Item.Bytes or Item.Text)
        {
            lua.PushSpan(format.Kind == Item.Text ? bytes[..^1] : bytes);
            return;
        }

        var bits = 0UL;
        // Byte i of the number, counted from the lowest, is at i in little-endian data and at i
        // from the end in big-endian data. The bytes 1, 2 give 513 or 258.
        for (var i = 0; i < bytes.Length; i++)
            bits |= (ulong)bytes[format.IsBigEndian ? ^(i + 1) : i] << (8 * i);

        // Moving the value to the top and back copies its sign bit downwards: the single byte 255
        // becomes -1. Unsigned values skip this.
        var unused = 64 - 8 * bytes.Length;
        _ = format.Kind switch
        {
            Item.Signed => lua.Return((long)bits << unused >> unused),
            Item.Unsigned => lua.Return(bits),
            Item.Float => lua.Return(BitConverter.UInt32BitsToSingle((uint)bits)),
            Item.Double => lua.Return(BitConverter.UInt64BitsToDouble(bits)),
            _ => 0,
        };
    }

    /// <summary>An integer that fits with or without a sign, since Lua's bit operations give signed results.</summary>
    private static ulong IntegerAt(LuaStack lua, int index, int size)
    {
        // Unsigned comes first, to accept values above the range of long; a negative number is
        // then read as long. Int128 holds both ranges.
        var isUnsigned = LuaConverter<ulong>.Shared.TryRead(lua, index, out var unsigned);
        Int128 value = isUnsigned ? unsigned : lua.Get<long>(index);
        // For one byte the limit is 256, so -128 to 255 is accepted. The cast keeps the low bits,
        // which makes -1 the byte 255.
        var limit = Int128.One << (8 * size);
        return value < limit && value >= -limit / 2
            ? (ulong)value
            : throw new LuaUsageException($"{value} does not fit into {8 * size} bits", index);
    }

    private int Pack(LuaStack lua)
    {
        var output = _outputs.Take();
        try
        {
            // A spare still has the count from its last use, which may have ended in an error.
            output.ResetWrittenCount();
            // Argument 1 is the format. Padding uses up no argument, so the index moves on only
            // for real values.
            var index = 2;
            for (var format = new StructFormat(lua.GetBytes(1)); format.MoveNext();)
            {
                // Cleared because a reused writer may still hold old bytes there.
                Take(output, format.PaddingAt(output.WrittenCount)).Clear();
                if (format.Kind == Item.Padding)
                    Take(output, 1).Clear();
                else if (format.Kind is Item.Bytes or Item.Text)
                    WriteBytes(lua, index++, format, output);
                else
                    WriteNumber(lua, index++, format, output);
            }

            lua.PushSpan(output.WrittenSpan);
            return 1;
        }
        finally
        {
            _outputs.Give(output);
        }
    }

    private static void WriteBytes(LuaStack lua, int index, StructFormat format, ArrayBufferWriter<byte> output)
    {
        var bytes = lua.GetBytes(index);
        // Longer strings are cut to the size. For text and "c0" the size is 0, so this never fails
        // and the whole string is written.
        if (bytes.Length < format.Size)
            throw new LuaUsageException("the string is too short", index);

        // Unpacking stops at the first zero, so a zero inside would cut the text short.
        if (format.Kind == Item.Text && bytes.Contains((byte)0))
            throw new LuaUsageException("the string contains a zero", index);

        output.Write(format.Size == 0 ? bytes : bytes[..format.Size]);
        if (format.Kind == Item.Text)
            Take(output, 1).Clear();
    }

    private static void WriteNumber(LuaStack lua, int index, StructFormat format, ArrayBufferWriter<byte> output)
    {
        var bits = format.Kind switch
        {
            Item.Float => BitConverter.SingleToUInt32Bits(lua.Get<float>(index)),
            Item.Double => BitConverter.DoubleToUInt64Bits(lua.Get<double>(index)),
            _ => IntegerAt(lua, index, format.Size),
        };
        var bytes = Take(output, format.Size);
        // Mirrors the loop in PushValue: 258 in two big-endian bytes is written as 1, 2.
        for (var i = 0; i < bytes.Length; i++)
            bytes[format.IsBigEndian ? ^(i + 1) : i] = (byte)(bits >> (8 * i));
    }

    /// <summary>
    /// Claims the next bytes of the output for the caller to fill. GetSpan may give more than was
    /// asked for, hence the cut. The caller must fill the span before the next call, which may move
    /// the buffer.
    /// </summary>
    private static Span<byte> Take(ArrayBufferWriter<byte> output, int count)
    {
        var bytes = output.GetSpan(count)[..count];
        output.Advance(count);
        return bytes;
    }
}
