using System.Net;
using System.Net.Sockets;
using static QX_SocketStatus;
using static QX_SocketType;

namespace Tarnelo.Client.Tests;

// Connects and disconnects, asked for in any order and mix, against a model of each carried out alone.
public sealed partial class NetManagerTests
{
    /// <summary>A port on which nothing listens, so that a connect to it is refused.</summary>
    private const int Refused = 1;

    /// <param name="requests">
    /// C connects, R connects to a port that refuses, N to a name that does not resolve, D disconnects; all asked for
    /// in one frame.
    /// </param>
    /// <param name="told">The status notices that the slot gives for them, in order.</param>
    [AppTheory]
    [InlineData("connected", "D C", "2 0", Success)]
    [InlineData("empty", "C D", "0 2", Disconnected)]
    [InlineData("empty", "C D C D C D C", "0 2 0 2 0 2 0", Success)]
    [InlineData("connected", "C", "", Success)]
    [InlineData("connected", "D R C", "2 2 0", Success)]
    [InlineData("connected", "D C N", "2 0 2", Success)]
    public void Requests_of_one_frame_are_carried_out_in_the_order_asked(
        string slotBefore, string requests, string told, QX_SocketStatus status)
    {
        _net.StartNetThread();
        var model = new SlotModel(ST_Load);
        if (slotBefore == "connected")
        {
            model.Live = Connect(ST_Load);
            model.State = Success;
        }

        foreach (var request in requests.Split(' '))
            Ask(model, request[0]);
        Settle(model);

        Assert.Equal(told == "" ? [] : [.. told.Split(' ').Select(notice => $"101 1 {notice}")], HeardOn(ST_Load));
        Assert.Equal(status, _net.GetCurrSocketStatus(ST_Load));
        if (status == Success)
            Assert.True(Echoes(model.Live!, ST_Load));
    }

    [AppFact]
    public void Fifty_connect_and_disconnect_pairs_in_one_frame_are_each_told_and_closed()
    {
        _net.StartNetThread();
        var model = new SlotModel(ST_Attack);
        for (var pair = 0; pair < 50; pair++)
        {
            Ask(model, 'C');
            Ask(model, 'D');
        }

        Ask(model, 'C');
        Settle(model);

        Assert.Equal(101, HeardOn(ST_Attack).Length);
        Assert.True(Echoes(model.Live!, ST_Attack));
    }

    [AppTheory]
    [InlineData("closed by the server")]
    [InlineData("reset by the server")]
    [InlineData("reset while connecting")]
    public void A_slot_whose_connection_failed_takes_a_new_connect(string ending)
    {
        if (ending == "reset while connecting")
        {
            _net.StartNetThread();
            _net.RequestConnect("127.0.0.1", _server.Port, ST_Load);
            _server.Accept().Reset();
        }
        else
        {
            var peer = Connect(ST_Load);
            peer.Send("last");
            if (ending == "reset by the server")
                peer.Reset();
            else
                peer.Close();
        }

        PumpUntil("101 1 1");
        Assert.Equal(Fail, _net.GetCurrSocketStatus(ST_Load));
        Run("heard = {}");

        _net.RequestConnect("127.0.0.1", _server.Port, ST_Load);
        PumpUntil("101 1 0");

        Assert.Equal(["101 1 0"], Heard);
        Assert.True(Echoes(_server.Accept(), ST_Load));
    }

    [AppFact]
    public void A_slot_whose_datagram_link_failed_takes_a_connect()
    {
        int gone;
        using (var closed = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
            gone = ((IPEndPoint)closed.Client.LocalEndPoint!).Port;
        var link = new QX_UdpSocketContext(new IPEndPoint(IPAddress.Loopback, gone), ST_Attack, 0);
        var message = new QX_MemorySteam { clientID = 1 };
        message.Encode("anyone?"u8);
        Assert.True(link.StartSocket() && link.WriteMessage(message, isPing: false));
        _net.m_Sockets[(int)ST_Attack] = link;

        _net.StartNetThread();
        PumpUntil("101 2 1");
        Run("heard = {}");
        _net.RequestConnect("127.0.0.1", _server.Port, ST_Attack);
        PumpUntil("101 2 0");

        Assert.Equal(["101 2 0"], Heard);
        Assert.True(Echoes(_server.Accept(), ST_Attack));
    }

    /// <param name="answer">What the script asks for on hearing of a failure, from inside the callback.</param>
    [AppTheory]
    [InlineData("RequestConnect", "1 0")]
    [InlineData("RequestDisconnect RequestConnect", "1 2 0")]
    public void A_script_that_reconnects_on_hearing_of_a_failure_is_connected_each_time(string answer, string told)
    {
        Run("""
            local port, answer, tell = ..., { ... }, Network.OnSocket
            function Network.OnSocket(event, slot, bytes)
                tell(event, slot, bytes)
                for _, request in ipairs(event == 101 and bytes == "1" and answer or {}) do
                    local net = QX_NetManager.Instance
                    if request == "RequestConnect" then net:RequestConnect("127.0.0.1", port, slot - 1) end
                    if request == "RequestDisconnect" then net:RequestDisconnect(slot - 1) end
                end
            end
            """, [_server.Port, .. answer.Split(' ')]);
        var peer = Connect(ST_Load);

        for (var cycle = 0; cycle < 5; cycle++)
        {
            peer.Close();
            PumpUntil("101 1 0");
            Assert.Equal(told.Split(' ').Select(notice => $"101 1 {notice}"), Heard);
            Run("heard = {}");
            peer = _server.Accept();
            Assert.True(Echoes(peer, ST_Load));
        }
    }

    [AppFact]
    public void Stopping_with_requests_waiting_leaves_none_for_the_next_start()
    {
        var peer = Connect(ST_Load);
        _net.RequestDisconnect(ST_Load);
        _net.RequestConnect("127.0.0.1", _server.Port, ST_Load);
        _net.RequestConnect("127.0.0.1", _server.Port, ST_Attack);
        _net.RequestDisconnect(ST_Attack);

        _net.StopNetManager();

        Assert.Null(peer.Receive());
        Assert.Equal((Disconnected, Disconnected), Statuses());
        _net.StartNetThread();
        var model = new SlotModel(ST_Load);
        Ask(model, 'R');
        Settle(model);
        Assert.Equal(["101 1 2"], Heard);
        Assert.Equal((Disconnected, Disconnected), Statuses());
    }

    /// <summary>
    /// Rounds of requests on both slots, each round asked for in one frame, with servers that now and then close. Each
    /// slot must tell and end as its requests would, carried out one at a time, and its server must see each
    /// connection that it no longer holds closed.
    /// </summary>
    [AppTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mixed_requests_end_as_each_carried_out_alone(int seed)
    {
        using var attackServer = new LoopbackFrameServer();
        SlotModel[] models = [new(ST_Load), new(ST_Attack, attackServer)];
        var random = new Random(seed);
        _net.StartNetThread();
        for (var round = 0; round < 8; round++)
        {
            for (var count = random.Next(1, 5); count > 0; count--)
                Ask(models[random.Next(2)], "CCRNDD"[random.Next(6)]);
            Settle(models);

            if (random.Next(3) == 0 && models[random.Next(2)] is { Live: { } peer } model)
            {
                peer.Send("bye");
                peer.Close();
                model.ServerClosed();
                Settle(model);
            }
        }

        foreach (var model in models)
        {
            Ask(model, 'D');
            Ask(model, 'R');
        }

        Settle(models);
    }

    private void Ask(SlotModel model, char request)
    {
        switch (request)
        {
            case 'D':
                _net.RequestDisconnect(model.Slot);
                break;
            case 'N':
                _net.RequestConnect("no such host", 1, model.Slot);
                break;
            case var connect:
                var port = connect == 'R' ? Refused : (model.Server ?? _server).Port;
                _net.RequestConnect("127.0.0.1", port, model.Slot);
                break;
        }

        model.Apply(request);
    }

    /// <summary>Runs frames until each slot has told all that its model has, and checks it and the server.</summary>
    private void Settle(params SlotModel[] models)
    {
        StepUntil(() =>
        {
            _net.Update();
            return models.All(model => HeardOn(model.Slot).Length >= model.Told.Count);
        });

        foreach (var model in models)
        {
            Assert.Equal(model.Told, HeardOn(model.Slot));
            Assert.Equal(model.State, _net.GetCurrSocketStatus(model.Slot));
            model.Serve(model.Server ?? _server);
        }
    }

    private (QX_SocketStatus, QX_SocketStatus) Statuses() =>
        (_net.GetCurrSocketStatus(ST_Load), _net.GetCurrSocketStatus(ST_Attack));

    private string[] HeardOn(QX_SocketType slot) =>
        [.. Heard.Where(notice => notice.Split(' ')[1] == $"{(int)slot + 1}")];

    private bool Echoes(FramePeer peer, QX_SocketType slot)
    {
        _net.SendMessageLuaByteBuffer(slot, "again"u8);
        return peer.ReceiveText() == "again";
    }

    /// <summary>One slot as it would be with each request carried out alone, and what it would have told.</summary>
    private sealed class SlotModel(QX_SocketType slot, LoopbackFrameServer? server = null)
    {
        // What the server is to see, in order: a connection kept, one closed at once, the kept one closed.
        private readonly Queue<string> _serverSees = [];

        public QX_SocketType Slot { get; } = slot;

        public LoopbackFrameServer? Server { get; } = server;

        public QX_SocketStatus State { get; set; } = Disconnected;

        public List<string> Told { get; } = [];

        /// <summary>The server's end of the connection that the slot holds.</summary>
        public FramePeer? Live { get; set; }

        public void Apply(char request)
        {
            switch (request, State)
            {
                // A second connect to a live slot is opened and closed, and tells nothing unless it fails.
                case ('C', Success):
                    _serverSees.Enqueue("dropped");
                    break;
                case ('C', _):
                    _serverSees.Enqueue("kept");
                    Tell(Success);
                    break;
                case ('R' or 'N', _):
                    Tell(Disconnected, State == Success ? Success : Disconnected);
                    break;
                case ('D', Success):
                    _serverSees.Enqueue("closed");
                    Tell(Disconnected);
                    break;
                case ('D', Fail):
                    Tell(Disconnected);
                    break;
            }
        }

        public void ServerClosed()
        {
            Told.Add($"104 {(int)Slot + 1} bye");
            Tell(Fail);
            Live = null;
        }

        public void Serve(LoopbackFrameServer server)
        {
            while (_serverSees.TryDequeue(out var sees))
            {
                switch (sees)
                {
                    case "kept":
                        Live = server.Accept();
                        break;
                    case "dropped":
                        Assert.Null(server.Accept().Receive());
                        break;
                    default:
                        Assert.Null(Live!.Receive());
                        Live = null;
                        break;
                }
            }
        }

        private void Tell(QX_SocketStatus notice, QX_SocketStatus? state = null)
        {
            Told.Add($"101 {(int)Slot + 1} {notice:D}");
            State = state ?? notice;
        }
    }
}
