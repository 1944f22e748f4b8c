namespace CoralEngine.Lua;

/// <summary>The reads that decoding a message needs, at positions counted from the start of the message.</summary>
internal interface IProtoInput
{
    long Position { get; }

    uint ReadTag();

    /// <summary>Passes over the field whose tag was read last.</summary>
    void SkipLastField();

    int ReadLength();

    uint ReadFixed32();

    ulong ReadFixed64();

    ulong ReadUInt64();
}
