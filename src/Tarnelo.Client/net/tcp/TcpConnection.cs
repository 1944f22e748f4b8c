using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace KvelFramework;

/// <summary>
/// A connection to a game server over TCP. One task connects, receives and reports the end, so the notices have a
/// single producer, come in order, and end in exactly one disconnect.
/// </summary>
public sealed partial class TcpConnection : Connection
{
    private readonly byte[] _byteBuffer = new byte[NetworkDef.MAX_MSG_BUFFER_LEN];
    private readonly string _svrAddr;
    private readonly int _svrPort;
    private Socket? _socket;

    /// <summary>Bytes at the start of the buffer that are not yet cut into frames.</summary>
    private int _leftBytes;

    /// <summary>Resolves the address on the calling thread and starts connecting.</summary>
    public TcpConnection(int id, string svrAddr, int svrPort)
        : base(id)
    {
        _svrAddr = svrAddr;
        _svrPort = svrPort;
        _sendOperation.Completed += (_, _) => OnSendCompleted();
        try
        {
            var server = new IPEndPoint(Resolve(svrAddr), svrPort);
            var socket = _socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.NoDelay = true;
            Task.Run(() => RunAsync(socket, server));
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            LogConnectFailure(error);
            OnDisconnect();
        }
    }

    public static int GetMsgLen(byte[] buffer, int offset) =>
        BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(offset));

    public static void LogBuffer(string text, byte[] buffer, int len) =>
        Log.Error($"{text}sendLen={len} data: {ConnectionManager.ListBytes(buffer, len)}");

    public override void Close()
    {
        _closed = true;
        ResumeReceiving();

        // Without the shutdown, disposing would reset the connection and discard what was just sent.
        using var socket = Interlocked.Exchange(ref _socket, null);
        if (socket is { Connected: true })
            ShutDown(socket);
    }

    private static void ShutDown(Socket? socket)
    {
        try
        {
            socket?.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Log.Warning("socket.Shutdown error");
        }
    }

    private static IPAddress Resolve(string host)
    {
        // The resolver would answer an empty name with this machine's own addresses.
        ArgumentException.ThrowIfNullOrEmpty(host);
        return IPAddress.TryParse(host, out var address)
            ? address
            : Dns.GetHostAddresses(host, AddressFamily.InterNetwork).FirstOrDefault()
                ?? throw new SocketException((int)SocketError.HostNotFound);
    }

    private async Task RunAsync(Socket socket, IPEndPoint server)
    {
        var connected = false;
        try
        {
            await socket.ConnectAsync(server);
            connected = true;
            OnConnect();
            StartSending();
            await ReceiveAsync(socket);
        }
        catch (Exception) when (_closed)
        {
            // Closing interrupts whatever the socket was doing.
        }
        catch (Exception error)
        {
            if (connected)
                Log.Error($"OnReceive {error.Message}");
            else
                LogConnectFailure(error);
        }

        if (!_closed)
            OnDisconnect();
    }

    private async Task ReceiveAsync(Socket socket)
    {
        while (await socket.ReceiveAsync(_byteBuffer.AsMemory(_leftBytes)) is > 0 and var received)
        {
            _leftBytes += received;
            var position = 0;

            // While this waits, the socket's own buffer fills and TCP slows the server down: nothing is lost.
            while (!CutFrames(ref position) && !_closed)
                await WaitForDrain();

            _byteBuffer.AsSpan(position.._leftBytes).CopyTo(_byteBuffer);
            _leftBytes -= position;
        }

        if (!_closed)
            Log.Error("OnReceive receiveLen = 0!");
    }

    /// <summary>Queues the whole frames from the position on; false when the ring filled before the last.</summary>
    private bool CutFrames(ref int position)
    {
        while (true)
        {
            switch (Framing.Peek(_byteBuffer.AsSpan(position.._leftBytes), out var length))
            {
                case OperationStatus.NeedMoreData:
                    return true;
                case OperationStatus.InvalidData:
                    throw new InvalidDataException($"impossible frame length {length}");
            }

            if (!HasRoom)
                return false;

            var message = AllocMessage();
            position += Framing.ServerPrefixLength;
            message.Decode(_byteBuffer, length, ref position);
            message.cmd = NetworkDef.NETWORK_CMD_ON_MSG;
            OnReceiveMessage(message);
        }
    }

    private void LogConnectFailure(Exception error)
    {
        Log.Error(error.Message);
        Log.Error($"Connect svr failed!! _id = {GetId()}, _svrAddr = {_svrAddr}, _svrPort = {_svrPort}");
    }
}
