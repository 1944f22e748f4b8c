namespace KvelTweenFramework;

/// <summary>
/// Lifts its object by <see cref="JumpHeigh"/>, then swings it between that far above and that far below where it
/// started, and reports the end to "G_KvelPathCallback".
/// </summary>
[LuaBound]
public sealed class KvelJump : KvelTimedTween
{
    public float JumpHeigh;

    /// <summary>The number of cycles; a rise or a fall is half of one.</summary>
    public float JumpNum;

    /// <summary>Carried for the scripts; the jumps keep their height.</summary>
    public bool isAttenuation;

    public int callbackId;

    /// <summary>Seconds of rest after each half.</summary>
    public float stayTime;

    /// <summary>Seconds that each half takes.</summary>
    public float during = 1;

    [Saved] private KvelEase _easeType = KvelEase.Linear;
    private float hadJump;
    private float useTime;
    private Vector3 startPos;
    private Vector3 topPos;
    private Vector3 bottomPos;

    /// <summary>1 while rising, -1 while falling.</summary>
    private float _power = 1;

    public KvelEase GetEaseType() => _easeType;

    public void SetEaseType(KvelEase ease) => _easeType = ease;

    /// <summary>Starts the count again from where the object is; the half under way keeps its time and way.</summary>
    public override void ReStart()
    {
        TakeStartPosition();
        hadJump = 0;
        base.ReStart();
    }

    protected override void OnCreate() => TakeStartPosition();

    protected override void Advance(float seconds)
    {
        var (cycles, half, rest) = (OrZero(JumpNum), OrZero(during), OrZero(stayTime));
        if (hadJump >= cycles)
        {
            End();
            return;
        }

        useTime += seconds;
        var progress = Progress(_easeType, useTime, half);
        if (progress <= 1)
            Place = Vector3.Lerp(startPos, _power > 0 ? topPos : bottomPos, progress);

        if (useTime > half)
            startPos = Place;

        if (useTime > half + rest)
        {
            useTime = 0;
            hadJump += 0.5f;
            _power = -_power;
        }
    }

    protected override void ReportEnd() => ReportToScripts(callbackId);

    private void TakeStartPosition()
    {
        startPos = Place;
        topPos = startPos + new Vector3(0, JumpHeigh, 0);
        bottomPos = startPos - new Vector3(0, JumpHeigh, 0);
    }
}
