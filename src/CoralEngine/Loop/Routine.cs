using System.Collections;

namespace CoralEngine;

/// <summary>
/// Code that resumes across frames, started by <see cref="Component.StartRoutine"/>. It yields null to go on in the
/// next frame, a <see cref="Wait"/>, an <see cref="Operation"/> (another routine is one), or an enumerator, which
/// runs in its place like a call: an exception in there ends the whole routine.
/// </summary>
public sealed class Routine : Operation
{
    // A wait given as a float, such as 0.1, can be a hair longer than the frames that are meant to fill it.
    private const double Rounding = 1e-6;

    private static readonly SafeList<Routine> Running = new();

    private readonly Stack<IEnumerator> _calls = new();
    private readonly Component _owner;
    private readonly Action<Exception>? _onError;
    private Wait _wait = Wait.NextFrame;
    private Operation? _awaited;
    private double _wakeTime;
    private int _yieldFrame;
    private bool _isExecuting;
    private bool _isStopped;

    internal Routine(Component owner, IEnumerator body, Action<Exception>? onError)
    {
        (_owner, _onError) = (owner, onError);
        _calls.Push(body);
        Running.Add(this);
    }

    /// <summary>The exception that ended the routine, which has been reported; null otherwise.</summary>
    public Exception? Error { get; private set; }

    private bool IsDue =>
        (_wait.Phase != RoutinePhase.Frame || _yieldFrame != Time.Frame) &&
        _awaited is null or { IsDone: true } &&
        _wait.Now + Rounding >= _wakeTime;

    /// <summary>Ends the routine where it waits, running its <c>finally</c> blocks.</summary>
    public void Stop()
    {
        _isStopped = true;

        // A routine that stops itself, or its own object, is still on the stack and ends at its next yield.
        if (!_isExecuting)
            Finish();
    }

    internal static void ResumeAll(RoutinePhase phase)
    {
        foreach (var routine in Running)
        {
            if (routine._wait.Phase == phase && routine.IsDue)
                routine.Resume();
        }
    }

    internal void Resume()
    {
        _isExecuting = true;
        try
        {
            RunToNextWait();
        }
        catch (Exception error)
        {
            Error = error;
            _isStopped = true;
            if (_onError is null)
                Log.Exception(error, _owner);
            else
                Guarded.Raise(_onError, error);
        }

        _isExecuting = false;
        if (_isStopped || _calls.Count == 0)
            Finish();
    }

    private void RunToNextWait()
    {
        while (!_isStopped && _calls.TryPeek(out var call))
        {
            if (!call.MoveNext())
            {
                _calls.Pop();
                continue;
            }

            var yielded = call.Current;
            if (yielded is IEnumerator nested)
            {
                _calls.Push(nested);
                continue;
            }

            _awaited = yielded as Operation;
            _wait = yielded as Wait ?? Wait.NextFrame;
            _wakeTime = _wait.Duration > 0 ? _wait.Now + _wait.Duration : 0;
            _yieldFrame = Time.Frame;
            return;
        }
    }

    private void Finish()
    {
        Running.Remove(this);
        _owner.Forget(this);
        while (_calls.TryPop(out var call))
        {
            if (call is IDisposable unfinished)
                Guarded.Raise(unfinished.Dispose);
        }

        Complete();
    }
}
