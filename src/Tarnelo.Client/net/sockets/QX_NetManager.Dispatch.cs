/*
 * Hands payloads and status notices to Lua on the main thread. Payloads come from each slot's read
 * ring and notices from a locked list; both end in SendForLua, which passes an event number, the
 * slot plus one and the bytes. Payloads go first, and a failure notice stays queued until its
 * slot's ring is empty.
 */
using System.Text;

// The main thread's side: what the network thread has learned goes to the scripts.
public sealed partial class QX_NetManager
{
    private const int StatusEvent = 101;
    private const int PayloadEvent = 104;

    private LuaFunction? _onSocketLua;

    /// <summary>Delivers a few payloads of each slot, then the status notices. Called every frame.</summary>
    public void Update() => DespenseReceiveMessage();

    [LuaHidden]
    public void OnReceivedMessage(byte[] bytes, int tag) => SendForLua(PayloadEvent, new LuaBytes(bytes), tag);

    private void DespenseReceiveMessage()
    {
        ProcessSocketMessage(QX_SocketType.ST_Load);
        ProcessSocketMessage(QX_SocketType.ST_Attack);
        ProcessNotices();
    }

    private void ProcessSocketMessage(QX_SocketType type)
    {
        if (m_Sockets[(int)type] is not { } context)
            return;

        // The size is read once, so payloads that arrive meanwhile wait: with five queued and a
        // limit of 2, frames deliver 2, 2 and 1.
        var count = Math.Min(context._readBuffer.Size, MAX_PROCESS_MSG_COUNT_PER_UPDATE);
        while (count-- > 0 && context._readBuffer.PopFront() is { } payload)
        {
            SendForLua(PayloadEvent, new LuaBytes(payload._buffer, payload.size), (int)type);
            context.RecycleReadBuffer(payload);
        }
    }

    private void ProcessNotices()
    {
        Span<bool> isHeld = stackalloc bool[SlotCount];
        var heldCount = 0;
        foreach (var notice in TakeAll(m_NotifyMsg, m_NotifyMsgLock))
        {
            // A failure, and whatever follows it on its slot, waits for the payloads that arrived before it.
            var slot = (int)notice.m_Type;
            isHeld[slot] |= notice.m_Status == QX_SocketStatus.Fail
                && m_Sockets[slot] is { m_Socket: null, _readBuffer.Empty: false };

            if (isHeld[slot])
            {
                // Newer notices may have joined the emptied list, so held ones return to its front
                // in their old order, at 0, then 1.
                lock (m_NotifyMsgLock)
                    m_NotifyMsg.Insert(Math.Min(heldCount++, m_NotifyMsg.Count), notice);
            }
            else if (notice.m_Status == QX_SocketStatus.PingPong)
            {
                m_LockstepDelayMs = notice.m_DelayMs;
            }
            else
            {
                // The status travels as ASCII digits, so Fail arrives as "1".
                SendForLua(StatusEvent, new LuaBytes(Encoding.ASCII.GetBytes($"{notice.m_Status:D}")), slot);
            }
        }
    }

    private void SendForLua(int eventId, LuaBytes bytes, int tag)
    {
        // Catching per call lets the remaining notices, already taken off the list, still be
        // delivered after a script error.
        try
        {
            QX_LuaManager.Current?.GetLuaFunction("Network.OnSocket", ref _onSocketLua)?.Call(eventId, tag + 1, bytes);
        }
        catch (LuaScriptException error)
        {
            Log.Exception(error);
        }
    }
}
