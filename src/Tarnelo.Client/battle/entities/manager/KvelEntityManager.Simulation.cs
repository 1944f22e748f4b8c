public sealed partial class KvelEntityManager
{
    /// <summary>A battle step: one fixed step for the bullets and one for the fish.</summary>
    public const float StepSeconds = 2 * Time.FixedDelta;

    /// <summary>0 before an even fixed step, 1 before an odd one.</summary>
    private int fixedUpdateFrameSwitch;

    /// <summary>Even steps, the first among them, move and test the bullets; odd steps move the fish.</summary>
    public void FixedUpdate()
    {
        var isEven = fixedUpdateFrameSwitch == 0;
        fixedUpdateFrameSwitch ^= 1;
        if (isEven)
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

    public void SetBulletData(int instanceID, ReadOnlySpan<byte> json, int targetID) =>
        RequireBullet(instanceID).SetBulletData(json, targetID);

    public void SetBulletSpeed(int instanceID, float speed) => RequireBullet(instanceID).SetBulletSpeed(speed);

    public void ClearLastCollider(int instanceID) => GetFishByInstanceID(instanceID)?.ClearLastCollider();

    /// <summary>Parks the dead bullets, then moves and tests the others, the newest first.</summary>
    public void CheckHitV2()
    {
        // Reports may create and destroy bullets, so the walk is over a copy.
        using var walk = new ScratchList<(KvelBaseBulletEntity Bullet, int Life)>();
        for (var i = m_bulletEntityPool.Count - 1; i >= 0; i--)
        {
            var bullet = m_bulletEntityPool[i];
            if (bullet.IsDie)
                bullet.SetActive(false);
            walk.Items.Add((bullet, bullet.Life));
        }

        FishSweep.Invalidate();
        foreach (var (bullet, life) in walk.Items)
        {
            if (bullet.Life == life)
                ProcessBullet(bullet);
        }
    }

    /// <summary>Moves a bullet, and tests it against its target alone or else against all fish by priority.</summary>
    public void ProcessNormalHitBullet(KvelBaseBulletEntity bullet)
    {
        if (!TryStep(bullet))
            return;

        if (GetFishByInstanceID(bullet.TargetInstanceID) is not { } target)
            CheckBulletHitForAllFish(bullet);
        else if (IsBulletHitFish(bullet, target, out var colliderIndex))
            DoBulletHitFish(bullet, target, colliderIndex);
    }

    public void ProcessMultiCountBullet(KvelBaseBulletEntity bullet)
    {
        if (TryStep(bullet))
            CheckBulletHitForMultiFish(bullet);
    }

    public void ProcessContinueCheckBullet(KvelBaseBulletEntity bullet)
    {
        if (TryStep(bullet))
            CheckBulletHitForContinueFish(bullet);
    }

    /// <summary>Sends each model after its logic object, and caches where its circles are now.</summary>
    public void UpdateKvelCollider()
    {
        m_fishEntityPool.RemoveAll(static fish => fish.GetGameObject() is null);
        for (var i = m_fishEntityPool.Count - 1; i >= 0; i--)
            m_fishEntityPool[i].Step();

        // Apart from the steps, since one fish may hang under another.
        foreach (var fish in m_fishEntityPool)
        {
            if (fish.IsActive())
                fish.CacheColliderPositions();
        }
    }

    private void ProcessBullet(KvelBaseBulletEntity bullet)
    {
        switch (bullet.bulletHitType)
        {
            case BulletHitType.Normal:
                ProcessNormalHitBullet(bullet);
                break;
            case BulletHitType.MultiCount:
                ProcessMultiCountBullet(bullet);
                break;
            case BulletHitType.ContinueCheck:
                ProcessContinueCheckBullet(bullet);
                break;
            default:
                Log.Error($"Unknown BulletHitType! bulletEntity.bulletHitType = {bullet.bulletHitType}");
                break;
        }
    }

    /// <summary>Steps a bullet that is not dead, and tells whether it is still there to be tested.</summary>
    private static bool TryStep(KvelBaseBulletEntity bullet)
    {
        if (bullet.IsDie)
            return false;

        var life = bullet.Life;
        bullet.Step();
        return bullet.Life == life && bullet.IsInFlight;
    }

    private static KvelBaseBulletEntity RequireBullet(int instanceID) =>
        GetBulletByInstanceID(instanceID) ?? throw new ArgumentException($"There is no bullet {instanceID}.");
}
