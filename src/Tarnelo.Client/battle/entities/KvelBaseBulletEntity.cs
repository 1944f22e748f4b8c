/// <summary>The pooled record of a bullet.</summary>
public sealed partial class KvelBaseBulletEntity : KvelRenderedEntity
{
    /// <summary>The z of a bullet's logic object.</summary>
    public const float BulletHeight = -400;

    /// <summary>How far behind the launch position the model starts.</summary>
    private const float MuzzleLength = 50;

    /// <summary>By fish id, the time up to which that fish is not reported again.</summary>
    private readonly Dictionary<int, float> fishHitTime = new(128);

    /// <summary>
    /// The target, and its life, on whose aim point this step's move ended; null on every other step. Only that fish
    /// counts as hit for landing there: one that takes over the id, or any other, is hit by distance alone.
    /// </summary>
    private (KvelBaseFishEntity Fish, int Life)? _landedOn;

    /// <summary>The rotations for flying up and right, up and left, down and left, down and right.</summary>
    private Quaternion rotation1, rotation2, rotation3, rotation4;

    /// <summary>A record that no flight holds, for the next launch to read into; nothing outside reaches it.</summary>
    private KvelBaseBulletEntityInfo? _spareInfo;

    /// <summary>What the bullet was launched with; null until then. A later launch may reuse it.</summary>
    public KvelBaseBulletEntityInfo? bulletInfo { get; private set; }

    /// <summary>The launches so far, so that a step can tell that a report it made launched the bullet anew.</summary>
    internal int Launches { get; private set; }

    public BulletHitType bulletHitType { get; set; }

    /// <summary>Seconds before a <see cref="BulletHitType.ContinueCheck"/> bullet reports a fish again.</summary>
    public float hitCD { get; set; }

    /// <summary>The id of the fish that the bullet is aimed at, or 0.</summary>
    public int TargetInstanceID { get; private set; }

    /// <summary>Whether this step's aimed move ended on the aim point of a target that was in play.</summary>
    public bool isAimAlreadyHit => _landedOn is not null;

    /// <summary>Whether a hit has been reported since the launch; the next three describe the last one.</summary>
    public bool IsHitFish { get; private set; }

    public Vector3 hitFishPos { get; private set; }

    public int HitFishInstanceID { get; private set; }

    public float HitLogicTime { get; private set; }

    public Vector3 CurPosition => GetTransform()?.Position ?? KvelEntityManager.FarAway;

    public float SqrRadius => GetRadius() * GetRadius();

    /// <summary>Whether the bullet has been launched, and is neither parked nor gone.</summary>
    public bool IsInFlight => m_active && bulletInfo is not null && m_gameObject is { IsAlive: true };

    public float GetRadius() => bulletInfo?.radius ?? 0;

    /// <summary>Whether a position lies strictly inside the bullet's rectangle.</summary>
    public bool IsVisible(Vector3 position) =>
        bulletInfo is { } info &&
        position.X > info.rect_min_x && position.X < info.rect_max_x &&
        position.Y > info.rect_min_y && position.Y < info.rect_max_y;

    /// <summary>The width and the height have no effect.</summary>
    public void InitByHitType(BulletHitType hitType, float width, float height) => bulletHitType = hitType;

    /// <summary>Launches the bullet, aimed at the fish <paramref name="targetID"/> unless that is 0.</summary>
    public void SetBulletData(string json, int targetID) =>
        Launch(RecordJson.Read<KvelBaseBulletEntityInfo>(json), targetID);

    /// <summary>Launches the bullet from UTF-8 JSON, reading it into a record of an earlier flight if it can.</summary>
    public void SetBulletData(ReadOnlySpan<byte> json, int targetID)
    {
        var info = RecordJson.Read(json, _spareInfo ??= new(), KvelBaseBulletEntityInfo.Scalars);
        if (info == _spareInfo)
            _spareInfo = bulletInfo;
        Launch(info, targetID);
    }

    private void Launch(KvelBaseBulletEntityInfo info, int targetID)
    {
        bulletInfo = info;
        Launches++;
        TargetInstanceID = targetID;
        IsDie = IsHitFish = isInitPos = false;
        _landedOn = null;

        // Rebounds only change signs, so these four serve for the whole flight.
        var bearing = MathF.Acos(Math.Clamp(info.m_dir_x, -1, 1)) * MathUtil.RadiansToDegrees;
        var slope = Math.Min(bearing, 180 - bearing);
        rotation1 = Rotations.FromEuler(0, 0, slope + 270);
        rotation2 = Rotations.FromEuler(0, 0, 90 - slope);
        rotation3 = Rotations.FromEuler(0, 0, slope + 90);
        rotation4 = Rotations.FromEuler(0, 0, 270 - slope);

        if (GetTransform() is not { } logic)
        {
            Log.Error($"{KvelFramework.AppBehaviour.LogTag} logicGo is null! id={GetInstanceID()}");
            return;
        }

        var position = new Vector3(info.position_x, info.position_y, BulletHeight);
        lastRotation = GetRotation();
        (logic.Position, logic.Rotation) = (position, lastRotation);
        _renderStartPos = position - logic.Up * MuzzleLength;
        if (GetRenderGameObject()?.Transform is { } model)
            (model.Position, model.Rotation) = (_renderStartPos, lastRotation);
    }

    /// <param name="speed">World units per millisecond.</param>
    public void SetBulletSpeed(float speed) =>
        (bulletInfo ?? throw new InvalidOperationException("The bullet has not been launched.")).m_speed = speed;

    /// <summary>The rotation that turns the up axis along the direction of flight.</summary>
    public Quaternion GetRotation() => bulletInfo switch
    {
        null => Quaternion.Identity,
        { m_dir_x: >= 0, m_dir_y: >= 0 } => rotation1,
        { m_dir_y: >= 0 } => rotation2,
        { m_dir_x: < 0 } => rotation3,
        _ => rotation4,
    };

    /// <summary>Whether this step's move ended on the aim point of that very fish.</summary>
    public bool HasLandedOn(KvelBaseFishEntity fish) => _landedOn == (fish, fish.Life);

    public void SetHitInfo(Vector3 position, int fishID, float time) =>
        (IsHitFish, hitFishPos, HitFishInstanceID, HitLogicTime) = (true, position, fishID, time);

    /// <summary>Notes a touch of a fish, and tells whether it is time to report it.</summary>
    public bool NoteTouch(int fishID)
    {
        if (fishHitTime.GetValueOrDefault(fishID) >= Time.Now)
            return false;

        fishHitTime[fishID] = Time.Now + hitCD;
        return true;
    }

    protected override void Attach(SceneObject model)
    {
        IsDie = false;
        base.Attach(model);
    }

    protected override void Detach(SceneObject logic)
    {
        base.Detach(logic);
        fishHitTime.Clear();
        _spareInfo ??= bulletInfo;
        (bulletInfo, _landedOn) = (null, null);
    }

    protected override void OnPlayChanged(bool active)
    {
        IsDie = !active;
        fishHitTime.Clear();
    }
}
