/*
 * Drives a coroutine scheduler by hand, one Update per frame, and records each step as a name in a
 * shared trace. Steps is a lazy iterator, so nothing reaches the trace until the scheduler first
 * advances it. The Update helper returns the trace length, which lets a test read progress from
 * the count alone.
 */
using System.Collections;

namespace Tarnelo.Client.Tests;

public sealed class RoutineSchedulerTests : AppTest
{
    private readonly QX_CoroutinerManager _scheduler = new();
    private readonly List<string> _trace = [];

    [AppFact]
    public void Routines_step_in_start_order_and_call_back_unless_deleted()
    {
        // Id 2 is spelled out because first cannot be read inside its own initializer; the
        // recorded True shows that the callback runs before the routine is removed.
        var first = _scheduler.StartCoroutine(Steps("a"), () => _trace.Add($"done {_scheduler.HasCoroutine(2)}"));
        var second = _scheduler.StartCoroutine(Steps("b", null, null), () => _trace.Add("never"));
        Assert.Equal((2, 3), (first, second));
        Assert.Empty(_trace);

        Update(2);
        Assert.Equal((true, false), (_scheduler.DeleteCoroutine(second), _scheduler.DeleteCoroutine(second)));
        Update(2);

        Assert.Equal(["a", "done True", "b", "b"], _trace);
        Assert.False(_scheduler.HasCoroutine(first));
    }

    [AppFact]
    public void A_routine_waits_for_its_seconds_and_then_for_its_operation()
    {
        Time.Scale = 6;
        Step(2);
        var operation = new ManualOperation();
        _scheduler.StartCoroutine(Steps("a", new QX_CoroutinerManager.WaitForSeconds(0.5f), operation));

        // Tuple items run left to right: the wait holds through four updates and ends on the
        // fifth, then the operation holds for ten more.
        Assert.Equal((1, 1, 2, 2), (Update(1), Update(4), Update(1), Update(10)));
        operation.Finish();
        Assert.Equal(3, Update(1));
    }

    [AppFact]
    public void A_callback_that_throws_does_not_block_the_routines_behind_it()
    {
        _scheduler.StartCoroutine(Steps("a"), () => throw new IOException());
        _scheduler.StartCoroutine(Steps("b"));

        Assert.Throws<IOException>(_scheduler.Update);
        _scheduler.Update();

        Assert.Equal(["a", "b"], _trace);
    }

    private int Update(int times)
    {
        for (var i = 0; i < times; i++)
            _scheduler.Update();
        return _trace.Count;
    }

    private IEnumerator Steps(string name, params object?[] waits)
    {
        _trace.Add(name);
        foreach (var wait in waits)
        {
            yield return wait;
            _trace.Add(name);
        }
    }

    private sealed class ManualOperation : Operation
    {
        public void Finish() => Complete();
    }
}
