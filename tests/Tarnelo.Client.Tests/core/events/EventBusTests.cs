/*
 * Tests the two ways of passing messages: QX_EventManager, keyed by event type and optional
 * channel, and Messenger, keyed by name and checked for its signature. Event records come from
 * QX_EventPool through Get and go back to it when they are triggered, so a listener must not keep
 * one. Handlers write to _heard, whose order and length show who was called.
 */
namespace Tarnelo.Client.Tests;

public sealed class EventBusTests : AppTest
{
    private readonly List<string> _heard = [];

    /// <summary>
    /// xUnit makes a new instance per test, so the pool is set up again before each one.
    /// </summary>
    public EventBusTests() => QX_EventPool.InitPool();

    private static QX_EventManager Bus => QX_EventManager.Instance;

    [AppTheory]
    [InlineData(7, "channel wide")]
    [InlineData(3, "wide")]
    [InlineData(-1, "wide")]
    public void An_event_reaches_its_channel_and_then_the_type_wide_listeners(int channel, string expected)
    {
        Bus.AddListener<QX_MainLuaEvent>(_ => _heard.Add("wide"));
        Bus.AddListener<QX_MainLuaEvent>(OnChannel, 7);
        // Same channel but another event type, so it must stay silent in all three cases.
        Bus.AddListener<QX_GameconfigIsOkEvent>(_ => _heard.Add("other"), 7);

        Bus.Trigger(QX_MainLuaEvent.Get(), channel);

        Assert.Equal(expected.Split(' '), _heard);
    }

    [AppFact]
    public void Each_registration_is_called_and_removed_on_its_own()
    {
        Bus.AddListener<QX_MainLuaEvent>(OnChannel, 7);
        Bus.AddListener<QX_MainLuaEvent>(OnChannel, 7);

        // Two registrations of one handler give two calls, and each removal takes away one. The
        // last rounds show that triggering and removing with nothing registered do no harm.
        foreach (var calls in (int[])[2, 1, 0, 0])
        {
            _heard.Clear();
            Bus.Trigger(QX_MainLuaEvent.Get(), 7);
            Assert.Equal((calls, calls > 0), (_heard.Count, Bus.HasRegister<QX_MainLuaEvent>(OnChannel, 7)));
            Bus.RemoveListener<QX_MainLuaEvent>(OnChannel, 7);
        }
    }

    [AppFact]
    public void Records_are_reused_oldest_first_and_raising_allocates_nothing()
    {
        var records = Enumerable.Range(0, 10).Select(_ => QX_MainLuaEvent.Get()).ToArray();
        Assert.Distinct(records);
        // Record 7 goes back before record 2, so it is the first to be handed out again.
        Bus.Trigger(records[7]);
        Bus.Trigger(records[2]);
        Assert.Same(records[7], QX_MainLuaEvent.Get());

        var sum = 0;
        Bus.AddListener<QX_MainLuaEvent>(record => sum += record.ID);
        Bus.AddListener<QX_MainLuaEvent>(record => sum += record.Second, 2);
        Assert.Equal(0, AllocatedBy(() => Bus.Trigger(QX_MainLuaEvent.Get().Reset(1, 0, 10, "url"), 2)));
        // One run adds 1 from the wide listener and 10 from the channel's. The sum is 22 because
        // AllocatedBy runs the action twice.
        Assert.Equal(22, sum);
    }

    [AppFact]
    public void The_messenger_insists_on_one_signature_and_on_a_listener()
    {
        Messenger<string>.AddListener("say", _heard.Add);
        Messenger<string>.Broadcast("say", "hello");
        // The plain and the generic messengers share their names, so a listener without an
        // argument clashes with the one that takes a string.
        AssertFails("inconsistent signature", () => Messenger.AddListener("say", _heard.Clear));
        AssertFails("a different signature", () => Messenger<int, int>.Broadcast("say", 1, 2));

        // This is a new delegate, but delegates with the same target and method are equal, so the
        // listener is found.
        Messenger<string>.RemoveListener("say", _heard.Add);
        Messenger<string>.Broadcast("say", "unheard", MessengerMode.DONT_REQUIRE_LISTENER);
        AssertFails("no listener found", () => Messenger<string>.Broadcast("say", "unheard"));
        AssertFails("doesn't know about", () => Messenger<string>.RemoveListener("say", _heard.Add));
        Assert.Equal(["hello"], _heard);

        static void AssertFails(string reason, Action action) =>
            Assert.Contains(reason, Assert.Throws<InvalidOperationException>(action).Message);
    }

    private void OnChannel(QX_MainLuaEvent record) => _heard.Add("channel");
}
