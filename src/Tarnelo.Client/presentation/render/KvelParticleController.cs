namespace KvelFramework;

/// <summary>
/// Plays and stops all the particle systems and animators of an effect as one. It starts out stopped.
/// </summary>
[LuaBound]
public sealed class KvelParticleController : Component
{
    public ParticleSystem?[] particleArr = [];
    public ParticleRenderer?[] particleRenderArr = [];
    public Animator?[] animatorArr = [];
    public bool isChangeStartLifeTime;

    /// <summary>
    /// The state that the animator at the same index starts in. Without one, it goes on where it stopped.
    /// </summary>
    public string?[] animatorEntryNameArr = [];

    /// <summary>The longest lifetime of each system's particles, as of the last backup.</summary>
    public float[] _startLifeTimeArr = [];

    // Content and clips write this directly; the next frame notices.
    [Saved]
    private bool _playEffect;

    private bool _lastPlayEffect;

    public bool playEffect
    {
        get => _playEffect;
        set
        {
            _playEffect = _lastPlayEffect = value;
            if (value)
                PlayAll();
            else
                StopAll();
        }
    }

    public void PlayEffect()
    {
        foreach (var system in particleArr)
            system.OrNull()?.Play();
    }

    public void StopEffect()
    {
        foreach (var system in particleArr)
        {
            system?.Stop();
            system?.Clear();
        }
    }

    public void PlayAnimator()
    {
        for (var i = 0; i < animatorArr.Length; i++)
        {
            if (animatorArr[i] is not { IsAlive: true } animator)
                continue;

            animator.Enabled = true;
            if (animatorEntryNameArr.ElementAtOrDefault(i) is { Length: > 0 } entry)
                animator.Play(entry);
        }
    }

    public void StopAnimator()
    {
        foreach (var animator in animatorArr)
            animator?.Enabled = false;
    }

    public void PlayAll()
    {
        PlayEffect();
        PlayAnimator();
    }

    public void StopAll()
    {
        StopEffect();
        StopAnimator();
    }

    public void CollectAllParticle(bool force)
    {
        if (Collect(ref particleArr, force))
            BackupStartLifeTime();
    }

    public void CollectAllParticleRender(bool force) => Collect(ref particleRenderArr, force);

    public void CollectAllAnimator(bool force) => Collect(ref animatorArr, force);

    /// <summary>Does nothing; scripts still call it.</summary>
    public void CollectAll()
    {
    }

    public void BackupStartLifeTime() =>
        _startLifeTimeArr = Array.ConvertAll(particleArr, system => system?.Lifetime.Y ?? 0);

    public void SetParticleOrderInLayer(int order)
    {
        foreach (var renderer in particleRenderArr)
            renderer?.SortingOrder = order;
    }

    public void SetParticleSortingLayerName(string name)
    {
        foreach (var renderer in particleRenderArr)
            renderer?.SortingLayerName = name;
    }

    protected override void OnCreate()
    {
        CollectAllParticle(force: false);
        CollectAllParticleRender(force: false);
        CollectAllAnimator(force: false);
        BackupStartLifeTime();
        StopAll();
        _lastPlayEffect = false;
    }

    protected override void OnFrame()
    {
        if (_playEffect != _lastPlayEffect)
            playEffect = _playEffect;
    }

    private bool Collect<T>(ref T?[] components, bool force)
        where T : Component
    {
        if (!force && components.Length > 0)
            return false;

        components = SceneObject.GetComponentsInChildren<T>();
        return true;
    }
}
