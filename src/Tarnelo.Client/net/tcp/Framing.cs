using System.Buffers;
using System.Buffers.Binary;

namespace KvelFramework;

/// <summary>
/// The frames of a game server's stream. The two directions differ: the client's length prefix is 16 bits big-endian,
/// the server's 32 bits little-endian.
/// </summary>
internal static class Framing
{
    public const int ServerPrefixLength = sizeof(int);
    public const int MaxServerPayload = NetworkDef.MAX_MSG_BUFFER_LEN - ServerPrefixLength;
    public const int MaxClientPayload = ushort.MaxValue;

    /// <summary>Writes a client frame and returns its length.</summary>
    public static int Write(Span<byte> destination, ReadOnlySpan<byte> payload)
    {
        BinaryPrimitives.WriteUInt16BigEndian(destination, checked((ushort)payload.Length));
        payload.CopyTo(destination[NetworkDef.MSG_HEADER_LEN..]);
        return NetworkDef.MSG_HEADER_LEN + payload.Length;
    }

    /// <summary>Looks at the server frame that starts the bytes: whole, unfinished, or impossibly long.</summary>
    public static OperationStatus Peek(ReadOnlySpan<byte> received, out int payloadLength)
    {
        if (!BinaryPrimitives.TryReadInt32LittleEndian(received, out payloadLength))
            return OperationStatus.NeedMoreData;
        if (payloadLength is < 0 or > MaxServerPayload)
            return OperationStatus.InvalidData;

        var isWhole = received.Length >= ServerPrefixLength + payloadLength;
        return isWhole ? OperationStatus.Done : OperationStatus.NeedMoreData;
    }
}
