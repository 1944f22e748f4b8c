using System.Net;
using System.Net.Sockets;

namespace Tarnelo.Testing;

/// <summary>A game server on a free loopback port, whose side the test plays by hand.</summary>
public sealed class LoopbackFrameServer : IDisposable
{
    /// <summary>How long a blocking call waits before it fails the test instead of hanging it.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<FramePeer> _peers = [];

    /// <param name="receiveBufferSize">A small size, in bytes, makes a client's sends back up at once.</param>
    public LoopbackFrameServer(int? receiveBufferSize = null)
    {
        if (receiveBufferSize is { } size)
            _listener.Server.ReceiveBufferSize = size;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>Waits for the next client.</summary>
    public FramePeer Accept()
    {
        if (!_listener.Server.Poll(Patience, SelectMode.SelectRead))
            throw new TimeoutException("No client connected.");

        var peer = new FramePeer(_listener.AcceptSocket());
        _peers.Add(peer);
        return peer;
    }

    public void Dispose()
    {
        _listener.Dispose();
        _peers.ForEach(peer => peer.Close());
    }
}
