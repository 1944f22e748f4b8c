namespace Rovo.Assets.Scripts.LuaCall;

public static partial class TimerTool
{
    /// <summary>One waiting call.</summary>
    private sealed class Timer(int sn, int cycle, Func<object?, bool> handler, object? param)
    {
        public readonly int sn = sn;
        public readonly int cycle = cycle;
        public readonly Func<object?, bool> handler = handler;
        public readonly object? param = param;

        /// <summary>Milliseconds of ticked time.</summary>
        public int deadline;

        /// <summary>The timer's place in whichever list holds it, kept so that moving allocates nothing.</summary>
        public LinkedListNode<Timer> node => field ??= new(this);
    }

    /// <summary>A ring of slots, each with the timers that fall due in its stretch of time.</summary>
    /// <param name="dialSize">Milliseconds per slot.</param>
    private sealed class Wheel(int dialSize)
    {
        public const int dial_scale = 256;

        private readonly LinkedList<Timer>[] vecDial =
            [.. Enumerable.Range(0, dial_scale).Select(_ => new LinkedList<Timer>())];

        /// <summary>The next slot to be taken.</summary>
        public int head { get; private set; }

        /// <summary>Milliseconds in a full circle.</summary>
        public long timeRange => (long)dialSize * dial_scale;

        public LinkedList<Timer> SlotAfter(int delay) =>
            vecDial[(head + (delay - dialSize + jiffies_msec) / dialSize) % dial_scale];

        /// <summary>Moves the head on and returns the slot that it leaves.</summary>
        public LinkedList<Timer> Advance()
        {
            var slot = vecDial[head];
            head = (head + 1) % dial_scale;
            return slot;
        }
    }
}
