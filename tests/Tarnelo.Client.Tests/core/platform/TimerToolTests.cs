using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class TimerToolTests : AppTest
{
    private readonly List<object?> _fired = [];

    /// <summary>The seconds given to the wheel so far, added up without rounding.</summary>
    private double _handedIn;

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

    [AppFact]
    public void A_frame_counts_its_whole_ticks_and_keeps_the_rest_for_the_next()
    {
        TimerTool.add(20, Record, "second tick");
        TimerTool.add(40, Record, "third tick");

        TimerTool.tick(0.05f);
        Assert.Equal(["second tick"], _fired);
        Assert.Equal(50, TimerTool.now());
        TimerTool.tick(0.01f);
        Assert.Equal(["second tick", "third tick"], _fired);
    }

    /// <summary>The shortest frame of 2^31 ticks, which no 32-bit count of them holds: exactly 42,949,672 s.</summary>
    private static readonly float TooLong = (float)(1L << 31) * TimerTool.jiffies_sec;

    public static TheoryData<float, bool> Frames => new()
    {
        { float.NaN, true },
        { float.PositiveInfinity, true },
        { float.NegativeInfinity, true },
        { TooLong, true },
        { float.MaxValue, true },
        { -TooLong, true },
        { -1e12f, true },
        { -1e30f, true },
        { -float.MaxValue, true },

        // Some 497 days, which the wheels turn through.
        { MathF.BitDecrement(TooLong), false },
    };

    [AppTheory]
    [MemberData(nameof(Frames))]
    public void A_frame_time_that_is_not_finite_or_too_long_to_count_is_passed_over_with_a_warning(
        float frame, bool isPassedOver)
    {
        Tick(3);
        TimerTool.add(0, Record, "soon");
        TimerTool.add(int.MaxValue, Record, "far");
        var before = TimerTool.now();

        TimerTool.tick(frame);

        var warnings = Logged(LogLevel.Warning);
        if (isPassedOver)
        {
            Assert.Equal((before, 0), (TimerTool.now(), _fired.Count));
        }
        else
        {
            Assert.Equal(["soon", "far"], _fired);
            _fired.Clear();
        }

        TimerTool.add(0, Record, "next tick");
        TimerTool.add(45, Record, "third tick");
        Tick(1);
        Assert.Equal(isPassedOver ? ["soon", "next tick"] : ["next tick"], _fired);
        Tick(2);
        Assert.Equal("third tick", _fired[^1]);
        Tick(600);
        Assert.Equal(isPassedOver ? 3 : 2, _fired.Count);
        if (isPassedOver)
            Assert.Contains(frame.ToString(), Assert.Single(warnings));
        else
            Assert.Empty(warnings);
    }

    [AppFact]
    public void A_negative_frame_holds_the_wheel_back_until_later_frames_make_up_for_it()
    {
        TimerTool.add(0, Record, "soon");

        TimerTool.tick(-0.05f);
        Tick(3);
        Assert.Empty(_fired);
        Tick(1);
        Assert.Equal(["soon"], _fired);
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [AppFact]
    public void The_wheel_is_held_back_by_no_more_ticks_than_a_frame_can_turn()
    {
        TimerTool.add(0, Record, "soon");
        var longest = MathF.BitDecrement(TooLong);

        TimerTool.tick(-longest);
        TimerTool.tick(-longest);
        Assert.Contains((-longest).ToString(), Assert.Single(Logged(LogLevel.Warning)));

        TimerTool.tick(longest);
        Assert.Empty(_fired);
        Tick(1);
        Assert.Equal(["soon"], _fired);
    }

    [AppFact]
    public void Whatever_frames_came_before_two_of_the_longest_bring_the_wheel_back_to_counting_every_tick()
    {
        var longest = MathF.BitDecrement(TooLong);
        float[] odd =
        [
            float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1e30f, -1e30f,
            TooLong, -TooLong, longest, -longest, 1e12f, -1e12f, 4e7f, -4e7f, 0, -0f, float.Epsilon, -0.02f,
        ];
        var random = new Random(23);
        for (var sequence = 0; sequence < 300; sequence++)
        {
            for (var frame = 0; frame < 40; frame++)
            {
                TimerTool.tick(random.Next(3) switch
                {
                    0 => odd[random.Next(odd.Length)],
                    1 => (random.NextSingle() - 0.3f) * MathF.Pow(10, random.Next(-3, 10)),
                    _ => 1f / 60,
                });
                if (random.Next(4) == 0)
                    TimerTool.add(random.Next(int.MaxValue) >> random.Next(31), random.Next(3) * 50, _ => random.Next(4) > 0, null);
            }

            TimerTool.tick(longest);
            TimerTool.tick(longest);
            var fired = new List<int>();
            var before = TimerTool.now();
            TimerTool.add(0, _ => Record(fired), null);
            TimerTool.add(45, _ => Record(fired), null);

            Tick(3);
            Assert.Equal([1, 3], fired);
            Assert.Equal(3 * TimerTool.jiffies_msec, TimerTool.now() - before);

            bool Record(List<int> ticks)
            {
                ticks.Add((TimerTool.now() - before) / TimerTool.jiffies_msec);
                return false;
            }
        }
    }

    [AppFact]
    public void Frames_keep_counting_after_the_longest_frames_have_added_up_to_millions_of_years()
    {
        // Past 2^48 s, a double no longer tells a tick from nothing.
        var longest = MathF.BitDecrement(TooLong);
        for (var frame = 0; frame < (1L << 48) / longest + 1; frame++)
            TimerTool.tick(longest);
        TimerTool.add(0, Record, "next tick");
        TimerTool.add(45, Record, "third tick");
        var before = TimerTool.now();

        Tick(1);
        Assert.Equal(["next tick"], _fired);
        Tick(2);
        Assert.Equal(["next tick", "third tick"], _fired);
        Assert.Equal(3 * TimerTool.jiffies_msec, TimerTool.now() - before);
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [AppTheory]
    [InlineData(3 * 24 * 3600, 1f / 60)]
    [InlineData(9 * 3600, 1f / 60)]

    // Just short of 2^31 milliseconds, where the clock wraps as a 32-bit count of milliseconds does.
    [InlineData(24 * 24 * 3600 + 73_600, 60)]
    public void A_wheel_that_has_run_for_days_keeps_time_and_fires_late_timers_on_their_tick(
        int runSeconds, float runFrameTime)
    {
        while (_handedIn < runSeconds)
            Frame(runFrameTime);

        // Milliseconds as the wheel counts them, 20 to a tick.
        var setAt = _handedIn / TimerTool.jiffies_sec * TimerTool.jiffies_msec;
        Assert.Equal(setAt % (1L << 32), (uint)TimerTool.now(), tolerance: TimerTool.jiffies_msec);

        int[] delays = [0, 45, 6_000, 60_000, 3_600_000];
        var firedAt = new List<double>[delays.Length];
        for (var i = 0; i < delays.Length; i++)
        {
            var timer = firedAt[i] = [];
            TimerTool.add(delays[i], _ => Record(timer), null);
        }

        for (var frame = 0; frame < 3_700 * 60; frame++)
            Frame(1f / 60);

        // A timer is due on the first tick at or after its deadline, at the granularity of a tick: a timer on a
        // coarse wheel is placed again by the clock part-way through a tick, which may bring it one tick earlier.
        for (var i = 0; i < delays.Length; i++)
        {
            var late = Assert.Single(firedAt[i]) - (setAt + delays[i]);
            Assert.True(late is > -TimerTool.jiffies_msec and <= TimerTool.jiffies_msec, $"{delays[i]} ms: {late}");
        }

        bool Record(List<double> times)
        {
            times.Add(TicksHandedIn() * TimerTool.jiffies_msec);
            return true;
        }
    }

    /// <summary>Runs a frame and adds up the time handed in, which the wheel counts in ticks of 0.02 s, the float.</summary>
    private void Frame(float seconds)
    {
        _handedIn += seconds;
        TimerTool.tick(seconds);
    }

    private long TicksHandedIn() => (long)(_handedIn / TimerTool.jiffies_sec);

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
