namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// A hierarchical timing wheel: adding, deleting and ticking cost the same however many timers wait.
/// Call <see cref="init"/> once, then <see cref="tick"/> with each frame's time, all on one thread.
/// </summary>
public static partial class TimerTool
{
    /// <summary>The length of one tick.</summary>
    public const int jiffies_msec = 20;

    /// <inheritdoc cref="jiffies_msec"/>
    public const float jiffies_sec = 0.02f;

    private const int WheelCount = 4;

    /// <summary>
    /// Ticks that the clock's seconds and the count of ticks are taken down by together, a whole number of 2^32
    /// milliseconds (20 × 2^30 = 5 × 2^32), which leaves <see cref="now"/> as it reads.
    /// </summary>
    private const long Era = 1L << 30;

    private static readonly Dictionary<int, Timer> mapSnTimer = [];
    private static readonly LinkedList<Timer> executeTimers = [];
    private static Wheel[] wheels = [];
    private static int nextSn;

    /// <summary>
    /// Seconds of ticked time, since the start of the latest <see cref="Era"/>. A float stops counting frames once it
    /// holds days; a double holds the sum of single-precision frame times exactly for months, and from 2^48 s on it
    /// would not count a tick at all, so eras keep it below some three years.
    /// </summary>
    private static double nowTime;

    /// <summary>The ticks that the wheels have turned, since the start of the latest <see cref="Era"/>.</summary>
    private static long turns;

    /// <summary>Builds the wheels, dropping any timers there were.</summary>
    public static void init()
    {
        mapSnTimer.Clear();
        executeTimers.Clear();
        wheels = new Wheel[WheelCount];
        for (var k = 0; k < WheelCount; k++)
            wheels[k] = new Wheel(jiffies_msec * intpow(Wheel.dial_scale, k));
    }

    /// <summary>Starts a timer that fires once, after that many milliseconds.</summary>
    /// <returns>The timer's serial number.</returns>
    public static int add(int delay, Func<object?, bool> handler, object? param) => add(delay, 0, handler, param);

    /// <summary>
    /// Starts a timer that repeats while the cycle is positive and the handler returns true. Milliseconds.
    /// </summary>
    /// <returns>The timer's serial number.</returns>
    public static int add(int delay, int cycle, Func<object?, bool> handler, object? param)
    {
        var timer = new Timer(++nextSn, cycle, handler, param) { deadline = now() + delay };
        innerAdd(timer, now());
        mapSnTimer.Add(timer.sn, timer);
        return timer.sn;
    }

    /// <summary>Stops a timer, even one that is due in the tick under way.</summary>
    public static void del(int sn)
    {
        if (!mapSnTimer.Remove(sn, out var timer))
            return;

        if (timer.wheel is { } wheel)
            wheel.Remove(timer);
        else
            timer.node.List?.Remove(timer.node);
    }

    /// <summary>
    /// Advances by that many seconds and runs the timers that fall due. A negative frame holds the wheels back until
    /// later ones make up for it. A frame that is not a number of seconds, that holds 2^31 ticks or more (some 497
    /// days), or that would hold the wheels back by that many, is passed over with a warning: added in, it would stop
    /// the wheels for good, or for longer than any timer waits, or wrap the count of its ticks.
    /// </summary>
    public static void tick(float deltaTime)
    {
        var time = nowTime + deltaTime;

        // Counted from the whole time rather than from a remainder, so rounding cannot pile up over the days. Below
        // zero, the ticks that later frames must make up before the wheels turn again.
        var ahead = Math.Floor(TicksExactly(time)) - turns;
        if (!float.IsFinite(deltaTime) || Math.Abs(ahead) > int.MaxValue)
        {
            Log.Warning($"TimerTool.tick: passed over a frame of {deltaTime} s, which the wheels cannot turn through");
            return;
        }

        var ticks = (int)Math.Max(0, ahead);
        (nowTime, turns) = (time, turns + ticks);
        if (turns >= 2 * Era)
        {
            // Exact: a frame that turns the wheels leaves the clock past its ticks, and so past what is taken off, a
            // whole number of seconds.
            var eras = turns / Era - 1;
            (nowTime, turns) = (nowTime - eras * Era * (double)jiffies_sec, turns - eras * Era);
        }

        TurnThrough(ticks);

        while (TakeFirst(executeTimers) is { } timer)
            Fire(timer);
    }

    /// <summary>
    /// Milliseconds of ticked time, each tick <see cref="jiffies_msec"/> of them, so that the clock and the wheels
    /// agree on when a tick is done; as <see cref="jiffies_sec"/> is a little short of 0.02 s, that reads some 2 ms a
    /// day ahead of the seconds handed in. After 2^31 milliseconds, some 24.8 days, the count wraps to the negative;
    /// deadlines are only ever compared by their difference, which the wrap leaves right.
    /// </summary>
    public static int now() => unchecked((int)(long)(TicksExactly(nowTime) * jiffies_msec));

    /// <summary><paramref name="n"/> to the power <paramref name="m"/>; 1 when that is not positive.</summary>
    public static int intpow(int n, int m)
    {
        var power = 1;
        for (var i = 0; i < m; i++)
            power *= n;
        return power;
    }

    /// <summary>
    /// The ticks in that many seconds, a tick being <see cref="jiffies_sec"/>: a frame of exactly that, the float it
    /// is, counts as one.
    /// </summary>
    private static double TicksExactly(double time) => time / jiffies_sec;

    /// <summary>
    /// Turns the wheels that many ticks. Turns that only pass empty slots just move the heads, all at once, so a frame
    /// of months costs about as much as the timers that it passes, where turning 2^31 ticks one at a time took over a
    /// minute.
    /// </summary>
    private static void TurnThrough(int ticks)
    {
        while (ticks > 0)
        {
            var idle = (int)Math.Min(IdleTurns(), ticks);
            for (var (k, carry) = (0, (long)idle); carry > 0; k++)
                carry = wheels[k].Skip(carry);
            ticks -= idle;

            // In a long frame the clock is ahead of the wheels, which must not take that for time they have turned.
            if (ticks-- > 0)
                Turn(wheelTime: now() - ticks * jiffies_msec);
        }
    }

    /// <summary>
    /// The turns before the next one that takes a slot which may hold a timer. While the finest k wheels hold none,
    /// the heads count turns as the digits of a number in base 256 do, and only the carry into wheel k takes from
    /// a slot that may be full.
    /// </summary>
    private static long IdleTurns()
    {
        var (idle, turnsPerSlot) = (0L, 1L);
        for (var k = 0; k < WheelCount && wheels[k].count == 0; k++)
        {
            idle += (Wheel.dial_scale - 1 - wheels[k].head) * turnsPerSlot;
            turnsPerSlot *= Wheel.dial_scale;
        }

        return idle;
    }

    private static void Turn(int wheelTime)
    {
        var wheel = wheels[0];
        var due = wheel.Advance();
        while (wheel.Take(due) is { } timer)
            executeTimers.AddLast(timer.node);

        // A wheel that has come full circle is refilled from the next slot of the coarser one.
        for (var k = 1; k < WheelCount && wheels[k - 1].head == 0; k++)
        {
            wheel = wheels[k];
            var slot = wheel.Advance();
            while (wheel.Take(slot) is { } timer)
                innerAdd(timer, wheelTime);
        }
    }

    private static void Fire(Timer timer)
    {
        // The handler may delete its own timer.
        if (timer.handler(timer.param) && timer.cycle > 0 && mapSnTimer.ContainsKey(timer.sn))
        {
            timer.deadline = now() + timer.cycle;
            innerAdd(timer, now());
        }
        else
        {
            mapSnTimer.Remove(timer.sn);
        }
    }

    private static void innerAdd(Timer timer, int wheelTime)
    {
        if (wheels.Length == 0)
            throw new InvalidOperationException("TimerTool.init has not been called.");

        var delay = Math.Max(0, timer.deadline - wheelTime);
        var k = 0;
        while (k < WheelCount - 1 && delay >= wheels[k].timeRange)
            k++;
        wheels[k].Add(timer, delay);
    }

    private static Timer? TakeFirst(LinkedList<Timer> timers)
    {
        if (timers.First is not { } first)
            return null;

        timers.Remove(first);
        return first.Value;
    }
}
