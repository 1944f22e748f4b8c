using System.Net;
using System.Net.Sockets;
using KvelFramework;

/// <summary>
/// The game core's socket stack: two slots served by one network thread, whose payloads and status notices reach the
/// script function <c>Network.OnSocket</c>. Nothing connects until a caller runs <see cref="StartNetThread"/>.
/// </summary>
[LuaBound]
public sealed partial class QX_NetManager : QX_Singleton<QX_NetManager>
{
    public const int m_maxReconnectionNum = 3;

    private const int SlotCount = (int)QX_SocketType.ST_MAX;

    // No two of these are ever held together, and none is held while Lua is called.
    private static readonly Lock m_NotifyMsgLock = new();
    private static readonly Lock m_SocketsLock = new();
    private static readonly Lock m_RequestListLock = new();
    private static readonly Lock m_CurSvrFrameDictLock = new();

    [LuaHidden]
    public readonly QX_SocketContext?[] m_Sockets = new QX_SocketContext?[SlotCount];

    private readonly List<ConnectStateInfo> m_NotifyMsg = [];
    private readonly List<SlotRequest> m_RequestList = [];
    private long m_RequestSerial;
    private readonly Dictionary<QX_SocketType, int> m_MsgSeqDict = [];
    private readonly Dictionary<QX_SocketType, int> m_CurSvrFrameDict = [];

    /// <summary>The last reported round-trip time, or -1.</summary>
    public long m_LockstepDelayMs = -1;

    /// <summary>The most payloads that one slot delivers in one frame.</summary>
    public int MAX_PROCESS_MSG_COUNT_PER_UPDATE = 2;

    /// <summary>While set, the network thread leaves its sockets and requests alone.</summary>
    public volatile bool IsPauseNet;

    // The scripts keep their session here; compiled code reads none of it.
    public static int _count;
    public bool m_isReconnection;
    public int m_loadReconnectionNum;
    public string? ip = "";
    public int port;
    public string? pvpIP = "";
    public int pvpPort;
    public long roomID;
    public string? token = "";
    public string? serverKey = "placeholder";
    public bool isOneClickLoad;

    public QX_NetManager() => StartNetManager();

    /// <summary>Forgets all requests, notices and counters. It starts no thread.</summary>
    public void StartNetManager()
    {
        ClearRequests();
        lock (m_CurSvrFrameDictLock)
            m_CurSvrFrameDict.Clear();
        m_LastDT = Environment.TickCount64;
        m_Running = true;
    }

    /// <summary>
    /// Resolves the name on the calling thread and asks for a connect, which the slot's earlier requests go before.
    /// A slot that holds a live connection then keeps it; one whose connection failed takes the new one.
    /// </summary>
    public void RequestConnect(string serverIp, int serverPort, QX_SocketType sType)
    {
        CheckSlot(sType);
        var server = Resolve(serverIp, serverPort);

        // A name that does not resolve is told of in its turn, which is at once only when nothing can come before it.
        if (server is null && !IsAnythingAsked(sType))
        {
            Notify(new ConnectStateInfo(sType, QX_SocketStatus.Disconnected));
            return;
        }

        Ask(sType, new ConnectReqInfo(server, sType));
        if (server is null)
            return;

        m_MsgSeqDict[sType] = 1;
        lock (m_CurSvrFrameDictLock)
            m_CurSvrFrameDict[sType] = 0;
    }

    /// <summary>
    /// Asks for the slot to be closed and emptied once its earlier requests are carried out, which takes up to a
    /// second more.
    /// </summary>
    public void RequestDisconnect(QX_SocketType sType)
    {
        CheckSlot(sType);
        Ask(sType, connect: null);
    }

    public QX_SocketStatus GetCurrSocketStatus(QX_SocketType type) => m_Sockets[(int)type]?.m_Status switch
    {
        SOCKET_STATE.ss_connecting => QX_SocketStatus.Connecting,
        SOCKET_STATE.ss_connected => QX_SocketStatus.Success,
        SOCKET_STATE.ss_connect_error => QX_SocketStatus.Fail,
        _ => QX_SocketStatus.Disconnected,
    };

    /// <summary>Sends a script's string of at most 8,192 bytes as one frame.</summary>
    public void SendMessageLuaByteBuffer(QX_SocketType type, ReadOnlySpan<byte> bytes)
    {
        var shared = StaticLuaBytes.Fill(bytes);
        SendMessageBySendBuffer(type, shared.buffer!, shared.Size);
    }

    /// <summary>Sends one frame without allocating. It is dropped when the slot has no open socket.</summary>
    [LuaHidden]
    public void SendMessageBySendBuffer(QX_SocketType type, byte[] message, int len)
    {
        if (!FitsFrame(len))
            return;

        lock (m_SocketsLock)
        {
            if (m_Sockets[(int)type] is not { m_Socket: not null } context)
                return;

            var buffer = context.AllocSendBuffer();
            buffer.size = EncodeSendBuffer(buffer._buffer, message, len);
            context.WriteMesasgeByBuffer(buffer, 0, buffer.size);
        }
    }

    /// <summary>Writes a frame of the message's first bytes and returns the frame's length.</summary>
    public int EncodeSendBuffer(byte[] sendBuffer, byte[] message, int len) =>
        Framing.Write(sendBuffer, message.AsSpan(0, len));

    /// <summary>Sends one numbered message on a slot that has had a connect request.</summary>
    public void SendMessage(QX_SocketType type, byte[] message)
    {
        if (!FitsFrame(message.Length))
            return;

        var numbered = new QX_MemorySteam { clientID = ++m_MsgSeqDict[type] };
        numbered.Encode(message);
        lock (m_SocketsLock)
        {
            if (m_Sockets[(int)type] is { m_Socket: not null } context)
                context.WriteMessage(numbered, isPing: false);
        }
    }

    /// <summary>Has no effect; it lets scripts keep their debugging calls.</summary>
    public void SendMessageTest(QX_SocketType type, byte[] bytes)
    {
    }

    /// <inheritdoc cref="SendMessageTest"/>
    public void DebugDecodeMsg(string? text, MemoryStream? stream, int serverFrame)
    {
    }

    private static void CheckSlot(QX_SocketType type)
    {
        if (type is < 0 or >= QX_SocketType.ST_MAX)
            throw new ArgumentOutOfRangeException(nameof(type), $"There is no socket slot {(int)type}.");
    }

    private static bool FitsFrame(int length)
    {
        if (length > Framing.MaxClientPayload)
            LogUtil.LogError($"SendMessage: {length} bytes do not fit a frame of {Framing.MaxClientPayload}");
        return length <= Framing.MaxClientPayload;
    }

    private static IPEndPoint? Resolve(string host, int port)
    {
        try
        {
            return host != "" && Dns.GetHostAddresses(host) is [var first, ..] ? new IPEndPoint(first, port) : null;
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            return null;
        }
    }

    private static T[] TakeAll<T>(List<T> list, Lock guard)
    {
        lock (guard)
        {
            var items = list.ToArray();
            list.Clear();
            return items;
        }
    }

    /// <summary>Whether the slot could still tell of something asked for earlier.</summary>
    private bool IsAnythingAsked(QX_SocketType slot)
    {
        if (m_NetThread is not null)
            return true;

        lock (m_RequestListLock)
            return m_RequestList.Exists(request => request.Slot == slot);
    }

    private void Ask(QX_SocketType slot, ConnectReqInfo? connect)
    {
        lock (m_RequestListLock)
            m_RequestList.Add(new SlotRequest(++m_RequestSerial, slot, connect));
    }

    private void Notify(ConnectStateInfo? notice)
    {
        if (notice is null)
            return;

        lock (m_NotifyMsgLock)
            m_NotifyMsg.Add(notice);
    }

    private void ClearRequests()
    {
        TakeAll(m_NotifyMsg, m_NotifyMsgLock);
        TakeAll(m_RequestList, m_RequestListLock);
        m_MsgSeqDict.Clear();
    }
}
