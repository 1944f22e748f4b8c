using System.Net.Sockets;

namespace KvelFramework;

// One send is in flight at a time, which keeps the frames whole and in order; the others wait behind it.
public sealed partial class TcpConnection
{
    private readonly Lock _sendLock = new();
    private readonly SocketAsyncEventArgs _sendOperation = new(unsafeSuppressExecutionContextFlow: true);
    private readonly List<ArraySegment<byte>> _waitingSends = [];

    /// <summary>True while connecting, while a send is in flight, and for good once one has failed.</summary>
    private bool _sendsMustWait = true;

    public override void SendData(byte[] bytes, int offset, int len)
    {
        lock (_sendLock)
        {
            if (_closed)
            {
                RecycleSendBuffer(bytes);
                return;
            }

            Enqueue(new ArraySegment<byte>(bytes, offset, len));
            if (!_sendsMustWait)
                SendWaiting();
        }
    }

    /// <summary>Frames share a buffer while they wait, or a slow reader would cost a whole buffer for each.</summary>
    private void Enqueue(ArraySegment<byte> frame)
    {
        if (_waitingSends is [.., { Array: { } buffer } last]
            && frame.AsSpan().TryCopyTo(buffer.AsSpan(last.Offset + last.Count)))
        {
            _waitingSends[^1] = new ArraySegment<byte>(buffer, last.Offset, last.Count + frame.Count);
            RecycleSendBuffer(frame.Array);
        }
        else
        {
            _waitingSends.Add(frame);
        }
    }

    private void StartSending()
    {
        lock (_sendLock)
            SendWaiting();
    }

    private void OnSendCompleted()
    {
        lock (_sendLock)
        {
            if (FinishSend())
                SendWaiting();
        }
    }

    private void SendWaiting()
    {
        _sendsMustWait = true;
        try
        {
            while (_waitingSends is [var next, ..] && _socket is { } socket)
            {
                _waitingSends.RemoveAt(0);
                _sendOperation.SetBuffer(next.Array, next.Offset, next.Count);
                if (socket.SendAsync(_sendOperation) || !FinishSend())
                    return;
            }

            _sendsMustWait = false;
        }
        catch (ObjectDisposedException)
        {
            // Another thread closed the connection just now.
        }
    }

    /// <summary>Deals with the outcome of the send in flight; false when it failed.</summary>
    private bool FinishSend()
    {
        var send = _sendOperation;
        if (send.SocketError != SocketError.Success)
        {
            RecycleSendBuffer(send.Buffer);
            if (!_closed)
                Log.Error($"SendData Exception:{new SocketException((int)send.SocketError).Message}");

            // The receiving side reports the end, after the frames that arrived before it.
            ShutDown(_socket);
            return false;
        }

        var unsent = new ArraySegment<byte>(send.Buffer!, send.Offset, send.Count)[send.BytesTransferred..];
        if (unsent.Count > 0)
            _waitingSends.Insert(0, unsent);
        else
            RecycleSendBuffer(send.Buffer);
        return true;
    }
}
