/*
 * Carries a slot's messages over a non-blocking UDP socket, which StartSocket must open before
 * anything is sent or received. WriteMessage wraps a message in a datagram on m_SendBuffer and,
 * unless it is a ping, also keeps it in m_SendReq. CheckRetrySend packs kept messages into fresh
 * datagrams on the same queue, and WriteSocket empties that queue into the socket, so first sends
 * and resends leave in the order they were queued. ReceiveSocket takes one datagram per call and
 * passes it to ParseLockstepMsg.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

/// <summary>
/// A socket slot's datagram link to a lockstep server. A datagram is the length of its rest, a message count and the
/// messages. The server's acknowledgements have no format yet, so every kept message goes out again each 100 ms.
/// </summary>
public sealed class QX_UdpSocketContext : QX_SocketContext
{
    private const int FieldLength = sizeof(ushort);
    private const int ShortestDatagram = 3;

    /// <summary>A resent datagram is finished once its length field passes this.</summary>
    private const int ResendLength = 255;

    private static readonly TimeSpan ResendInterval = TimeSpan.FromMilliseconds(100);

    private readonly Queue<byte[]> m_SendBuffer = [];
    /// <summary>
    /// Keyed by clientID, so a second message with the same id replaces the first. Pings never
    /// enter and are therefore never resent.
    /// </summary>
    private readonly Dictionary<int, QX_MemorySteam> m_SendReq = [];
    private readonly TimeProvider _clock;
    private readonly int m_nextAckClientId = 1;
    private long m_CheckRetryDT;

    public QX_UdpSocketContext(
        IPEndPoint remoteEndPoint, QX_SocketType type, int curServerFrame, TimeProvider? clock = null)
        : base(remoteEndPoint, type)
    {
        m_curSvrFrameId = curServerFrame;
        _clock = clock ?? TimeProvider.System;
        m_CheckRetryDT = _clock.GetTimestamp();
    }

    /// <summary>The length of the last datagram received.</summary>
    public int m_OnceBufferPos { get; private set; }

    /// <summary>
    /// Connecting a UDP socket exchanges no packets and only fixes the peer, so success leaves the
    /// status at ss_connecting.
    /// </summary>
    public override bool StartSocket()
    {
        m_Status = SOCKET_STATE.ss_connecting;
        try
        {
            m_Socket = new Socket(m_remoteEndPoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            m_Socket.Blocking = false;
            m_Socket.Connect(m_remoteEndPoint);
            return true;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.WouldBlock)
        {
            LogUtil.Log($"StartSocket {Peer}, type = {m_Type}");
            return true;
        }
        catch (SocketException error)
        {
            LogUtil.Log($"StartSocket {Peer} Failed({error.Message})");
            m_Status = SOCKET_STATE.ss_disconnected;
            return false;
        }
    }

    public override bool ReceiveSocket()
    {
        m_OnceBufferPos = m_Socket!.Receive(m_OnceBuffer.AsSpan(), SocketFlags.None, out var error);
        if (IsTransient(error))
            return true;

        if (error != SocketError.Success)
        {
            Trace("receive failed");
            LogFailure(nameof(ReceiveSocket), $", error = {Describe(error)}");
            LogFailure(nameof(ReceiveSocket), ", ParseLockstepMsg error");
            return false;
        }

        // A datagram of 0 to 2 bytes is traced and dropped, but the socket still counts as
        // working.
        if (m_OnceBufferPos < ShortestDatagram)
            Trace("short datagram");
        else
            ParseLockstepMsg();
        return true;
    }

    /// <summary>Takes each datagram received. Until they have a format, they are discarded.</summary>
    public void ParseLockstepMsg()
    {
    }

    public override bool CheckSend() => m_SendBuffer.Count > 0;

    public override void CheckRetrySend()
    {
        if (_clock.GetElapsedTime(m_CheckRetryDT) <= ResendInterval)
            return;

        // Restarted even when nothing is kept, so the next pass is again more than a full interval
        // away.
        m_CheckRetryDT = _clock.GetTimestamp();
        List<QX_MemorySteam> batch = [];
        // Ids must follow each other without a gap: with 1, 2 and 4 kept, the walk ends after 2,
        // and 4 is not resent until 3 exists.
        for (var id = m_nextAckClientId; m_SendReq.TryGetValue(id, out var message); id++)
        {
            batch.Add(message);
            // The message that crosses the limit still goes into the batch: three of 100 bytes
            // give 102, 202, then 302, and all three leave together. The look ahead to the next id
            // flushes the last batch, so none is left over when the loop ends.
            if (LengthField(batch) > ResendLength || !m_SendReq.ContainsKey(id + 1))
            {
                Trace("resend");
                QueueDatagram(batch);
                // The bytes are already copied into the datagram, so the list can be reused.
                batch.Clear();
            }
        }
    }

    public override bool WriteMessage(QX_MemorySteam message, bool isPing)
    {
        QueueDatagram([message]);
        if (!isPing)
            m_SendReq[message.clientID] = message;
        return true;
    }

    public override bool WriteMesasgeByBuffer(ThreandSendBuffer buffer, int offset, int len)
    {
        LogUtil.LogError("QX_Udp not impl WriteMesasgeByBuffer");
        // The buffer is given back although nothing is sent, so the caller must not use it after
        // the false.
        RecycleSendBuffer(buffer);
        return false;
    }

    public override bool WriteSocket()
    {
        if (CompleteConnect())
            return true;

        while (m_SendBuffer.TryPeek(out var datagram))
        {
            var sent = m_Socket!.Send(datagram.AsSpan(), SocketFlags.None, out var error);
            if (IsTransient(error))
            {
                LogUtil.Log($"[WriteSocket] {Peer}, type = {m_Type}");
            }
            else if (error != SocketError.Success)
            {
                LogFailure(nameof(WriteSocket), $", error = {Describe(error)}");
                return false;
            }

            // A transient error leaves sent at 0, and a datagram has at least 4 bytes, so the loop
            // stops here with the datagram still at the head for the next call.
            if (sent != datagram.Length)
                break;
            m_SendBuffer.Dequeue();
        }

        return true;
    }

    /// <summary>
    /// Counts the message count field and the messages but not the length field itself: one message
    /// of 10 bytes gives 12, in an array of 14.
    /// </summary>
    private static int LengthField(List<QX_MemorySteam> messages) =>
        FieldLength + messages.Sum(message => message.Bytes.Length);

    private void QueueDatagram(List<QX_MemorySteam> messages)
    {
        var length = LengthField(messages);
        var datagram = new byte[FieldLength + length];
        BinaryPrimitives.WriteUInt16BigEndian(datagram, (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(datagram.AsSpan(FieldLength), (ushort)messages.Count);

        var rest = datagram.AsSpan(2 * FieldLength);
        foreach (var message in messages)
        {
            message.Bytes.CopyTo(rest);
            rest = rest[message.Bytes.Length..];
        }

        m_SendBuffer.Enqueue(datagram);
    }

    private void Trace(string what) => QX_FileManager.Instance.WriteFile(
        $"{_clock.GetLocalNow():HH:mm:ss.fff} {what}, next ack {m_nextAckClientId}, server frame {m_curSvrFrameId}");
}
