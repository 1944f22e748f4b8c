using System.Diagnostics;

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

        /// <summary>The wheel whose slot holds the timer, or none.</summary>
        public Wheel? wheel;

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

        /// <summary>The timers in the slots.</summary>
        public int count { get; private set; }

        /// <summary>Milliseconds in a full circle.</summary>
        public long timeRange => (long)dialSize * dial_scale;

        /// <param name="delay">Milliseconds from the time that the head stands for.</param>
        public void Add(Timer timer, int delay)
        {
            vecDial[(head + (delay - dialSize + jiffies_msec) / dialSize) % dial_scale].AddLast(timer.node);
            timer.wheel = this;
            count++;
        }

        public void Remove(Timer timer)
        {
            timer.node.List!.Remove(timer.node);
            timer.wheel = null;
            count--;
        }

        /// <summary>Takes the first timer of a slot out of the wheel.</summary>
        public Timer? Take(LinkedList<Timer> slot)
        {
            if (slot.First?.Value is not { } first)
                return null;

            Remove(first);
            return first;
        }

        /// <summary>Moves the head on and returns the slot that it leaves, for its timers to be taken.</summary>
        public LinkedList<Timer> Advance()
        {
            var slot = vecDial[head];
            head = (head + 1) % dial_scale;
            return slot;
        }

        /// <summary>Moves the head on past slots that are empty.</summary>
        /// <returns>The times that the head came full circle, which the next wheel's head moves on.</returns>
        public long Skip(long slots)
        {
            Debug.Assert(count == 0, "Skipping would pass over timers.");
            var moved = head + slots;
            head = (int)(moved % dial_scale);
            return moved / dial_scale;
        }
    }
}
