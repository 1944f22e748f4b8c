using System.Net;
using System.Net.Sockets;
using KvelFramework;

/// <summary>
/// The socket of one <see cref="QX_NetManager"/> slot. Its operations run under the manager's sockets lock and, but
/// for the connect, never block. The main thread takes received payloads without the lock.
/// </summary>
public abstract class QX_SocketContext(IPEndPoint remoteEndPoint, QX_SocketType type) : QX_IComponent
{
    public const int READ_MAX_COUNT = 131072;
    public const int MAX_MESSAGE_CAHCE_LEN = 1024;
    public const int MAX_MESSAGE_LEN = 131072;

    /// <summary>A ring holds one less than its slots, and its cache must also take the buffer in use.</summary>
    protected const int MostQueuedBuffers = MAX_MESSAGE_CAHCE_LEN - 2;

    public readonly IPEndPoint m_remoteEndPoint = remoteEndPoint;
    public readonly QX_SocketType m_Type = type;
    public volatile SOCKET_STATE m_Status;
    public Socket? m_Socket;
    public int m_curSvrFrameId;

    /// <summary>A round-trip time that waits to be reported, or -1.</summary>
    public long m_DelayMs = -1;

    /// <summary>Received payloads, from the network thread to the main thread.</summary>
    public readonly RingBuffer<ThreandSendBuffer> _readBuffer = new(MAX_MESSAGE_CAHCE_LEN);

    protected readonly byte[] m_OnceBuffer = new byte[READ_MAX_COUNT];

    private readonly RingBuffer<ThreandSendBuffer> _sendByteBufferCache = new(MAX_MESSAGE_CAHCE_LEN);
    private readonly RingBuffer<ThreandSendBuffer> _readByteBufferCache = new(MAX_MESSAGE_CAHCE_LEN);

    /// <summary>Whole payloads wait for room in the read ring, so the socket is not to be read from.</summary>
    public bool IsReceivePaused { get; protected set; }

    /// <summary>How log lines name the peer.</summary>
    protected string Peer => $"ip = {m_remoteEndPoint.Address}, port = {m_remoteEndPoint.Port}";

    public virtual void Clear()
    {
    }

    /// <summary>Opens the socket and connects it; the first <see cref="WriteSocket"/> completes the connect.</summary>
    public abstract bool StartSocket();

    /// <summary>Closes the socket. Payloads already received stay for the main thread.</summary>
    public virtual void ResetSocket()
    {
        using var socket = Interlocked.Exchange(ref m_Socket, null);
        try
        {
            socket?.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // It never connected, or its peer is already gone.
        }
    }

    public virtual bool checkConnecting() => m_Status == SOCKET_STATE.ss_connecting;

    /// <summary>Takes in what has arrived; false when the connection is over.</summary>
    public abstract bool ReceiveSocket();

    /// <summary>Whether output is waiting.</summary>
    public abstract bool CheckSend();

    /// <summary>Runs before each wait of the network loop, to queue again what is unacknowledged.</summary>
    public abstract void CheckRetrySend();

    /// <summary>Runs before each wait of the network loop. Pings are the scripts' business on both protocols.</summary>
    public void CheckSendPing()
    {
    }

    /// <summary>Queues a message.</summary>
    public abstract bool WriteMessage(QX_MemorySteam message, bool isPing);

    /// <summary>Queues a frame in a buffer of <see cref="AllocSendBuffer"/>, and takes the buffer back.</summary>
    public abstract bool WriteMesasgeByBuffer(ThreandSendBuffer buffer, int offset, int len);

    /// <summary>Sends as much of the waiting output as the socket takes; false when the connection is over.</summary>
    public abstract bool WriteSocket();

    public virtual void SendData(byte[] bytes, int offset, int len)
    {
    }

    public ThreandSendBuffer AllocSendBuffer() => _sendByteBufferCache.PopFront() ?? new ThreandSendBuffer();

    public void RecycleSendBuffer(ThreandSendBuffer buffer) => _sendByteBufferCache.PushBack(buffer);

    public ThreandSendBuffer AllocReadBuffer() => _readByteBufferCache.PopFront() ?? new ThreandSendBuffer();

    public void RecycleReadBuffer(ThreandSendBuffer buffer) => _readByteBufferCache.PushBack(buffer);

    /// <summary>"Would block" and "try again" mean that the call is to be repeated later.</summary>
    protected static bool IsTransient(SocketError error) => error is SocketError.WouldBlock or SocketError.TryAgain;

    protected static string Describe(SocketError error) => new SocketException((int)error).Message;

    /// <summary>True when this call completed the connect.</summary>
    protected bool CompleteConnect()
    {
        if (!checkConnecting())
            return false;

        m_Status = SOCKET_STATE.ss_connected;
        return true;
    }

    protected void LogFailure(string operation, string text) =>
        LogUtil.LogError($"[{operation}] {Peer}, type = {m_Type}, status = {m_Status}{text}");

    /// <summary>A message buffer that travels between the main thread and the network thread.</summary>
    public sealed class ThreandSendBuffer
    {
        // Left uncleared, the pages that no message reaches cost no memory.
        public readonly byte[] _buffer = GC.AllocateUninitializedArray<byte>(MAX_MESSAGE_LEN);

        public int size;

        public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, size);

        public void Copy(byte[] source, int offset, int len)
        {
            if (len > MAX_MESSAGE_LEN)
            {
                LogUtil.LogError(
                    $"ThreandSendBuffer:Copy() len is {len} great than MAX_MESSAGE_LEN({MAX_MESSAGE_LEN})");
                return;
            }

            source.AsSpan(offset, len).CopyTo(_buffer);
            size = len;
        }
    }
}
