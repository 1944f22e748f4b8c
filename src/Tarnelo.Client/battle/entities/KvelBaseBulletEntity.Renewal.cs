public sealed partial class KvelBaseBulletEntity
{
    /// <summary>
    /// Leaves bulletInfo, _landedOn and fishHitTime alone, which Detach clears; isInitPos is reset
    /// by Launch. Identity is used because a default quaternion is no rotation.
    /// </summary>
    internal override void Renew()
    {
        base.Renew();
        (bulletHitType, hitCD, TargetInstanceID) = (BulletHitType.Normal, 0, 0);
        (rotation1, rotation2, rotation3, rotation4) = (default, default, default, default);
        (IsHitFish, hitFishPos, HitFishInstanceID, HitLogicTime) = (false, default, 0, 0);
        (lastPos, lastRotation, _renderStartPos) = (default, Quaternion.Identity, default);
    }
}
