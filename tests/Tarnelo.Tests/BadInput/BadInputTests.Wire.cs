/*
 * Hands network frames, protobuf messages and packed structs to Check. For TCP, Serve runs a
 * loopback server and gives the client code a callback that accepts it, sends the bytes and
 * closes, so the client has to connect before it calls back. The Lua cases share globals set up at
 * the start of the test, and a refusal there must surface as a LuaScriptException.
 */
using System.Net;
using System.Net.Sockets;
using CoralEngine.Lua;
using KvelFramework;

namespace Tarnelo.Tests;

public sealed partial class BadInputTests
{
    private const string Schema = """
        syntax = "proto2";
        enum Kind { COD = 0; SHARK = 3; }
        message M {
          required sint64 id = 1; optional double d = 2 [default = -1.5]; optional bytes tag = 3 [default = "\001a"];
          optional Kind kind = 4 [default = SHARK]; optional uint32 n = 5 [default = 12]; repeated M more = 6;
          repeated fixed32 packed = 7 [packed = true]; map<string, M> named = 8;
          oneof choice { int32 number = 9; string word = 10; }
        }
        """;

    /// <summary>
    /// Each frame is a 4-byte little-endian length and its payload: 3 and "cod", 0 and nothing, 5
    /// and "shark".
    /// </summary>
    private static readonly byte[] Frames = [3, 0, 0, 0, .. "cod"u8, 0, 0, 0, 0, 5, 0, 0, 0, .. "shark"u8];

    [AppFact]
    public void Frames_and_messages_are_decoded_or_refused()
    {
        Files.Write("m.proto", Schema);
        var descriptors = Made(path => SystemTool.Run(Files.Path, "protoc", "-o", path, "m.proto"));
        Lua.OpenProtobuf();
        Lua.OpenStruct();
        SetGlobal("descriptors", descriptors);
        // The libraries must be open and the descriptors set before this runs. In the format, H
        // stores 5, which c0 takes as the length of "shark" when unpacking, so damage to that
        // number changes how much is read.
        Run("""
            pb, struct = require "pb", require "struct"
            pb.load(descriptors)
            message = pb.encode("M", { id = -9, d = 2, tag = "ab", word = "鱼", packed = { 1, 2 },
                more = { { id = 1, number = 300 } }, named = { cod = { id = 2, more = { { id = 3 } } } } })
            format = "<!4 B s i4 >H c0 d x f c2 I3 l"
            packed = struct.pack(format, 1, "cod", -2, 5, "shark", 0.5, 2, "ab", 7, 8)
            """);
        var message = Eval<byte[]>("message")!;

        // The descriptor case clears the loaded types and puts damaged ones in their place, so the
        // two cases that need the sound schema stand before it.
        Check(
            new("TCP connection", Frames, bytes => Serve(bytes, ReadAsConnection)) { Rounds = 100 },
            new("TCP slot", Frames, bytes => Serve(bytes, ReadAsSlot)) { Rounds = 100 },
            new("UDP slot", [0, 7, 0, 1, 0, 3, .. "cod"u8], ReadDatagram) { Rounds = 100 },
            Script("pb message", message, "pb.encode('M', pb.decode('M', ...))"),
            Script("pb slice", message, "local s = pb.slice.new(...) for _, kind in s.tag, s do s:skip(kind) end"),
            Script("pb descriptors", descriptors, "pb.clear() pb.load(...) pb.encode('M', pb.decode('M', message))"),
            Script("struct data", Eval<byte[]>("packed")!, "struct.unpack(format, ...)"),
            new("struct format", Eval<string>("format")!, bytes => Run("struct.unpack(..., packed)", [bytes]),
                typeof(LuaScriptException)));

        Reader Script(string name, byte[] valid, string source) =>
            new(name, valid, bytes => Run(source, [bytes]), typeof(LuaScriptException)) { Rounds = 2000 };
    }

    /// <summary>Has a server send the bytes and hang up, while the client reads to the end.</summary>
    private static void Serve(byte[] bytes, Action<IPEndPoint, Action> read)
    {
        // Port 0 lets the system pick a free port, which is known only after Start.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        read((IPEndPoint)server.LocalEndpoint, () =>
        {
            // Accepting blocks until a client has connected. Disposing the peer closes the
            // connection, which gives the reader an end to reach.
            using var peer = server.AcceptSocket();
            peer.Send(bytes);
        });
    }

    private static void ReadAsSlot(IPEndPoint server, Action send)
    {
        var slot = new QX_TcpSocketContext(server, QX_SocketType.ST_Load);
        slot.StartSocket();
        send();
        // Nothing here takes frames out of the buffer, so it is emptied after each read, until
        // ReceiveSocket reports the end by returning false.
        while (slot.ReceiveSocket())
            slot._readBuffer.Clear();
        slot.ResetSocket();
    }

    private static void ReadDatagram(byte[] bytes)
    {
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var slot = new QX_UdpSocketContext((IPEndPoint)server.Client.LocalEndPoint!, QX_SocketType.ST_Attack, 0);
        slot.StartSocket();
        server.Send(bytes, (IPEndPoint)slot.m_Socket!.LocalEndPoint!);
        // The datagram may take a moment to arrive, so the read waits for it, but no longer than
        // Patience.
        slot.m_Socket.Poll(Patience, SelectMode.SelectRead);
        // Datagrams stand alone, so a malformed one must not make the slot report failure as a
        // broken stream would.
        Assert.True(slot.ReceiveSocket());
        slot.ResetSocket();
    }

    private void ReadAsConnection(IPEndPoint server, Action send)
    {
        var connection = new TcpConnection(1, $"{server.Address}", server.Port);
        send();
        // Messages popped before the disconnect are dropped; only how the connection ends is
        // checked.
        SpinWait.SpinUntil(() => connection.PopMessage()?.cmd == NetworkDef.NETWORK_CMD_ON_DISCONNECT);

        // It reads on other threads and logs every end as an error, so its last words are all there is to go by.
        Assert.Matches("receiveLen = 0|impossible frame length", _complaints[0]);
        // Emptied so that the first complaint in the next round is its own.
        _complaints.Clear();
    }
}
