/// <summary>Hides a target each time it is enabled, and shows it after a delay.</summary>
public sealed class UIDelayPlayer : Component
{
    /// <summary>In seconds of game time.</summary>
    public float delay;

    public Transform? target;

    /// <summary>Set it to start again in the next frame.</summary>
    public bool reset;

    private int _playCount = 1;
    private float _timeCount;

    public void ResetAndStart()
    {
        if (target is not { IsAlive: true })
            return;

        (_playCount, _timeCount) = (1, 0);
        target.SceneObject.IsActive = false;
    }

    protected override void OnEnable() => ResetAndStart();

    protected override void OnFrame()
    {
        if (reset)
        {
            reset = false;
            ResetAndStart();
        }

        if (_playCount <= 0 || target is not { IsAlive: true, SceneObject.IsActive: false })
            return;

        _timeCount += Time.Delta;
        if (_timeCount <= delay)
            return;

        (_playCount, _timeCount) = (_playCount - 1, 0);
        target.SceneObject.IsActive = true;
    }
}
