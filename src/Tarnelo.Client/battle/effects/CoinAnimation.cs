/// <summary>A coin that hops, rests, and then flies along a path.</summary>
public sealed class CoinAnimation : Component
{
    private static readonly Vector3 Hop = new(0, 100, 0);

    /// <summary>World points.</summary>
    public Vector3[] targetPos = [];

    /// <summary>Seconds between the hop and the flight.</summary>
    public float stayTime;

    private TweenSequence? quence;

    /// <summary>Starts the coin's journey from where it is, in place of any journey under way.</summary>
    public void CreateSequence()
    {
        quence?.Kill();
        quence = Tweens.Sequence()
            .Append(Tweens.MoveBy(Transform, Hop, 1).SetEase(Ease.InOutSine).SetLoops(2, LoopMode.Yoyo))
            .AppendInterval(stayTime)
            .Append(Tweens.Path(Transform, targetPos, 1).SetEase(Ease.InSine));
        quence.SetTarget(this).KeepWhenComplete();
    }

    /// <summary>Sets the path of the next <see cref="CreateSequence"/>.</summary>
    public void SetTargetPos(Vector3[] points) => targetPos = points;

    public void PlaySequence() => quence?.Rewind();

    protected override void OnCreate()
    {
        if (quence is null)
            CreateSequence();
    }

    protected override void OnDestroy() => quence = null;
}
