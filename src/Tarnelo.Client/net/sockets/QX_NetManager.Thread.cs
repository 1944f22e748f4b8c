using System.Net.Sockets;

// The network thread's side: connecting, the readiness wait, receiving, sending and disconnecting.
public sealed partial class QX_NetManager
{
    private const int DisconnectCheckMs = 1000;

    /// <summary>The longest that one pass of the loop waits.</summary>
    private static readonly TimeSpan PassWait = TimeSpan.FromMilliseconds(10);

    private readonly List<Socket> _readList = [];
    private readonly List<Socket> _writeList = [];
    private readonly Dictionary<Socket, QX_SocketContext> _socketDict = [];

    private Thread? m_NetThread;
    private volatile bool m_Running;

    /// <summary>When disconnect requests were last looked at, in milliseconds since system start.</summary>
    private long m_LastDT;

    /// <summary>The serial of the last request asked for when disconnect requests were last looked at.</summary>
    private long m_CheckedSerial;

    /// <summary>The context whose connect the thread is blocked in.</summary>
    private volatile QX_SocketContext? _connecting;

    /// <summary>Starts the network thread, unless it already runs.</summary>
    [LuaHidden]
    public void StartNetThread()
    {
        if (m_NetThread is not null)
            return;

        m_Running = true;
        m_NetThread = new Thread(NetLoop) { Name = "Network", IsBackground = true };
        m_NetThread.Start();
    }

    /// <summary>Ends the network thread and empties both slots. Without a thread it changes nothing.</summary>
    public void StopNetManager()
    {
        if (m_NetThread is null)
            return;

        // A connect to a silent host would otherwise hold up quitting for minutes.
        m_Running = false;
        while (!m_NetThread.Join(millisecondsTimeout: 100))
            _connecting?.ResetSocket();

        m_NetThread = null;
        EmptySlot(QX_SocketType.ST_Load);
        EmptySlot(QX_SocketType.ST_Attack);
        ClearRequests();
    }

    /// <summary>Connects again each context that is in <see cref="SOCKET_STATE.ss_disconnected"/>.</summary>
    [LuaHidden]
    public void checkReConnect()
    {
        foreach (var context in m_Sockets)
        {
            lock (m_SocketsLock)
            {
                if (context is not { m_Status: SOCKET_STATE.ss_disconnected } || context.StartSocket())
                    continue;
            }

            Notify(Fail(context));
        }
    }

    private void NetLoop()
    {
        while (m_Running)
        {
            try
            {
                if (IsPauseNet)
                    Thread.Sleep(PassWait);
                else
                    RunPass();
            }
            catch (Exception error)
            {
                LogUtil.LogError(error);
                Thread.Sleep(PassWait);
            }
        }
    }

    private void RunPass()
    {
        CarryOutRequests();
        PrepareWait();
        if (_readList.Count + _writeList.Count > 0)
            Socket.Select(_readList, _writeList, null, PassWait);
        else
            Thread.Sleep(PassWait);

        foreach (var (socket, context) in _socketDict)
        {
            if (context.IsReceivePaused || _readList.Contains(socket))
                Notify(Receive(context));
            if (context.m_Socket is not null && _writeList.Contains(socket))
                Notify(Write(context));
        }
    }

    private void PrepareWait()
    {
        _socketDict.Clear();
        _readList.Clear();
        _writeList.Clear();
        lock (m_SocketsLock)
        {
            foreach (var context in m_Sockets)
            {
                if (context?.m_Socket is not { } socket)
                    continue;

                context.CheckRetrySend();
                context.CheckSendPing();
                _socketDict[socket] = context;

                // A paused socket stays readable, so waiting on it would spin.
                if (!context.IsReceivePaused)
                    _readList.Add(socket);
                if (context.CheckSend() || context.checkConnecting())
                    _writeList.Add(socket);
            }
        }
    }

    private static ConnectStateInfo? Receive(QX_SocketContext context)
    {
        lock (m_SocketsLock)
        {
            if (!context.ReceiveSocket())
                return Fail(context);

            var delay = context.m_DelayMs;
            context.m_DelayMs = -1;
            return delay >= 0 ? new ConnectStateInfo(context.m_Type, QX_SocketStatus.PingPong, delay) : null;
        }
    }

    private static ConnectStateInfo? Write(QX_SocketContext context)
    {
        lock (m_SocketsLock)
        {
            var wasConnecting = context.checkConnecting();
            if (!context.WriteSocket())
                return Fail(context);

            return wasConnecting ? new ConnectStateInfo(context.m_Type, QX_SocketStatus.Success) : null;
        }
    }

    private static ConnectStateInfo Fail(QX_SocketContext context)
    {
        context.m_Status = SOCKET_STATE.ss_connect_error;
        context.ResetSocket();
        return new ConnectStateInfo(context.m_Type, QX_SocketStatus.Fail);
    }

    /// <summary>
    /// Carries out the waiting requests, each slot's in the order asked for, so that every connect to a slot without a
    /// live connection ends in a notice. A slot's next request waits while its connect is not yet reported; a
    /// disconnect also waits for the look at the disconnects that comes once a second, and a connect to a slot whose
    /// connection failed for the payloads that came before the failure to be delivered.
    /// </summary>
    private void CarryOutRequests()
    {
        var now = Environment.TickCount64;
        if (now - m_LastDT >= DisconnectCheckMs)
        {
            // Every disconnect that a look finds goes, even one that must wait for a connect asked before it.
            m_LastDT = now;
            lock (m_RequestListLock)
                m_CheckedSerial = m_RequestSerial;
        }

        Span<bool> isHeld = stackalloc bool[SlotCount];
        while (m_Running && TakeRequest(isHeld) is { } request)
        {
            if (request.Connect is { } connect)
                checkConnect(connect);
            else
                checkDisconnect(request.Slot);
        }
    }

    /// <summary>Takes out the first request that may be carried out now, holding back its slot's later ones.</summary>
    private SlotRequest? TakeRequest(Span<bool> isHeld)
    {
        lock (m_RequestListLock)
        {
            for (var i = 0; i < m_RequestList.Count; i++)
            {
                var request = m_RequestList[i];
                var slot = (int)request.Slot;
                var context = m_Sockets[slot];
                isHeld[slot] |= context is { m_Socket: not null } && context.checkConnecting()
                    || (request.Connect is null
                        ? request.Serial > m_CheckedSerial
                        : context is { m_Socket: null, _readBuffer.Empty: false });

                if (isHeld[slot])
                    continue;

                m_RequestList.RemoveAt(i);
                return request;
            }

            return null;
        }
    }

    /// <summary>Connects the slot, unless a live connection holds it; then the new one is closed.</summary>
    private void checkConnect(ConnectReqInfo request)
    {
        // A failed connection has told of its failure and handed over its payloads, and so gives way.
        if (m_Sockets[(int)request.m_Type] is { m_Socket: null })
            EmptySlot(request.m_Type);

        if (request.m_REndPoint is not { } server)
        {
            Notify(new ConnectStateInfo(request.m_Type, QX_SocketStatus.Disconnected));
            return;
        }

        var context = _connecting = new QX_TcpSocketContext(server, request.m_Type);
        var started = context.StartSocket();
        _connecting = null;
        if (started && TryFillSlot(context))
            return;

        context.ResetSocket();
        if (!started)
            Notify(new ConnectStateInfo(request.m_Type, QX_SocketStatus.Disconnected));
    }

    private void checkDisconnect(QX_SocketType type)
    {
        if (EmptySlot(type))
            Notify(new ConnectStateInfo(type, QX_SocketStatus.Disconnected));
    }

    private bool TryFillSlot(QX_SocketContext context)
    {
        lock (m_SocketsLock)
            return (m_Sockets[(int)context.m_Type] ??= context) == context;
    }

    /// <summary>False when the slot was empty already.</summary>
    private bool EmptySlot(QX_SocketType type)
    {
        lock (m_SocketsLock)
        {
            var context = m_Sockets[(int)type];
            m_Sockets[(int)type] = null;
            context?.ResetSocket();
            return context is not null;
        }
    }
}
