namespace KvelTweenFramework;

/// <summary>What the moving tweens share: the delay, the time scale, the pause, and how they end and restart.</summary>
public abstract class KvelTimedTween : KvelTween
{
    /// <summary>Seconds to wait before moving.</summary>
    [LuaBound] public float DelayTime;

    [LuaBound] public float TimeScale = 1;
    [LuaBound] public bool isAnimoveEnd;
    [LuaBound] public bool isAnimPause;
    public bool isAutoDisable = true;

    private float _waitDelayTime;

    protected virtual bool CanMove => true;

    /// <summary>The position that <see cref="KvelTween.setType"/> selects.</summary>
    protected virtual Vector3 Place
    {
        get => setType == SetType.LocalPosition ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (setType == SetType.LocalPosition)
                Transform.LocalPosition = value;
            else
                Transform.Position = value;
        }
    }

    public override void ReStart()
    {
        _waitDelayTime = 0;
        isAnimoveEnd = isAnimPause = false;
        Enabled = true;
    }

    /// <summary>Stops this tween and all that follow it.</summary>
    public override void Stop()
    {
        Enabled = false;
        PassOn(static next => next.Stop());
    }

    protected sealed override void OnFrame()
    {
        if (isAnimPause || isAnimoveEnd || !CanMove || OrZero(TimeScale) <= 0)
            return;

        var seconds = Time.Delta * TimeScale;
        if (_waitDelayTime < DelayTime)
            _waitDelayTime += seconds;
        else
            Advance(seconds);
    }

    protected abstract void Advance(float seconds);

    protected abstract void ReportEnd();

    protected void End()
    {
        isAnimoveEnd = true;
        ReportEnd();
        if (isAutoDisable && IsAlive)
            Enabled = false;
        nextTween.OrNull()?.ReStart();
    }

    /// <summary>
    /// A setting that scripts gave, or 0 for one of no number, as 0 / 0 gives: compared or added in, that would stop the
    /// tween in its place for good, or put its object nowhere.
    /// </summary>
    protected static float OrZero(float setting) => setting.OrWhereNaN(0);

    protected static float Progress(KvelEase ease, float time, float duration) =>
        KvelEaseManager.Evaluate(ease, time, duration, overshootOrAmplitude: 1, period: 0);

    protected static void ReportToScripts(int callbackId)
    {
        if (LuaClient.KvelPathCallbackFunc is { IsAlive: true } callback)
            Guarded.Call(callback, callbackId, static (function, id) => function.Call(id));
    }
}
