/*
 * Changes the state of single fish and bullets by id. Some methods look the entity up here through
 * Fish or Bullet, which log an error and give null on a miss, so the change is skipped. Others
 * forward to Manager, where a miss is handled differently: ClearLastCollider ignores it, while
 * SetBulletData and SetBulletSpeed throw.
 */
using System.Runtime.CompilerServices;

namespace KvelFramework;

public static partial class KvelBridge
{
    public static void SetFishIsDeath(int instanceID, bool isDeath) => Fish(instanceID)?.IsDeath = isDeath;

    public static void SetFishIsInShow(int instanceID, bool isInShow) => Fish(instanceID)?.IsInShowAnimator = isInShow;

    /// <summary>With false the model sits on the logic object until the next step, as a new one does.</summary>
    public static void SetFishInitPos(int instanceID, bool isInitPos)
    {
        // Kept in a local so that a miss is looked up and logged once, not twice.
        var fish = Fish(instanceID);
        // Set before OnReInit, which therefore runs with the new value in place.
        fish?.isInitPos = isInitPos;
        fish?.OnReInit();
    }

    /// <summary>
    /// The model takes this z at its next glide, not at once. Renew puts it back to -1.
    /// </summary>
    public static void SetFishDepth(int instanceID, float depth) => Fish(instanceID)?.Depth = depth;

    /// <summary>
    /// An unknown id gives 0, which differs from the default depth of -1 but can also be a real
    /// depth.
    /// </summary>
    public static float GetFishDepth(int instanceID) => Fish(instanceID)?.Depth ?? 0;

    public static void ClearLastCollider(int instanceID) => Manager.ClearLastCollider(instanceID);

    public static void ReInitBulletEntity(int instanceID) => Bullet(instanceID)?.OnReInit();

    /// <summary>
    /// Only sets the flag. The next even fixed step parks the bullet, and ProcessBullet skips a
    /// dead one before it moves or hits.
    /// </summary>
    public static void SetBulletIsDie(int instanceID, bool isDie) => Bullet(instanceID)?.IsDie = isDie;

    /// <summary>The width and the height have no effect.</summary>
    public static void SetBulletHitType(int instanceID, BulletHitType hitType, float width = 0, float height = 0)
    {
        // Looks the bullet up directly, so that a miss gets its own message. The hit type is not
        // range-checked here; ProcessBullet logs an unknown one and skips the bullet.
        if (KvelEntityManager.GetBulletByInstanceID(instanceID) is { } bullet)
            bullet.InitByHitType(hitType, width, height);
        else
            Log.Error($"SetBulletHitType Err! bullet is null! instanceID={instanceID}");
    }

    [LuaHidden]
    public static void SetBulletData(int instanceID, string json, int targetID) =>
        Manager.SetBulletData(instanceID, json, targetID);

    /// <summary>The scripts' form: it reads their text where it lies, without making a string of it.</summary>
    public static void SetBulletData(int instanceID, ReadOnlySpan<byte> json, int targetID) =>
        Manager.SetBulletData(instanceID, json, targetID);

    /// <summary>
    /// An unknown id throws an ArgumentException from RequireBullet, unlike the setters above that
    /// only log.
    /// </summary>
    public static void SetBulletSpeed(int instanceID, float speed) => Manager.SetBulletSpeed(instanceID, speed);

    /// <summary>Has no effect: the app root updates every entity.</summary>
    public static void Update(int instanceID, int value)
    {
    }

    /// <summary>
    /// The compiler fills in operation with the calling member's name, so a miss in SetFishDepth is
    /// logged under that name.
    /// </summary>
    private static KvelBaseFishEntity? Fish(int instanceID, [CallerMemberName] string operation = "") =>
        LookUpOrLog<KvelBaseFishEntity>(instanceID, operation);

    private static KvelBaseBulletEntity? Bullet(int instanceID, [CallerMemberName] string operation = "") =>
        LookUpOrLog<KvelBaseBulletEntity>(instanceID, operation);

    /// <summary>
    /// An id of the wrong kind counts as a miss: a bullet's id given to Fish fails the type test
    /// just as an unknown id does.
    /// </summary>
    private static T? LookUpOrLog<T>(int instanceID, string operation)
        where T : KvelBaseEntity
    {
        if (KvelEntityManager.GetFromDict(instanceID) is T entity)
            return entity;

        Log.Error($"{operation} fish is null! instanceID = {instanceID}");
        return null;
    }
}
