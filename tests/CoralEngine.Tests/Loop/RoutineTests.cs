/*
 * Tests when routines resume and what ends them. Routine bodies leave marks that carry the frame
 * number, so comparing the list checks both the order and the frame of each resumption.
 */
using System.Collections;

namespace CoralEngine.Tests;

public sealed class RoutineTests : AppTest
{
    private readonly Component _owner;
    private readonly List<string> _marks = [];

    public RoutineTests() => _owner = new SceneObject().AddComponent<Owner>();

    [AppFact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        _owner.StartRoutine(Body());
        Step(40);

        // The body runs up to its first yield inside StartRoutine, hence frame 0. A wait of 0.1 s
        // is 6 frames of 1/60 s, from 1 to 7 and, in real time with the scale at 0, from 7 to 13.
        // A nested routine's caller goes on in the frame in which it ends, and EndOfFrame resumes
        // within frame 15.
        Assert.Equal(["begin 0", "frame 1", "seconds 7", "real 13", "nested 14", "job 15", "end 15"], _marks);

        IEnumerator Body()
        {
            Mark("begin");
            yield return null;
            Mark("frame");
            yield return Wait.Seconds(0.1f);
            Mark("seconds");
            Time.Scale = 0;
            yield return Wait.RealSeconds(0.1f);
            Mark("real");
            yield return OneFrame();
            Mark("nested");
            var job = new BackgroundJob<string>(() => "job");
            yield return job;
            Mark(job.Result!);
            yield return Wait.EndOfFrame;
            Mark("end");
            yield return Wait.Seconds(0.01f);
            Mark("never, while game time stands still");
        }
    }

    [AppFact]
    public void An_exception_ends_the_callers_it_is_nested_in_but_not_a_routine_that_waits_for_it()
    {
        var failing = _owner.StartRoutine(Outer());
        _owner.StartRoutine(Watcher());
        Step(3);

        Assert.Equal(["finally 1", "boom 1"], _marks);
        Assert.Same(failing.Error, TakeException());

        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Outer()
        {
            try
            {
                // Yielding an enumerator nests it, so its exception ends this routine too, running
                // the finally block. Watcher yields the started routine instead, so it just waits
                // for the end and can read the error.
                yield return Inner();
                Mark("unreached");
            }
            finally
            {
                Mark("finally");
            }
        }

        IEnumerator Watcher()
        {
            yield return failing;
            Mark(failing.Error!.Message);
        }
    }

    [AppFact]
    public void A_routine_outlives_disabling_but_not_deactivation_even_its_own()
    {
        var routine = _owner.StartRoutine(Body());
        _owner.Enabled = false;
        Step(3);

        Assert.Equal(["running 1"], _marks);
        Assert.True(routine.IsDone);
        // On an inactive object a routine comes back already done, and one error is logged.
        Assert.True(_owner.StartRoutine(Body()).IsDone);
        Assert.Single(Logged(LogLevel.Error));

        IEnumerator Body()
        {
            yield return null;
            _owner.SceneObject.IsActive = false;
            // Still reached, because deactivation takes effect on the routine at its next yield.
            Mark("running");
            yield return null;
            Mark("unreached");
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private void Mark(string name) => _marks.Add($"{name} {Time.Frame}");

    private sealed class Owner : Component;
}
