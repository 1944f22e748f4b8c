namespace CoralEngine;

/// <summary>The handle of tweens that run one after another and are eased, looped and killed as one.</summary>
public sealed class TweenSequence : Tween
{
    internal TweenSequence()
    {
    }

    /// <summary>
    /// Hands a tween over to the sequence. It starts from the value it finds when its turn comes; if it is killed, its
    /// time passes idly.
    /// </summary>
    public TweenSequence Append(Tween? tween)
    {
        if (Motion is SequenceMotion sequence && tween?.Motion is { } step)
            sequence.Append(step);
        return this;
    }

    public TweenSequence AppendInterval(float seconds) => IsActive ? Append(Tweens.Interval(seconds)) : this;
}
