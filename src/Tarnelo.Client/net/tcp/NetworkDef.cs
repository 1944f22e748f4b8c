namespace KvelFramework;

/// <summary>The sizes and notice kinds of the connection layer.</summary>
public static class NetworkDef
{
    /// <summary>Bytes in the length prefix of a frame that the client sends.</summary>
    public const int MSG_HEADER_LEN = 2;

    /// <summary>Bytes in each send buffer and in the receive window.</summary>
    public const int MAX_MSG_BUFFER_LEN = 131072;

    /// <summary>Slots in the ring of notices.</summary>
    public const int MAX_MESSAGE_SEQUENCE_LEN = 1024;

    /// <summary>Slots in the rings of recycled notices and send buffers.</summary>
    public const int MAX_MESSAGE_CACHE_LEN = 1024;

    public const ushort NETWORK_CMD_ON_CONNECT = 1;
    public const ushort NETWORK_CMD_ON_DISCONNECT = 2;
    public const ushort NETWORK_CMD_ON_MSG = 3;
}
