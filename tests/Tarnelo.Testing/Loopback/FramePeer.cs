using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Tarnelo.Testing;

/// <summary>The server's end of one client connection. Every call blocks.</summary>
public sealed class FramePeer
{
    private readonly NetworkStream _stream;

    internal FramePeer(Socket socket)
    {
        socket.NoDelay = true;
        socket.SendTimeout = socket.ReceiveTimeout = (int)LoopbackFrameServer.Patience.TotalMilliseconds;
        _stream = new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>The bytes of server frames: each payload behind its 32-bit little-endian length.</summary>
    public static byte[] Frames(params IEnumerable<byte[]> payloads)
    {
        var bytes = new MemoryStream();
        var writer = new BinaryWriter(bytes);
        foreach (var payload in payloads)
        {
            writer.Write(payload.Length);
            writer.Write(payload);
        }

        return bytes.ToArray();
    }

    /// <inheritdoc cref="Frames(IEnumerable{byte[]})"/>
    public static byte[] Frames(params IEnumerable<string> payloads) => Frames(payloads.Select(Encoding.UTF8.GetBytes));

    /// <summary>Sends each payload as a frame, all in one write.</summary>
    public void Send(params IEnumerable<string> payloads) => SendRaw(Frames(payloads));

    public void SendRaw(ReadOnlySpan<byte> bytes) => _stream.Write(bytes);

    /// <summary>The payload of the client's next frame, or null once the client has closed.</summary>
    public byte[]? Receive()
    {
        Span<byte> prefix = stackalloc byte[2];
        if (_stream.ReadAtLeast(prefix, prefix.Length, throwOnEndOfStream: false) < prefix.Length)
            return null;

        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(prefix)];
        _stream.ReadExactly(payload);
        return payload;
    }

    /// <inheritdoc cref="Receive"/>
    public string? ReceiveText() => Receive() is { } payload ? Encoding.UTF8.GetString(payload) : null;

    public void Close() => _stream.Dispose();

    /// <summary>Ends the connection the way a crashed server does.</summary>
    public void Reset() => _stream.Socket.Close(timeout: 0);
}
