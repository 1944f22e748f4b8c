using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class TimerToolTests : AppTest
{
    private readonly List<object?> _fired = [];

    public TimerToolTests() => TimerTool.init();

    [AppTheory]
    [InlineData(0, 1)]
    [InlineData(45, 3)]
    [InlineData(5119, 256)]
    [InlineData(12_345, 618)]
    public void A_timer_fires_once_on_the_first_tick_past_its_deadline(int delay, int tick)
    {
        TimerTool.add(delay, Record, "a");

        Tick(tick - 1);
        Assert.Empty(_fired);
        Tick(1);
        Assert.Equal(["a"], _fired);
        Tick(600);
        Assert.Single(_fired);
    }

    [AppFact]
    public void Timers_on_the_coarse_wheels_are_neither_early_nor_late_after_long_frames()
    {
        int[] delays = [10_150, 1_310_720, 2_000_250];
        foreach (var delay in delays)
            TimerTool.add(delay, _ => Record(TimerTool.now()), null);
        TimerTool.add(int.MaxValue, Record, "far");

        for (var frame = 0; frame < 202; frame++)
            TimerTool.tick(10);

        Assert.Equal([20_000, 1_320_000, 2_010_000], _fired);
    }

    [AppFact]
    public void A_repeating_timer_runs_until_its_handler_says_no()
    {
        var tick = 0;
        TimerTool.add(0, 50, _ => Record(tick) && _fired.Count < 3, null);

        for (tick = 1; tick < 30; tick++)
            Tick(1);

        Assert.Equal([1, 4, 7], _fired);
    }

    [AppFact]
    public void A_handler_can_delete_its_own_timer_and_one_due_in_the_same_tick()
    {
        TimerTool.add(0, 20, DeleteBoth, "first");
        TimerTool.add(0, Record, "second");

        Tick(10);

        Assert.Equal(["first"], _fired);

        bool DeleteBoth(object? name)
        {
            TimerTool.del(1);
            TimerTool.del(2);
            return Record(name);
        }
    }

    private static void Tick(int ticks)
    {
        for (var i = 0; i < ticks; i++)
            TimerTool.tick(0.02f);
    }

    private bool Record(object? value)
    {
        _fired.Add(value);
        return true;
    }
}
