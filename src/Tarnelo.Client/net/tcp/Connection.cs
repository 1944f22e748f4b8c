using System.Threading.Channels;
using static KvelFramework.NetworkDef;

namespace KvelFramework;

/// <summary>
/// One managed connection, and the rings through which its I/O side talks to the main thread. Notices and send
/// buffers go round in them, so a running connection allocates nothing.
/// </summary>
public abstract class Connection(int id)
{
    // A ring holds one less than its slots. One more is kept for the disconnect, and one for the notice in the main
    // thread's hand, so that every notice ever made fits into the cache.
    private const int MostWaitingNotices = MAX_MESSAGE_SEQUENCE_LEN - 3;

    private readonly int _id = id;
    private readonly RingBuffer<NetworkMessage> _messageSequence = new(MAX_MESSAGE_SEQUENCE_LEN);
    private readonly RingBuffer<NetworkMessage> _messageCache = new(MAX_MESSAGE_CACHE_LEN);
    private readonly RingBuffer<byte[]> _sendByteBufferCache = new(MAX_MESSAGE_CACHE_LEN);

    // Unlike a semaphore, a channel of one can be waited on without allocating.
    private readonly Channel<bool> _drained = Channel.CreateBounded<bool>(1);

    protected volatile bool _closed;

    public bool IsClosed => _closed;

    /// <summary>Its owner closed it, so the notices still waiting are of no interest.</summary>
    internal bool IsAbandoned { get; private set; }

    internal int MessageCount => _messageSequence.Size;

    /// <summary>False while receiving has to pause for the main thread.</summary>
    protected bool HasRoom => _messageSequence.Size < MostWaitingNotices;

    public int GetId() => _id;

    /// <summary>Runs each frame, before the connection's notices are delivered.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Sends bytes from a buffer of <see cref="AllocSendBuffer"/>, which the connection takes back.</summary>
    public abstract void SendData(byte[] bytes, int offset, int len);

    public abstract void Close();

    public bool HasMessage() => !_messageSequence.Empty;

    public NetworkMessage? PopMessage() => _messageSequence.PopFront();

    public void RecycleMessage(NetworkMessage message) => _messageCache.PushBack(message);

    public byte[] AllocSendBuffer() =>
        _sendByteBufferCache.PopFront() ?? GC.AllocateUninitializedArray<byte>(MAX_MSG_BUFFER_LEN);

    internal void Abandon()
    {
        IsAbandoned = true;
        Close();
    }

    /// <summary>Ends a pause in receiving, if there is one.</summary>
    internal void ResumeReceiving() => _drained.Writer.TryWrite(true);

    /// <summary>Ends at the next <see cref="ResumeReceiving"/>, or at once if one came since the last wait.</summary>
    protected ValueTask<bool> WaitForDrain() => _drained.Reader.ReadAsync();

    protected NetworkMessage AllocMessage() => _messageCache.PopFront() ?? new NetworkMessage();

    /// <summary>The ring has one producer: callers on several threads must share a lock.</summary>
    protected void RecycleSendBuffer(byte[]? byteBuffer)
    {
        if (byteBuffer is null)
            Log.Error("RecycleSendBuffer: byteBuffer is null");
        else
            _sendByteBufferCache.PushBack(byteBuffer);
    }

    protected void OnReceiveMessage(NetworkMessage message) => _messageSequence.PushBack(message);

    protected void OnConnect() => Notify(NETWORK_CMD_ON_CONNECT);

    protected void OnDisconnect()
    {
        Log.Error($"{AppBehaviour.LogTag} OnDisconnect");

        // Closed first, so that the script which hears of the end finds the connection ended.
        Close();
        Notify(NETWORK_CMD_ON_DISCONNECT);
    }

    private void Notify(ushort kind)
    {
        var message = AllocMessage();
        message.cmd = kind;
        OnReceiveMessage(message);
    }
}
