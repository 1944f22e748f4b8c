/*
 * Times the receiving of length-prefixed frames over loopback, once with a bare socket and once
 * through ConnectionManager into a Lua callback. StartServer prepares one burst and serves it from
 * a background thread, which sends it again for each request. Each benchmark sends a request and
 * returns when the whole burst has arrived, so no bytes are left over for the next call.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using CoralEngine.Lua;
using KvelFramework;

namespace Tarnelo.Benchmarks;

/// <summary>The cost of one 64-byte frame from a loopback server, which answers each request with a burst.</summary>
public class ReceiveBenchmarks
{
    private const int BurstFrames = 100_000;
    private const int PayloadLength = 64;

    /// <summary>
    /// Serve reads requests into a buffer of this length and answers whatever one read returns, so
    /// a longer request could set off a second burst.
    /// </summary>
    private static readonly byte[] EmptyFrame = [0, 0];

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// It must hold at least one whole frame of 68 bytes, or a partial frame could fill it and
    /// leave no room to receive the rest.
    /// </summary>
    private readonly byte[] _window = new byte[NetworkDef.MAX_MSG_BUFFER_LEN];
    private Socket _socket = null!;
    private LuaFunction _request = null!;
    private LuaFunction _isComplete = null!;

    [GlobalSetup(Target = nameof(BareSocketLoop))]
    public void ConnectSocket()
    {
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _socket.Connect(IPAddress.Loopback, StartServer());
    }

    [GlobalSetup(Target = nameof(ToLuaCallback))]
    public void ConnectScript()
    {
        HeadlessEngine.Start();
        // The component comes first because the script takes ConnectionManager.Instance as it
        // loads.
        new SceneObject("App").AddComponent<ConnectionManager>();
        var lua = new LuaState();
        lua.Bind(typeof(ConnectionManager).Assembly);
        // The request sets awaited to 6,400,000 before it sends, and the callback takes off the
        // length of each payload. Zero therefore means that every payload byte reached Lua.
        var functions = lua.Run("""
            local port, burstBytes = ...
            local connections, awaited = KvelFramework.ConnectionManager.Instance, 0
            connections.onMessageCallback = function(id, cmd, bytes) awaited = awaited - #bytes end
            connections:Connect(1, "127.0.0.1", port)
            local function request()
                awaited = burstBytes
                connections:SendMessage(1, 0, "")
            end
            return request, function() return awaited == 0 end
            """, "receive", StartServer(), BurstFrames * PayloadLength);
        (_request, _isComplete) = ((LuaFunction)functions[0]!, (LuaFunction)functions[1]!);
    }

    [GlobalCleanup(Target = nameof(ToLuaCallback))]
    public void Stop() => HeadlessEngine.Stop();

    /// <summary>The floor: one thread that receives and finds the frames' ends, and hands them to nobody.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = BurstFrames)]
    public void BareSocketLoop()
    {
        _socket.Send(EmptyFrame);
        var filled = 0;
        for (var frames = 0; frames < BurstFrames;)
        {
            // The new bytes land behind the part of a frame left by the last read. If 150 bytes
            // are there, the inner loop takes two frames of 68 and leaves 14.
            var rest = _window.AsSpan(0, filled + _socket.Receive(_window.AsSpan(filled)));
            while (BinaryPrimitives.TryReadInt32LittleEndian(rest, out var length) && rest.Length >= 4 + length)
            {
                rest = rest[(4 + length)..];
                frames++;
            }

            // The cut frame moves to the front for the next read to complete. CopyTo allows the
            // two ranges to overlap.
            rest.CopyTo(_window);
            filled = rest.Length;
        }
    }

    [Benchmark(OperationsPerInvoke = BurstFrames)]
    public void ToLuaCallback()
    {
        _request.Call();
        while (!_isComplete.Invoke<bool>())
            Engine.RunFrame();
    }

    private int StartServer()
    {
        // Every payload differs, or Lua would find each string already made.
        var burst = new byte[BurstFrames * (4 + PayloadLength)];
        new Random(1).NextBytes(burst);
        // The lengths overwrite random bytes at every 68th position, little-endian as
        // BareSocketLoop reads them.
        for (var start = 0; start < burst.Length; start += 4 + PayloadLength)
            BinaryPrimitives.WriteInt32LittleEndian(burst.AsSpan(start), PayloadLength);

        _listener.Start();
        new Thread(() => Serve(burst)) { IsBackground = true }.Start();
        // The listener asked for port 0, so the real number is known only after Start.
        return ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    private void Serve(byte[] burst)
    {
        using var client = _listener.AcceptSocket();
        client.NoDelay = true;
        var request = new byte[EmptyFrame.Length];
        // Receive returns 0 once the client has closed its end, which ends the thread.
        while (client.Receive(request) > 0)
            client.Send(burst);
    }
}
