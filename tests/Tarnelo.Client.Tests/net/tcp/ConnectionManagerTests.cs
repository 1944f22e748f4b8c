/*
 * Runs the connection manager against a real loopback server, from C# and from Lua. Callbacks note
 * what they hear in one list, whose exact content and order the tests compare. Callbacks arrive
 * while frames are stepped, so a test first makes the peer act and then steps until the expected
 * entry appears. Where a surplus callback would be the failure, a few more frames run before the
 * comparison.
 */
using System.Text;
using CoralEngine.Lua;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ConnectionManagerTests : ScriptTest
{
    private readonly LoopbackFrameServer _server = new(receiveBufferSize: 4096);
    private readonly ConnectionManager _manager;
    private readonly List<string> _heard = [];

    public ConnectionManagerTests()
    {
        _manager = new SceneObject("App").AddComponent<ConnectionManager>();
        _manager.onConnectCallback = id => _heard.Add($"{id} connect");
        _manager.onDisconnectCallback = id => _heard.Add($"{id} disconnect");
        // The payload is turned into a string inside the callback, so the list holds no view of
        // the receive buffer.
        _manager.onMessageCallback = (id, _, payload) => _heard.Add($"{id}:{Encoding.UTF8.GetString(payload.Span)}");
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Frame i carries its number and i % 97 zero bytes, so frame 100 is "100" and three zeros. The
    /// script checks each payload against its own counter before raising it, so a lost, split or
    /// swapped frame leaves the final count short.
    /// </summary>
    [AppFact]
    public void A_script_gets_a_burst_that_is_split_anywhere_whole_and_in_order_before_one_disconnect()
    {
        const int count = 100_000;
        Run("""
            local connections = KvelFramework.ConnectionManager.Instance
            local received = 0
            events = ""
            connections.onConnectCallback = function(id) events = events .. "connect " .. id end
            connections.onDisconnectCallback = function(id) events = events .. ", disconnect after " .. received end
            connections.onMessageCallback = function(id, cmd, bytes)
                assert(id == 7 and cmd == 3 and bytes == received .. ("\0"):rep(received % 97))
                received = received + 1
            end
            connections:Connect(7, "localhost", ...)
            """, _server.Port);
        var peer = _server.Accept();
        var burst = FramePeer.Frames(Enumerable.Range(0, count).Select(i => i + new string('\0', i % 97)));

        new Thread(() =>
        {
            // The fixed seed repeats the same cuts on each run. The upper bound is a power of two
            // from 2 to 16,384, which mixes tiny pieces with large ones and cuts through headers
            // as well as payloads.
            var random = new Random(1);
            for (var rest = burst.AsSpan(); !rest.IsEmpty;)
            {
                var piece = Math.Min(rest.Length, random.Next(1, 1 << random.Next(1, 15)));
                peer.SendRaw(rest[..piece]);
                rest = rest[piece..];
            }

            peer.Close();
        }).Start();
        StepUntil(() => Events().Contains("disconnect"));
        // A second disconnect would be appended to the events during these extra frames.
        Step(5);

        Assert.Equal($"connect 7, disconnect after {count}", Events());
        Assert.DoesNotContain(Logged(LogLevel.Error), line => line.Contains("RingBuffer"));

        string Events() => Eval<string>("events")!;
    }

    [AppFact]
    public void A_scripts_frames_reach_a_slow_reader_whole_and_in_order_at_little_cost_in_memory()
    {
        const int count = 20_000;
        // Lua is started before the first reading so that its start-up does not count as cost of
        // sending.
        StartLua();
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Some 20 MB, far more than the sockets hold, and the first of it before the connect has completed.
        Run("""
            local port, count = ...
            local connections = KvelFramework.ConnectionManager.Instance
            connections:Connect(1, "127.0.0.1", port)
            for i = 0, count - 1 do connections:SendMessage(1, 9, i .. ("x"):rep(i % 2000)) end
            """, _server.Port, count);
        // The payloads average about 1,000 bytes, 20 MB in all, so the bound allows roughly five
        // times that on this thread. The peer is accepted only afterwards, so nothing has been
        // read up to here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000_000);

        var peer = _server.Accept();
        for (var i = 0; i < count; i++)
            Assert.Equal(i + new string('x', i % 2000), peer.ReceiveText());
    }

    [AppFact]
    public void A_script_sends_without_garbage_once_the_connection_is_warm()
    {
        Run("""
            connections = KvelFramework.ConnectionManager.Instance
            connections:Connect(1, "127.0.0.1", ...)
            function Send(i) connections:SendMessage(1, 9, i == 1 and "hit \0 1" or "hit 2") end
            """, _server.Port);
        var peer = _server.Accept();
        // The single entry is the connect, noted by the callback from the constructor; sending
        // before it would measure the set-up too.
        StepUntil(() => _heard.Count == 1);
        using var send = Lua.GetFunction("Send")!;

        Assert.Equal(0, AllocatedBy(() => send.Call(1)));
        send.Call(2);
        // "hit \0 1" arrives twice because AllocatedBy runs its action more than once: one run to
        // warm up and one to measure. The zero byte shows that Lua strings cross by length and are
        // not cut at a terminator.
        Assert.Equal(
            ["hit \0 1", "hit \0 1", "hit 2"], new[] { peer.ReceiveText()!, peer.ReceiveText()!, peer.ReceiveText()! });
    }

    [AppFact]
    public void Frames_of_the_smallest_and_largest_sizes_pass_and_a_larger_one_is_refused()
    {
        var peer = Connect(1);
        // The limits differ by direction: 131,068 bytes may come in, but a script may send at most
        // 65,535.
        var largest = new string('x', 131_068);

        peer.Send("", largest);
        // The oversized message goes first, so the two after it also prove that a refusal leaves
        // the connection usable.
        foreach (var length in (int[])[65_536, 65_535, 0])
            _manager.SendMessage(1, 9, new LuaBytes(new byte[length]));
        StepUntil(() => _heard.Count == 2);

        Assert.Equal(["1:", $"1:{largest}"], _heard);
        Assert.Equal((65_535, 0), (peer.Receive()!.Length, peer.Receive()!.Length));
        Assert.EndsWith("SendMessage Error! msgLen=65536, cmd=9 ", Assert.Single(Logged(LogLevel.Error)));
    }

    [AppTheory]
    [InlineData(-1)]
    [InlineData(131_069)]
    [InlineData(int.MaxValue)]
    public void An_impossible_length_ends_that_connection_only(int length)
    {
        var (bad, good) = (Connect(1), Connect(2));

        // The bad length follows a complete frame in the same write. That frame must still be
        // delivered before the disconnect, and connection 2 must not notice.
        bad.SendRaw([.. FramePeer.Frames("before"), .. BitConverter.GetBytes(length)]);
        StepUntil(() => _heard.Count == 2);
        good.Send("still here");
        StepUntil(() => _heard.Count == 3);

        Assert.Equal(["1:before", "1 disconnect", "2:still here"], _heard);
        Assert.True(_manager.FindConnection(1)!.IsClosed);
    }

    [AppTheory]
    [InlineData("127.0.0.1", 1)]
    [InlineData("127.0.0.1", 70_000)]
    [InlineData("::1", 1)]
    [InlineData("", 1)]
    [InlineData("no such host", 1)]
    public void A_connect_that_fails_gives_one_disconnect(string host, int port)
    {
        _manager.Connect(1, host, port);
        // Sending while the connect is still pending or has already failed must not add a second
        // disconnect.
        _manager.SendMessage(1, 9, new LuaBytes([1]));
        StepUntil(() => _heard.Count > 0);
        Step(5);

        Assert.Equal(["1 disconnect"], _heard);
    }

    [AppFact]
    public void A_failed_send_does_not_overtake_the_frames_that_arrived_before_it()
    {
        var peer = Connect(1);
        var sent = Enumerable.Range(0, 3000).Select(i => $"{i}").ToArray();
        peer.Send(sent);
        peer.Close();

        // No frame runs meanwhile, so receiving stays paused on a full ring.
        Assert.True(SpinWait.SpinUntil(SendFails, TimeSpan.FromMinutes(1)));
        StepUntil(() => _heard.Contains("1 disconnect"));
        Step(5);

        // The disconnect has to queue behind all of the waiting messages, although the failure was
        // noticed first.
        Assert.Equal([.. sent.Select(text => $"1:{text}"), "1 disconnect"], _heard);

        bool SendFails()
        {
            _manager.SendMessage(1, 9, new LuaBytes([1]));
            return Logged(LogLevel.Error).Any(line => line.StartsWith("SendData Exception:"));
        }
    }

    [AppFact]
    public void After_a_script_reconnects_from_a_callback_it_hears_nothing_more_of_the_old_connection()
    {
        var old = Connect(1);
        old.Send("first", "second");
        old.Close();
        // Waiting without frames leaves both messages and the close pending, so the reconnect
        // happens while there is still something old to drop.
        Assert.True(SpinWait.SpinUntil(() => _manager.FindConnection(1)!.IsClosed, TimeSpan.FromMinutes(1)));

        // Added after the recorder, so "first" is noted before the reconnect; "second" and the old
        // disconnect must then vanish.
        _manager.onMessageCallback += (id, _, _) => _manager.Connect(id, "127.0.0.1", _server.Port);
        StepUntil(() => _heard.Contains("1 connect"));

        Assert.Equal(["1:first", "1 connect"], _heard);
    }

    [AppFact]
    public void A_last_frame_still_leaves_when_the_manager_is_destroyed_right_after_it()
    {
        var peer = Connect(1);
        peer.Send("ready");
        StepUntil(() => _heard.Count == 1);

        _manager.SendMessage(1, 9, new LuaBytes("bye"u8.ToArray()));
        EngineObject.DestroyNow(_manager);

        Assert.Equal("bye", peer.ReceiveText());
        // A null frame is the end of the stream: the socket closes, but after the pending bytes
        // have left.
        Assert.Null(peer.Receive());
    }

    [AppFact]
    public void A_callback_that_throws_costs_no_other_frame()
    {
        // Indexing the empty payload throws after the recorder has noted it; "next" must still
        // come through.
        _manager.onMessageCallback += (_, _, payload) => _ = payload.Span[0];
        Connect(1).Send("", "next");
        StepUntil(() => _heard.Count == 2);

        Assert.IsType<IndexOutOfRangeException>(TakeException());
    }

    [AppFact]
    public void Callbacks_of_scripts_that_were_restarted_are_skipped()
    {
        var peer = Connect(1);
        // The script's assignment replaces the recorder, so messages no longer reach the list. If
        // the dead callback were still called, Lua's error function would raise.
        var host = StartLua("function Main() KvelFramework.ConnectionManager.Instance.onMessageCallback = error end");
        host.DestroyLuaState();

        peer.Send("for nobody");
        peer.Close();
        StepUntil(() => _heard.Count > 0);

        Assert.Equal(["1 disconnect"], _heard);
    }

    /// <summary>
    /// Returns the server's end of an open connection. The connect entry is removed from the list,
    /// so tests compare only what happens later. Accepting after the wait works because the
    /// listening socket completes the handshake by itself.
    /// </summary>
    private FramePeer Connect(int id)
    {
        _manager.Connect(id, "127.0.0.1", _server.Port);
        StepUntil(() => _heard.Remove($"{id} connect"));
        return _server.Accept();
    }
}
