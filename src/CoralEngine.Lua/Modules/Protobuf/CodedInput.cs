using Google.Protobuf;

namespace CoralEngine.Lua;

/// <summary>The protocol library's own reader, which judges and names every fault of the bytes.</summary>
internal sealed class CodedInput(CodedInputStream input) : IProtoInput
{
    public long Position => input.Position;

    public uint ReadTag() => input.ReadTag();

    public void SkipLastField() => input.SkipLastField();

    public int ReadLength() => input.ReadLength();

    public uint ReadFixed32() => input.ReadFixed32();

    public ulong ReadFixed64() => input.ReadFixed64();

    public ulong ReadUInt64() => input.ReadUInt64();
}
