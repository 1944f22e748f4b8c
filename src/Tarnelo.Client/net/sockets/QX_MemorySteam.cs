using System.Buffers.Binary;
using KvelFramework;

/// <summary>One outgoing message of a socket slot.</summary>
public sealed class QX_MemorySteam
{
    /// <summary>The message's sequence number in its slot.</summary>
    public int clientID;

    public readonly MemoryStream stream = new();
    public readonly MemoryStream commonSteam = new();

    /// <summary>What has been written to <see cref="stream"/>.</summary>
    public ReadOnlySpan<byte> Bytes => stream.GetBuffer().AsSpan(0, (int)stream.Length);

    /// <summary>Writes the body behind its length.</summary>
    public void Encode(ReadOnlySpan<byte> body)
    {
        var offset = 0;
        AddHeader(body.Length, ref offset);
        stream.Write(body);
    }

    /// <summary>Writes a 16-bit big-endian length.</summary>
    public void AddHeader(int length, ref int offset)
    {
        Span<byte> header = stackalloc byte[NetworkDef.MSG_HEADER_LEN];
        BinaryPrimitives.WriteUInt16BigEndian(header, checked((ushort)length));
        stream.Write(header);
        offset += header.Length;
    }
}
