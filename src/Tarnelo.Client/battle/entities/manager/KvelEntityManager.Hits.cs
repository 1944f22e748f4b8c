public sealed partial class KvelEntityManager
{
    /// <summary>The priority that is tested first. Such fish are big, so they are hit where the bullet is.</summary>
    private const int TopPriority = 3;

    /// <summary>The squared distance under which an aimed bullet hits, whatever the radii.</summary>
    public static float AimBulletCollisionRadius = 100;

    private readonly FishSweep _sweep = new();

    /// <summary>The exact test of a bullet's last move against a fish's circles, in their order.</summary>
    public static bool IsBulletHitFish(KvelBaseBulletEntity bullet, KvelBaseFishEntity fish, out int colliderIndex)
    {
        colliderIndex = 0;
        if (!IsTestable(fish))
            return false;

        var colliders = fish.GetColliders();
        if (colliders.Length == 0)
        {
            Log.Error($"colliders == null || colliders.Length == 0, fishPrefab:{fish.GetPrefab()}");
            return false;
        }

        var (a, b) = bullet.HitSegment;
        var isAimed = IsAimedTest(bullet, fish);
        var target = isAimed ? fish.TargetCollider : null;
        for (var i = 0; i < colliders.Length; i++)
        {
            var collider = colliders[i];
            if (isAimed && collider != target)
                continue;

            // The sum of the squares, not the square of the sum: models and servers are tuned to it.
            var sqrDistance = distanceFromSegment(a, b, collider.position.XY());
            var isHit = isAimed
                ? bullet.HasLandedOn(fish) || sqrDistance < AimBulletCollisionRadius
                : sqrDistance < collider.SqrRadius + bullet.SqrRadius;
            if (isHit)
            {
                colliderIndex = i;
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the exact test looks at the fish's circles at all.</summary>
    internal static bool IsTestable(KvelBaseFishEntity fish) =>
        fish.IsActive() && fish.IsNeedCheckHit() && fish.GetGameObject() is not null;

    /// <summary>Whether the exact test tries only the fish's aim circle, by distance alone, reading no radius.</summary>
    internal static bool IsAimedTest(KvelBaseBulletEntity bullet, KvelBaseFishEntity fish) =>
        bullet.TargetInstanceID != 0 && !fish.IsQingLong();

    /// <summary>The squared distance of a point from the segment between a and b.</summary>
    public static float distanceFromSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var edge = b - a;
        var sqrLength = edge.X * edge.X + edge.Y * edge.Y;
        var along = edge.X * (point.X - a.X) + edge.Y * (point.Y - a.Y);
        if (sqrLength > 0)
            along /= sqrLength;

        var gap = a + edge * MathUtil.Clamp01(along) - point;
        return gap.X * gap.X + gap.Y * gap.Y;
    }

    /// <summary>Reports the first fish that is hit, by priority and then from the newest to the oldest.</summary>
    public void CheckBulletHitForAllFish(KvelBaseBulletEntity bullet)
    {
        _sweep.Refresh(m_fishEntityPool);
        var reach = FishSweep.ReachOf(bullet);
        for (var priority = TopPriority; priority >= 1; priority--)
        {
            for (var i = _sweep.Count; _sweep.Previous(ref i, reach, bullet, priority) is { } fish;)
            {
                if (fish.GetCollisionPriority() == priority && IsBulletHitFish(bullet, fish, out var colliderIndex))
                {
                    DoBulletHitFish(bullet, fish, colliderIndex);
                    return;
                }
            }
        }
    }

    /// <summary>Reports every fish that is hit, from the newest to the oldest.</summary>
    public void CheckBulletHitForMultiFish(KvelBaseBulletEntity bullet) => CheckEveryFish(bullet, oncePerStep: false);

    /// <summary>The same, but each fish at most once in a step.</summary>
    public void CheckBulletHitForContinueFish(KvelBaseBulletEntity bullet) => CheckEveryFish(bullet, oncePerStep: true);

    /// <summary>Notes a hit on the bullet and reports it to the scripts.</summary>
    public static void DoBulletHitFish(KvelBaseBulletEntity bullet, KvelBaseFishEntity fish, int colliderIndex)
    {
        var point = fish.GetCollisionPriority() == TopPriority
            ? bullet.GetLastPosition()
            : fish.GetColliders()[colliderIndex].position;
        bullet.SetHitInfo(point, fish.GetInstanceID(), Time.Now + StepSeconds - 0.01f);
        SendMsg(HitMessage, bullet.GetInstanceID(), fish.GetInstanceID(), point.X, point.Y);
    }

    private void CheckEveryFish(KvelBaseBulletEntity bullet, bool oncePerStep)
    {
        _sweep.Refresh(m_fishEntityPool);
        var (reach, life, launch) = (FishSweep.ReachOf(bullet), bullet.Life, bullet.Launches);
        for (var i = _sweep.Count; _sweep.Previous(ref i, reach, bullet) is { } fish;)
        {
            if (!IsBulletHitFish(bullet, fish, out var colliderIndex))
                continue;
            if (oncePerStep && !bullet.NoteTouch(fish.GetInstanceID()))
                continue;

            DoBulletHitFish(bullet, fish, colliderIndex);

            // The script may have destroyed, moved or launched the bullet anew. A new flight has made no move yet, and
            // the old flight's segment runs from where it was to beyond where the launch put it.
            if (!bullet.IsSameFlight(life, launch) || bullet.GetGameObject() is null)
                return;
            reach = FishSweep.ReachOf(bullet);
        }
    }
}
