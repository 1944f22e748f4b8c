namespace CoralEngine;

/// <summary>
/// The state behind a <see cref="Tween"/>. This class keeps the clock (passes, ease, completion); a subclass
/// turns the progress into a change of its object.
/// </summary>
internal abstract class Motion
{
    // A sum of frame times may fall a hair short of the duration that it equals.
    private const double Rounding = 1e-5;

    private Tween? _handle;
    private EngineObject? _subject;
    private int _passes;
    private LoopMode _loopMode;
    private bool _hasBegun;
    private long _pass;

    // A double, so that an endless tween is still smooth after hours.
    private double _elapsed;

    /// <summary>The sequence that drives this motion, if the frame loop does not.</summary>
    public SequenceMotion? Sequence { get; set; }

    /// <summary>When its turn comes, in seconds from the start of its sequence.</summary>
    public float StartTime { get; set; }

    public (Ease Ease, float Strength, float Period) Curve { get; set; }

    public EngineObject? Target { get; set; }

    public Action? Completed { get; set; }

    public bool IsKept { get; set; }

    public bool IsPaused { get; set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled => _handle is null;

    public bool IsEndless => _passes < 0;

    /// <summary>The seconds from start to completion, for a motion that is not endless.</summary>
    public float Length => Duration * _passes;

    /// <summary>The seconds that one pass takes.</summary>
    protected float Duration
    {
        get;
        set
        {
            field = value;
            Sequence?.Measure();
        }
    }

    private bool IsOrphaned => _subject is { IsAlive: false } || Target is { IsAlive: false };

    /// <param name="subject">The object that the motion changes, if it knows it.</param>
    public void Start(Tween handle, EngineObject? subject, float duration)
    {
        handle.Motion = this;
        _handle = handle;
        Target = _subject = subject;
        Duration = duration > 0 ? duration : 0;
        Curve = (Ease.Linear, 1, 0);
        (_passes, _loopMode, _elapsed, _pass) = (1, LoopMode.Restart, 0, 0);
        _hasBegun = IsKept = IsPaused = IsComplete = false;
    }

    /// <summary>Lets go of every object and callback, so that a spare motion keeps nothing alive.</summary>
    public virtual void Clear()
    {
        Target = _subject = null;
        Sequence = null;
        Completed = null;
    }

    public virtual void DropStaleCallbacks() => Completed = Completed.UnlessStale();

    public void SetLoops(int passes, LoopMode mode)
    {
        if (passes < 0 && Sequence is not null)
            throw new InvalidOperationException("A tween in a sequence cannot loop for ever.");

        (_passes, _loopMode) = (passes == 0 ? 1 : passes, mode);
        Sequence?.Measure();
    }

    public void Advance(float seconds)
    {
        if (IsOrphaned)
            Kill(complete: false);
        else if (!IsPaused && !IsComplete)
            Seek(_elapsed + seconds);

        if (IsComplete && !IsKept)
            Kill(complete: false);
    }

    /// <summary>Goes forwards or backwards to a time since the start.</summary>
    public void Seek(double elapsed)
    {
        if (!IsKilled)
            MoveTo(elapsed);
    }

    public void Rewind()
    {
        if (_hasBegun && !IsKilled && !IsOrphaned)
            Undo();
        (_elapsed, _pass, IsComplete) = (0, 0, false);
    }

    public void Kill(bool complete)
    {
        if (IsKilled)
            return;

        // The handle goes first: a setter or a callback may well kill the tween again.
        _handle!.Motion = null;
        _handle = null;
        try
        {
            if (complete && !IsEndless && !IsComplete)
                MoveTo(double.PositiveInfinity);
        }
        finally
        {
            Completed = null;
            OnKilled();
        }
    }

    /// <summary>Takes the start value, just before the first <see cref="Apply"/>.</summary>
    protected virtual void Begin()
    {
    }

    /// <param name="progress">0 at the start and 1 at the end; some eases leave that range.</param>
    protected abstract void Apply(float progress);

    /// <summary>Puts the object back as it was before the first pass.</summary>
    protected virtual void Undo() => Apply(0);

    protected virtual void OnKilled()
    {
    }

    private void MoveTo(double elapsed)
    {
        if (IsOrphaned)
        {
            Abandon();
            return;
        }

        if (elapsed < 0)
        {
            if (_elapsed >= 0)
                Rewind();
            _elapsed = elapsed;
            return;
        }

        _elapsed = elapsed;
        if (!_hasBegun)
        {
            _hasBegun = true;
            Begin();
        }

        var ends = Duration == 0 || (!IsEndless && elapsed + Rounding >= Length);
        var pass = ends ? Math.Max(_passes, 1) - 1 : (long)(elapsed / Duration);
        if (!ends && !IsEndless)
            pass = Math.Min(pass, _passes - 1);

        // A frame rarely falls on the end of a pass, yet the steps of a sequence must be seen to their ends.
        var previous = _pass;
        _pass = pass;
        if (pass > previous && this is SequenceMotion)
        {
            ApplyPass(previous, Duration);
            if (_loopMode == LoopMode.Restart && _elapsed == elapsed)
                Undo();
        }

        if (_elapsed == elapsed)
            ApplyPass(pass, ends ? Duration : (float)(elapsed - pass * (double)Duration));

        // A setter or a step's callback may have rewound or killed the motion meanwhile.
        if (_elapsed != elapsed)
            return;

        var wasComplete = IsComplete;
        IsComplete = ends;
        if (ends && !wasComplete)
            Completed?.Invoke();
    }

    private void ApplyPass(long pass, float time)
    {
        var backwards = _loopMode == LoopMode.Yoyo && long.IsOddInteger(pass);
        var (ease, strength, period) = Curve;
        if (time >= Duration && !Easing.IsFlash(ease))
            Apply(backwards ? 0 : 1);
        else
            Apply(Easing.Evaluate(ease, backwards ? Duration - time : time, Duration, strength, period));
    }

    /// <summary>Ends this motion and every sequence around it, without callbacks.</summary>
    private void Abandon()
    {
        for (var motion = this; motion is not null; motion = motion.Sequence)
        {
            motion.Completed = null;
            motion.Kill(complete: false);
        }
    }
}
