/*
 * Drives the datagram context by hand, with no network thread: a plain UDP client plays the
 * server, and a manual clock decides when a resend is due. Write queues a message and sends it at
 * once, while ResendsAfter moves the clock and tells whether anything waits to go out. The last
 * test is apart from these and covers the file manager's line files.
 */
using System.Net;
using System.Net.Sockets;

namespace Tarnelo.Client.Tests;

public sealed class UdpSocketContextTests : AppTest
{
    private readonly UdpClient _server = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly ManualClock _clock = new();
    private readonly QX_UdpSocketContext _context;
    private IPEndPoint? _client;

    public UdpSocketContextTests()
    {
        // A datagram that does not come then fails the test after a minute instead of blocking it
        // for good.
        _server.Client.ReceiveTimeout = 60_000;
        _context = new((IPEndPoint)_server.Client.LocalEndPoint!, QX_SocketType.ST_Attack, 0, _clock);
        Assert.True(_context.StartSocket() && _context.WriteSocket());
    }

    public override void Dispose()
    {
        _context.ResetSocket();
        _server.Dispose();
        base.Dispose();
    }

    [AppFact]
    public void A_ping_leaves_once_in_a_datagram_of_its_own()
    {
        Write(1, "hello"u8, isPing: true);
        // The first two bytes are the length of what follows, high byte first: 9 is two for the
        // message count, two for the body length and five for the body.
        Assert.Equal([0, 9, 0, 1, 0, 5, .. "hello"u8], _server.Receive(ref _client));

        Assert.False(ResendsAfter(101));
    }

    [AppFact]
    public void Kept_messages_are_resent_in_batches_every_100_ms_up_to_the_first_gap()
    {
        foreach (var id in (int[])[1, 2, 3, 4, 6])
        {
            Write(id, Enumerable.Repeat((byte)id, 100).ToArray());
            _server.Receive(ref _client);
        }

        // The limit is exclusive: nothing is due at exactly 100 ms, and one more makes it 101.
        Assert.False(ResendsAfter(100));
        Assert.True(ResendsAfter(1));
        _context.WriteSocket();

        // 1 and 52 make 308, which is the two count bytes and three messages of 102. Message 6 is
        // not resent because 5 is missing.
        Assert.Equal([1, 52, 0, 3, .. Message(1), .. Message(2), .. Message(3)], _server.Receive(ref _client));
        Assert.Equal([0, 104, 0, 1, .. Message(4)], _server.Receive(ref _client));
        Assert.False(ResendsAfter(100));

        static byte[] Message(byte id) => [0, 100, .. Enumerable.Repeat(id, 100)];
    }

    [AppFact]
    public void Receiving_survives_silence_and_short_datagrams_but_not_a_server_that_is_gone()
    {
        Assert.True(_context.ReceiveSocket());
        _server.Send([1, 2], (IPEndPoint)_context.m_Socket!.LocalEndPoint!);
        StepUntil(() => _context.ReceiveSocket() && _context.m_OnceBufferPos == 2);

        _server.Dispose();
        Write(1, "anyone?"u8);
        // The send to the closed port succeeds, and its error shows only on a later receive, hence
        // the polling.
        StepUntil(() => !_context.ReceiveSocket());

        Assert.EndsWith("ParseLockstepMsg error", Logged(LogLevel.Error)[1]);
    }

    [AppFact]
    public void A_file_of_lines_is_replaced_and_read_back()
    {
        var path = Files["hashes.txt"];
        Assert.Null(QX_FileManager.Instance.ReadHash(path));

        // The longer text goes first, so that a write that did not truncate the file would leave a
        // tail.
        QX_FileManager.Instance.WriteHash(path, "a longer text than the next");
        QX_FileManager.Instance.WriteHash(path, "a\nb");

        Assert.Equal(["a", "b"], QX_FileManager.Instance.ReadHash(path));
        Assert.Equal([$"文件不存在：{path}", "a", "b"], Logged(LogLevel.Error));
    }

    private void Write(int id, ReadOnlySpan<byte> body, bool isPing = false)
    {
        var message = new QX_MemorySteam { clientID = id };
        message.Encode(body);
        Assert.True(_context.WriteMessage(message, isPing) && _context.WriteSocket());
    }

    /// <summary>
    /// Only queues what is due and reports it; the caller must still call WriteSocket to send it.
    /// Waits add up across calls.
    /// </summary>
    private bool ResendsAfter(int milliseconds)
    {
        _clock.Milliseconds += milliseconds;
        _context.CheckRetrySend();
        return _context.CheckSend();
    }

    private sealed class ManualClock : TimeProvider
    {
        public long Milliseconds { get; set; }

        /// <summary>
        /// At 1000 ticks a second one tick is a millisecond, so GetTimestamp can return the
        /// property as it stands.
        /// </summary>
        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Milliseconds;
    }
}
