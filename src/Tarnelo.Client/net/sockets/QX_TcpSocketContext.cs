using System.Buffers;
using System.Net;
using System.Net.Sockets;
using KvelFramework;

/// <summary>A socket slot's TCP stream: cuts its input into payloads and combines its output into few writes.</summary>
public sealed class QX_TcpSocketContext(IPEndPoint remoteEndPoint, QX_SocketType type)
    : QX_SocketContext(remoteEndPoint, type)
{
    public const int MAX_TOTAL_LEN = 131072;
    public const int MAX_COMBINE_LEN = 122976;

    // Output leaves in this order: the unsent rest of the combine buffer, the ring, the list. A frame goes into the
    // ring only while the list is empty, so that is also the order of the calls.
    private readonly byte[] _combineBytes = new byte[MAX_TOTAL_LEN];
    private readonly RingBuffer<ThreandSendBuffer> _threadToSendBuffer = new(MAX_MESSAGE_CAHCE_LEN);
    private readonly List<byte> m_SendBuffer = [];
    private ReadOnlyMemory<byte> _unsent;

    /// <summary>Bytes at the start of the receive buffer that are not yet cut into payloads.</summary>
    private int _leftBytes;

    /// <summary>Blocks until the connect has succeeded or failed; a reset from another thread cuts it short.</summary>
    public override bool StartSocket()
    {
        m_Status = SOCKET_STATE.ss_connecting;
        try
        {
            var socket = m_Socket = new Socket(m_remoteEndPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.NoDelay = true;
            socket.Connect(m_remoteEndPoint);

            // From here on, a peer that does not read must hold up neither the other slot nor the sockets lock.
            socket.Blocking = false;
            return true;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.WouldBlock)
        {
            LogUtil.LogError($"StartSocket {Peer} connecting");
            return true;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            m_Status = SOCKET_STATE.ss_disconnected;
            LogUtil.LogError($"StartSocket {Peer} Failed({error.Message})");
            return false;
        }
    }

    public override void ResetSocket()
    {
        base.ResetSocket();
        DiscardOutput();
        _leftBytes = 0;
        IsReceivePaused = false;
    }

    public override bool ReceiveSocket()
    {
        if (IsReceivePaused)
            return CutFrames();

        var received = m_Socket!.Receive(m_OnceBuffer.AsSpan(_leftBytes), SocketFlags.None, out var error);
        if (error != SocketError.Success)
            return IsTransient(error) || FailReceive(Describe(error));

        _leftBytes += received;
        return received > 0 && CutFrames();
    }

    public override bool CheckSend() => !_unsent.IsEmpty || !_threadToSendBuffer.Empty || m_SendBuffer.Count > 0;

    public override void CheckRetrySend()
    {
    }

    public override bool WriteMessage(QX_MemorySteam message, bool isPing)
    {
        m_SendBuffer.AddRange(message.Bytes);
        return true;
    }

    public override bool WriteMesasgeByBuffer(ThreandSendBuffer buffer, int offset, int len)
    {
        var frame = buffer._buffer.AsSpan(offset, len);
        if (offset == 0 && m_SendBuffer.Count == 0 && _threadToSendBuffer.Size < MostQueuedBuffers)
        {
            buffer.size = len;
            return _threadToSendBuffer.PushBack(buffer);
        }

        m_SendBuffer.AddRange(frame);
        RecycleSendBuffer(buffer);
        return true;
    }

    public override bool WriteSocket()
    {
        if (CompleteConnect() || !CheckSend())
            return true;
        if (_unsent.IsEmpty)
            _unsent = _combineBytes.AsMemory(0, Combine());

        var sent = m_Socket!.Send(_unsent.Span, SocketFlags.None, out var error);
        _unsent = _unsent[sent..];
        if (error == SocketError.Success || IsTransient(error))
            return true;

        LogFailure(nameof(WriteSocket), $", error = {Describe(error)}");
        DiscardOutput();

        // With input still to be read, the receive that comes to its end reports the failure instead.
        return IsReceivePaused || m_Socket.Available > 0;
    }

    private bool CutFrames()
    {
        var position = 0;
        OperationStatus status;
        int length;
        while ((status = Framing.Peek(m_OnceBuffer.AsSpan(position.._leftBytes), out length)) == OperationStatus.Done
            && _readBuffer.Size < MostQueuedBuffers)
        {
            var payload = AllocReadBuffer();
            payload.Copy(m_OnceBuffer, position + Framing.ServerPrefixLength, length);
            _readBuffer.PushBack(payload);
            position += Framing.ServerPrefixLength + length;
        }

        m_OnceBuffer.AsSpan(position.._leftBytes).CopyTo(m_OnceBuffer);
        _leftBytes -= position;
        IsReceivePaused = status == OperationStatus.Done;
        return status != OperationStatus.InvalidData || FailReceive($"impossible frame length {length}");
    }

    private bool FailReceive(string error)
    {
        m_Status = SOCKET_STATE.ss_connect_error;
        LogFailure(nameof(ReceiveSocket), $", error = {error}");
        LogFailure(nameof(ReceiveSocket), " ParseMessage error)");
        return false;
    }

    /// <summary>Moves waiting output into the combine buffer and returns its length.</summary>
    private int Combine()
    {
        var total = 0;
        while (_threadToSendBuffer.GetAt(0) is { } frame)
        {
            if (!frame.Bytes.TryCopyTo(_combineBytes.AsSpan(total)))
                return total;

            total += frame.size;
            RecycleSendBuffer(_threadToSendBuffer.PopFront()!);
            if (total >= MAX_COMBINE_LEN)
            {
                LogUtil.LogError($"send next frame! totalSize = {total}");
                return total;
            }
        }

        var count = Math.Min(m_SendBuffer.Count, MAX_TOTAL_LEN - total);
        m_SendBuffer.CopyTo(0, _combineBytes, total, count);
        m_SendBuffer.RemoveRange(0, count);
        return total + count;
    }

    private void DiscardOutput()
    {
        _unsent = default;
        _threadToSendBuffer.Clear();
        m_SendBuffer.Clear();
    }
}
