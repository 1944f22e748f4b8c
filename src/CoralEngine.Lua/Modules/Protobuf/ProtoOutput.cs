using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace CoralEngine.Lua;

/// <summary>A growing run of wire values that is used again and again.</summary>
internal sealed class ProtoOutput
{
    private readonly MemoryStream _stream = new();
    private readonly CodedOutputStream _coded;

    public ProtoOutput() => _coded = new CodedOutputStream(_stream, bufferSize: 256);

    public ReadOnlySpan<byte> Written
    {
        get
        {
            _coded.Flush();
            return _stream.GetBuffer().AsSpan(0, (int)_stream.Length);
        }
    }

    public void Clear()
    {
        _coded.Flush();
        _stream.SetLength(0);
    }

    public void WriteTag(int number, WireType wireType) => _coded.WriteTag(number, wireType);

    public void WriteBits(WireType wireType, ulong bits)
    {
        if (wireType == WireType.Fixed32)
            _coded.WriteFixed32((uint)bits);
        else if (wireType == WireType.Fixed64)
            _coded.WriteFixed64(bits);
        else
            _coded.WriteUInt64(bits);
    }

    /// <summary>
    /// Writes a whole field of bytes. They go past the coded stream, which would want an object for them.
    /// </summary>
    public void WriteDelimited(int number, ReadOnlySpan<byte> bytes)
    {
        _coded.WriteTag(number, WireType.LengthDelimited);
        _coded.WriteLength(bytes.Length);
        _coded.Flush();
        _stream.Write(bytes);
    }
}
