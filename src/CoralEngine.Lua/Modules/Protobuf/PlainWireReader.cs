using System.Buffers.Binary;
using static Google.Protobuf.WireFormat;

namespace CoralEngine.Lua;

/// <summary>
/// Reads well-formed bytes without garbage, and may be used again for each message. At anything else, such as a
/// group, a malformed or overlong number or bytes that end too soon, it throws <see cref="Irregular"/> so that the
/// caller can start again with <see cref="CodedInput"/>, which reads the same bytes the same way and names the fault.
/// </summary>
internal sealed class PlainWireReader : IProtoInput
{
    private byte[] _data = [];
    private int _length;
    private int _position;
    private uint _lastTag;

    public long Position => _position;

    /// <summary>Starts on the first <paramref name="length"/> bytes of <paramref name="data"/>.</summary>
    public PlainWireReader Over(byte[] data, int length)
    {
        (_data, _length, _position, _lastTag) = (data, length, 0, 0);
        return this;
    }

    public uint ReadTag()
    {
        var tag = ReadUInt64();
        if (tag > uint.MaxValue || GetTagFieldNumber((uint)tag) == 0 ||
            GetTagWireType((uint)tag) is not (WireType.Varint or WireType.Fixed64 or WireType.LengthDelimited
                or WireType.Fixed32))
            throw new Irregular();

        return _lastTag = (uint)tag;
    }

    public void SkipLastField()
    {
        switch (GetTagWireType(_lastTag))
        {
            case WireType.Varint:
                ReadUInt64();
                break;
            case WireType.Fixed32:
                Take(4);
                break;
            case WireType.Fixed64:
                Take(8);
                break;
            case WireType.LengthDelimited:
                Take(ReadLength());
                break;
            default:
                throw new Irregular();
        }
    }

    public int ReadLength()
    {
        var length = ReadUInt64();
        return length <= int.MaxValue ? (int)length : throw new Irregular();
    }

    public uint ReadFixed32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong ReadFixed64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    // Only the shortest forms of numbers that need no bits dropped: a longer one is left to the library.
    public ulong ReadUInt64()
    {
        var value = 0UL;
        for (var shift = 0; shift < 64 && _position < _length; shift += 7)
        {
            var next = _data[_position++];
            if (shift == 63 && next > 1)
                break;

            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return next == 0 && shift > 0 ? throw new Irregular() : value;
        }

        throw new Irregular();
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > _length - _position)
            throw new Irregular();

        _position += count;
        return _data.AsSpan(_position - count, count);
    }

    /// <summary>Bytes that this reader leaves to the library.</summary>
    internal sealed class Irregular : Exception;
}
