public sealed partial class KvelEntityManager
{
    /// <summary>A battle step: one fixed step for the bullets and one for the fish.</summary>
    public const float StepSeconds = 2 * Time.FixedDelta;

    private const string ReportFunction = "FishBattle.SendMsg";
    private const int HitMessage = 600001;
    private const int ReboundMessage = 700006;

    private bool _isOddStep;

    /// <summary>Even steps, the first among them, move and test the bullets; odd steps move the fish.</summary>
    public void FixedUpdate()
    {
        var isOdd = _isOddStep;
        _isOddStep = !isOdd;
        if (!isOdd)
        {
            CheckHitV2();
            return;
        }

        bezierUtil.OrNull()?.UpdateBeizer();
        UpdateKvelCollider();
    }

    /// <summary>Lets the models glide after their logic objects.</summary>
    public void Update()
    {
        foreach (var fish in m_fishEntityPool)
            fish.Glide();
        foreach (var bullet in m_bulletEntityPool)
            bullet.Glide();
    }

    public void SetBulletData(int instanceID, string json, int targetID) =>
        RequireBullet(instanceID).SetBulletData(json, targetID);

    public void SetBulletSpeed(int instanceID, float speed) => RequireBullet(instanceID).SetBulletSpeed(speed);

    public void ClearLastCollider(int instanceID) => GetFishByInstanceID(instanceID)?.ClearLastCollider();

    internal static void SendRebound(int cannonID) => SendMsg(ReboundMessage, cannonID);

    /// <summary>Parks the dead bullets, then moves and tests the others, the newest first.</summary>
    private void CheckHitV2()
    {
        // Reports may create and destroy bullets, so the walk is over a copy.
        using var walk = new ScratchList<(KvelBaseBulletEntity Bullet, int Life)>();
        for (var i = m_bulletEntityPool.Count - 1; i >= 0; i--)
        {
            var bullet = m_bulletEntityPool[i];
            if (bullet.IsDie)
                bullet.SetInPlay(false);
            walk.Items.Add((bullet, bullet.Life));
        }

        FishSweep.Invalidate();
        foreach (var (bullet, life) in walk.Items)
        {
            if (bullet.Life == life)
                ProcessBullet(bullet);
        }
    }

    private void ProcessBullet(KvelBaseBulletEntity bullet)
    {
        var (hitType, life) = (bullet.bulletHitType, bullet.Life);
        if (hitType is < BulletHitType.Normal or > BulletHitType.ContinueCheck)
        {
            Log.Error($"Unknown BulletHitType! bulletEntity.bulletHitType = {hitType}");
            return;
        }

        if (bullet.IsDie)
            return;

        bullet.Step();
        if (bullet.Life != life || !bullet.IsInFlight)
            return;

        if (hitType != BulletHitType.Normal)
            CheckBulletHitForMultiFish(bullet, oncePerStep: hitType == BulletHitType.ContinueCheck);
        else if (GetFishByInstanceID(bullet.TargetInstanceID) is not { } target)
            CheckBulletHitForAllFish(bullet);
        else if (IsBulletHitFish(bullet, target, out var colliderIndex))
            DoBulletHitFish(bullet, target, colliderIndex);
    }

    /// <summary>Sends each model after its logic object, and caches where its circles are now.</summary>
    private static void UpdateKvelCollider()
    {
        m_fishEntityPool.RemoveAll(static fish => fish.GetGameObject() is null);
        foreach (var fish in m_fishEntityPool)
            fish.Step();

        // Apart from the steps, since one fish may hang under another.
        foreach (var fish in m_fishEntityPool)
        {
            if (fish.IsActive())
                fish.CacheColliderPositions();
        }
    }

    private static KvelBaseBulletEntity RequireBullet(int instanceID) =>
        GetBulletByInstanceID(instanceID) ?? throw new ArgumentException($"There is no bullet {instanceID}.");

    /// <summary>A script that fails on one report must not cost the other bullets their step.</summary>
    private static void SendMsg(params ReadOnlySpan<object?> message)
    {
        try
        {
            luaManager!.CallFunction(ReportFunction, message);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
