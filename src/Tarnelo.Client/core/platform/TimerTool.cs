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

    private static readonly Dictionary<int, Timer> mapSnTimer = [];
    private static readonly LinkedList<Timer> executeTimers = [];
    private static Wheel[] wheels = [];
    private static int nextSn;
    private static float nowTime;

    /// <summary>Seconds that have yet to make up a tick.</summary>
    private static float pileSecs;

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
        if (mapSnTimer.Remove(sn, out var timer))
            timer.node.List?.Remove(timer.node);
    }

    /// <summary>Advances by that many seconds and runs the timers that fall due.</summary>
    public static void tick(float deltaTime)
    {
        nowTime += deltaTime;
        var ticks = 0;
        for (pileSecs += deltaTime; pileSecs >= jiffies_sec; pileSecs -= jiffies_sec)
            ticks++;

        // In a long frame the clock is ahead of the wheels, which must not take that for time they have turned.
        while (ticks-- > 0)
            Turn(wheelTime: now() - ticks * jiffies_msec);

        while (TakeFirst(executeTimers) is { } timer)
            Fire(timer);
    }

    /// <summary>Milliseconds of ticked time.</summary>
    public static int now() => (int)(nowTime * 1000);

    /// <summary><paramref name="n"/> to the power <paramref name="m"/>; 1 when that is not positive.</summary>
    public static int intpow(int n, int m)
    {
        var power = 1;
        for (var i = 0; i < m; i++)
            power *= n;
        return power;
    }

    private static void Turn(int wheelTime)
    {
        var due = wheels[0].Advance();
        while (TakeFirst(due) is { } timer)
            executeTimers.AddLast(timer.node);

        // A wheel that has come full circle is refilled from the next slot of the coarser one.
        for (var k = 1; k < WheelCount && wheels[k - 1].head == 0; k++)
        {
            var slot = wheels[k].Advance();
            while (TakeFirst(slot) is { } timer)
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
        wheels[k].SlotAfter(delay).AddLast(timer.node);
    }

    private static Timer? TakeFirst(LinkedList<Timer> timers)
    {
        if (timers.First is not { } first)
            return null;

        timers.Remove(first);
        return first.Value;
    }
}
