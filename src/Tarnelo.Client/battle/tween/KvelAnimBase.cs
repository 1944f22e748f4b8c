using KvelFramework;

/// <summary>The clock of a timed animation, which <see cref="KvelAnimManager"/> ticks once it is initialised.</summary>
[LuaBound]
public class KvelAnimBase : Component, IAnimInterface
{
    /// <summary>Seconds.</summary>
    public float animDuration = 1;

    [Unsaved]
    public int animID;

    private Action? animEndCallback;
    private float _animTime;
    private float _animTimePercent;
    private bool _isAnimPlaying;
    private bool _isAnimEnd = true;
    private bool _isInited;

    public virtual void Init()
    {
        // Under two ids it would be ticked twice a frame.
        Unregister();
        animID = KvelAnimManager.Instance.AllocID();
        KvelAnimManager.Instance.AddToUpdate(this);
        _isInited = true;
    }

    public bool IsPlaying() => _isAnimPlaying;

    public bool IsEnd() => _isAnimEnd;

    /// <summary>
    /// Advances the clock. It is the tick after the one that passes the duration that stops it. A time or a duration of
    /// no number counts as 0, which would otherwise keep the animation playing for good, at no share of its duration.
    /// </summary>
    public virtual void DoUpdateAnim(float deltaTime)
    {
        var duration = animDuration.OrWhereNaN(0);
        if (!_isInited)
        {
            Log.Error("KvelAnimBase is not init", this);
        }
        else if (duration <= 0 || _animTime > duration)
        {
            Stop();
        }
        else
        {
            _animTime += deltaTime.OrWhereNaN(0);
            _animTimePercent = _animTime / duration;
        }
    }

    public virtual void Play() => (_isAnimPlaying, _isAnimEnd, _animTime, _animTimePercent) = (true, false, 0, 0);

    public virtual void Stop() => (_isAnimPlaying, _isAnimEnd) = (false, true);

    public void OnEnd() => Guarded.Raise(animEndCallback);

    public void SetDuration(float duration) => animDuration = duration;

    /// <summary>The share of the duration that has passed; above 1 on the last tick.</summary>
    public float GetAnimTimePercent() => _animTimePercent;

    public virtual void SetEndCallback(Action? callback) => animEndCallback = callback;

    protected override void OnDisable() => _isAnimPlaying = false;

    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (_isInited)
            KvelAnimManager.Forget(this);
    }
}
