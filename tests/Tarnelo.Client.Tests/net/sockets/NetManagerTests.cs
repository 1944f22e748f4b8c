/*
 * Runs the socket manager against a loopback frame server while a Lua listener records each notice
 * it is given. Once StartNetThread has been called, requests and sends are carried out in the
 * background, but notices reach the script only through Update, which PumpUntil calls on each
 * step. Connect is the usual opening: it leaves the slot connected, the list of notices empty and
 * the server's end of the connection in the caller's hands. The manager is a shared instance, so
 * Dispose stops it after each test.
 */
using static QX_SocketType;

namespace Tarnelo.Client.Tests;

public sealed partial class NetManagerTests : ScriptTest
{
    /// <summary>
    /// Each notice becomes "event slot bytes". Event 101 carries a status (0 connected, 1 failed, 2
    /// disconnected) and 104 a payload. The slot is one more than its enum value, so ST_Attack,
    /// which is 1, is heard as 2.
    /// </summary>
    private const string Listener = """
        heard = {}
        Network = {}
        function Network.OnSocket(event, slot, bytes) heard[#heard + 1] = event .. " " .. slot .. " " .. bytes end
        function Main() end
        """;

    /// <summary>
    /// The small receive buffer makes unread data back up to the sender soon, which the slow reader
    /// test depends on.
    /// </summary>
    private readonly LoopbackFrameServer _server = new(receiveBufferSize: 4096);
    private readonly QX_NetManager _net = QX_NetManager.Instance;
    private readonly QX_LuaManager _host;

    public NetManagerTests() => _host = StartLua(Listener);

    private string[] Heard => Eval<string[]>("heard")!;

    public override void Dispose()
    {
        _net.StopNetManager();
        _server.Dispose();
        base.Dispose();
    }

    [AppFact]
    public void A_slot_connects_delivers_two_payloads_a_frame_and_disconnects_on_request()
    {
        Assert.Equal(QX_SocketStatus.Disconnected, _net.GetCurrSocketStatus(ST_Attack));
        var peer = Connect(ST_Attack);
        Assert.True(Eval<bool>("QX_NetManager.GetInstance():GetCurrSocketStatus(1) == QX_SocketStatus.Success"));

        peer.Send("a", "", "c");
        // All three payloads must be waiting before the single Update; otherwise hearing two would
        // not show that it stops at two.
        StepUntil(() => _net.m_Sockets[1]!._readBuffer.Size == 3);
        _net.Update();
        Assert.Equal(["104 2 a", "104 2 "], Heard);

        _net.RequestDisconnect(ST_Attack);
        PumpUntil("101 2 2");
        Assert.Null(peer.Receive());
        Assert.Equal(QX_SocketStatus.Disconnected, _net.GetCurrSocketStatus(ST_Attack));
    }

    [AppTheory]
    [InlineData("close")]
    [InlineData("close while sending")]
    [InlineData("impossible length")]
    public void A_burst_larger_than_the_ring_is_delivered_whole_before_the_failure(string ending)
    {
        var peer = Connect(ST_Load);
        var sent = Enumerable.Range(0, 3000).Select(i => $"{i}").ToArray();
        peer.Send(sent);
        if (ending == "impossible length")
            peer.SendRaw(BitConverter.GetBytes(-1));
        else
            peer.Close();

        // Writes go on until one fails, so the failure is met on the sending side while the burst
        // is still undelivered. Update is not called in this loop.
        while (ending == "close while sending" && !Logged(LogLevel.Error).Any(line => line.Contains("[WriteSocket]")))
        {
            _net.SendMessage(ST_Load, [1]);
            Thread.Sleep(1);
        }

        // At two payloads an Update the burst would take 1500 of them; at 50 it takes 60.
        _net.MAX_PROCESS_MSG_COUNT_PER_UPDATE = 50;
        PumpUntil("101 1 1");

        // The failure must be told last, after all 3000 payloads, although the connection ended
        // long before they were handed over.
        Assert.Equal([.. sent.Select(text => $"104 1 {text}"), "101 1 1"], Heard);
        Assert.Equal(QX_SocketStatus.Fail, _net.GetCurrSocketStatus(ST_Load));
        Assert.DoesNotContain(Logged(LogLevel.Error), line => line.Contains("RingBuffer"));
    }

    [AppFact]
    public void Both_kinds_of_send_reach_a_slow_reader_in_call_order_without_holding_up_the_other_slot()
    {
        // The texts average about 4 KB, some 16 MB in all. The longest possible is four digits and
        // 8188 letters, which is exactly the 8192 bytes that the buffer send allows.
        const int count = 4000;
        var (slow, other) = (Connect(ST_Load), Connect(ST_Attack));

        // More than the ring and the sockets hold, first through the shared buffer alone.
        Run("""
            local net = QX_NetManager.Instance
            for i = 0, ... - 1 do
                local send = i > 2500 and i % 3 == 0 and net.SendMessage or net.SendMessageLuaByteBuffer
                send(net, QX_SocketType.ST_Load, i .. ("x"):rep(i * 7 % 8189))
            end
            net:SendMessageLuaByteBuffer(QX_SocketType.ST_Attack, "meanwhile")
            """, count);

        // Read before the slow peer has taken anything, so this would hang if one slot's backlog
        // held up the other.
        Assert.Equal("meanwhile", other.ReceiveText());
        for (var i = 0; i < count; i++)
            Assert.Equal(i + new string('x', i * 7 % 8189), slow.ReceiveText());
    }

    [AppFact]
    public void What_fits_no_frame_or_no_slot_is_refused()
    {
        var peer = Connect(ST_Load);
        const string send = "QX_NetManager.Instance:SendMessageLuaByteBuffer(0, ('x'):rep(...))";

        Assert.Contains("at most 8192", Fails(send, 8193));
        Run(send, 8192);
        // One byte over the limit is logged and dropped without an exception, whereas the script's
        // buffer send raises an error. The next size down goes through.
        _net.SendMessage(ST_Load, new byte[65_536]);
        _net.SendMessage(ST_Load, new byte[65_535]);

        Assert.Equal((8192, 65_535), (peer.Receive()!.Length, peer.Receive()!.Length));
        Assert.Contains("65536", Assert.Single(Logged(LogLevel.Error)));
        Assert.Throws<KeyNotFoundException>(() => _net.SendMessage(ST_Attack, [1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => _net.RequestDisconnect(ST_MAX));
    }

    [AppFact]
    public void A_refused_connect_leaves_the_slot_free_for_the_next()
    {
        // Connect calls StartNetThread again below, so a second start has to be harmless while the
        // thread runs.
        Run("require('reflect').call(QX_NetManager.Instance, 'StartNetThread')");
        _net.RequestConnect("127.0.0.1", 1, ST_Load);
        PumpUntil("101 1 2");

        Connect(ST_Load);
    }

    [AppFact]
    public void A_name_that_does_not_resolve_is_reported_without_a_thread_and_to_restarted_scripts_too()
    {
        for (var run = 0; run < 2; run++)
        {
            // StartNetThread has not been called, yet the failure is told. The notice also
            // outlasts StopNetManager and is handed over by the Update after it.
            Run("QX_NetManager.Instance:RequestConnect('no such host', 1, QX_SocketType.ST_Attack)");
            _net.StopNetManager();
            _net.Update();
            Assert.Equal(["101 2 2"], Heard);

            _host.DestroyLuaState();
            // The listener runs again and empties its list, so the second round also hears exactly
            // one notice.
            _host.AgainInit();
        }
    }

    [AppFact]
    public void Stopping_closes_the_slots_and_the_thread_can_start_again()
    {
        var peer = Connect(ST_Load);

        _net.StopNetManager();

        Assert.Null(peer.Receive());
        // The status is already Disconnected when the stop returns, with no Update in between.
        Assert.Equal(QX_SocketStatus.Disconnected, _net.GetCurrSocketStatus(ST_Load));
        Connect(ST_Load);
    }

    [AppFact]
    public void The_app_root_pumps_the_manager_and_stops_it_when_it_goes()
    {
        _host.DestroyLuaState();
        EngineObject.DestroyNow(_host);
        var app = SceneObject.Find("App")!.AddComponent<QX_App>();
        app.InitApp();
        StartLua(Listener);
        var peer = Connect(ST_Load);

        peer.Send("pumped");
        // This wait does not call Update itself, so the payload can arrive only if the app does.
        StepUntil(() => Heard is ["104 1 pumped"]);
        EngineObject.DestroyNow(app);

        Assert.Null(peer.Receive());
    }

    private FramePeer Connect(QX_SocketType slot)
    {
        _net.StartNetThread();
        _net.RequestConnect("127.0.0.1", _server.Port, slot);
        PumpUntil($"101 {(int)slot + 1} 0");
        // Drops the connect notice, so that tests can compare the whole list with what follows.
        Run("heard = {}");
        return _server.Accept();
    }

    /// <summary>
    /// Only the last entry is compared, so the caller must name the notice that ends the sequence:
    /// one followed by another in the same Update would be passed over.
    /// </summary>
    private void PumpUntil(string last) => StepUntil(() =>
    {
        _net.Update();
        return Eval<string>("heard[#heard] or ''") == last;
    });
}
