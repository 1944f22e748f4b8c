namespace CoralEngine;

/// <summary>
/// The handle of something started through <see cref="Tweens"/>. The state behind a handle is recycled but a handle
/// never is, so once its tween has ended every call on it does nothing. The setters return the handle, for chaining.
/// </summary>
public class Tween
{
    /// <summary>The overshoot with which a back ease passes its end by a tenth.</summary>
    private const float BackOvershoot = 1.70158f;

    internal Tween()
    {
    }

    /// <summary>False once the tween has ended or been killed.</summary>
    public bool IsActive => Motion is not null;

    public bool IsPlaying => Motion is { IsPaused: false, IsComplete: false };

    internal Motion? Motion { get; set; }

    /// <summary>Replaces the default, which is <see cref="Ease.Linear"/>.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, ease is >= Ease.InBack and <= Ease.InOutBack ? BackOvershoot : 1);

    /// <summary>Sets an ease with the settings that <see cref="Easing.Evaluate"/> describes.</summary>
    public Tween SetEase(Ease ease, float strength, float period = 0)
    {
        Motion?.Curve = (ease, strength, period);
        return this;
    }

    /// <summary>Runs <paramref name="passes"/> times in all, or for ever when it is negative.</summary>
    public Tween SetLoops(int passes, LoopMode mode = LoopMode.Restart)
    {
        Motion?.SetLoops(passes, mode);
        return this;
    }

    /// <summary>Names the object by which <see cref="Tweens.Kill"/> finds the tween, and with which it ends.</summary>
    public Tween SetTarget(EngineObject? target)
    {
        Motion?.Target = target;
        return this;
    }

    /// <summary>Sets the one function to call when the last pass ends.</summary>
    public Tween OnComplete(Action? callback)
    {
        Motion?.Completed = callback;
        return this;
    }

    /// <summary>Keeps the tween after its last pass, until it is killed, so that it can be rewound.</summary>
    public Tween KeepWhenComplete()
    {
        Motion?.IsKept = true;
        return this;
    }

    /// <summary>Makes a path tween turn its object in the way that its <see cref="PathMode"/> names.</summary>
    public Tween FaceAlongPath()
    {
        (Motion as PathMotion)?.Faces = true;
        return this;
    }

    public void Pause() => Motion?.IsPaused = true;

    public void Play() => Motion?.IsPaused = false;

    /// <summary>Goes back to the start and runs again from there unless it is paused.</summary>
    public void Rewind() => Motion?.Rewind();

    /// <summary>
    /// Ends the tween where it is or, with <paramref name="complete"/>, at its end and with its callback. An endless
    /// tween has no end to go to.
    /// </summary>
    public void Kill(bool complete = false) => Motion?.Kill(complete);
}
