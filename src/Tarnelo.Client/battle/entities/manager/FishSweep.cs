using System.Runtime.Intrinsics;

/// <summary>
/// The fish of one battle step with a box around each one's circles, so that a bullet passes over a far fish with one
/// comparison. It only rules fish out: every fish that it lets through still takes the exact test.
/// </summary>
/// <remarks>
/// <para>
/// Scripts run in the middle of a bullet's walk. The sweep is a copy, so the walk stays valid whatever they create or
/// destroy, and it is taken again before the next bullet if they have added a fish, moved a circle or resized one.
/// </para>
/// <para>
/// A circle's squared radius is fixed by the first test that reads it, and scripts may resize it until then. So the
/// boxes read radii without fixing them, and a fish that is ruled out has its radii fixed just where the exact test
/// would have read them: otherwise the sweep would decide when a later change of radius still counts.
/// </para>
/// </remarks>
internal sealed class FishSweep
{
    /// <summary>Every fish is tested, whatever its priority.</summary>
    public const int AnyPriority = -1;

    /// <summary>Far more than rounding can move a point, in world units.</summary>
    private const float Margin = 1;

    private static readonly Vector4 Everywhere = new(float.NegativeInfinity);
    private static int _latestVersion;

    private (KvelBaseFishEntity Fish, int Life)[] _fish = [];

    // A box is (left, bottom, -right, -top) and a bullet's reach is (right, top, -left, -bottom): they are apart
    // exactly when some number of the box is the greater.
    private Vector4[] _boxes = [];

    /// <summary>Whether all of a fish's radii are fixed, so that ruling it out leaves nothing to read.</summary>
    private bool[] _isFixed = [];

    private int _version = -1;

    /// <summary>
    /// Whether fish are ruled out at all. Without it every fish takes the exact test, which must give the very same
    /// reports, only more slowly; that is what it is there to show.
    /// </summary>
    internal static bool IsEnabled { get; set; } = true;

    public int Count { get; private set; }

    /// <summary>To be called when a fish gets its circles, or a circle moves or is resized.</summary>
    public static void Invalidate() => _latestVersion++;

    /// <summary>The area in which a bullet may touch a box.</summary>
    public static Vector4 ReachOf(KvelBaseBulletEntity bullet)
    {
        var radius = Math.Abs(bullet.GetRadius());
        if (bullet.TargetInstanceID != 0)
        {
            // The fish that it has landed on is hit wherever its circle lies.
            if (bullet.isAimAlreadyHit)
                return -Everywhere;
            radius = Math.Max(radius, MathF.Sqrt(KvelEntityManager.AimBulletCollisionRadius));
        }

        var (a, b) = bullet.HitSegment;
        return Vector4.Max(Corner(a), Corner(b)) + new Vector4(radius + Margin);
    }

    public void Refresh(List<KvelBaseFishEntity> fish)
    {
        if (_version == _latestVersion)
            return;

        if (_fish.Length < fish.Count)
        {
            _fish = new (KvelBaseFishEntity, int)[fish.Capacity];
            (_boxes, _isFixed) = (new Vector4[fish.Capacity], new bool[fish.Capacity]);
        }

        (_version, Count) = (_latestVersion, fish.Count);
        for (var i = 0; i < Count; i++)
            (_fish[i], _boxes[i], _isFixed[i]) = ((fish[i], fish[i].Life), BoxOf(fish[i]), AreFixed(fish[i]));
    }

    /// <summary>
    /// Walks down from just below <paramref name="index"/> to the next fish within reach, if any, that the bullet
    /// is to test: one of the given priority, or any.
    /// </summary>
    public KvelBaseFishEntity? Previous(
        ref int index, Vector4 reach, KvelBaseBulletEntity bullet, int priority = AnyPriority)
    {
        var limit = (_version == _latestVersion ? reach : -Everywhere).AsVector128();
        var boxes = _boxes.AsSpan(0, index);
        for (var i = boxes.Length - 1; i >= 0; i--)
        {
            if (Vector128.GreaterThanAny(boxes[i].AsVector128(), limit))
            {
                if (!_isFixed[i])
                    RuleOut(i, bullet, priority);
            }
            else if (_fish[i].Fish.Life == _fish[i].Life)
            {
                index = i;
                return _fish[i].Fish;
            }
        }

        return null;
    }

    private static bool AreFixed(KvelBaseFishEntity fish)
    {
        foreach (var collider in fish.GetColliders())
        {
            if (!collider.IsSqrRadiusFixed)
                return false;
        }

        return true;
    }

    /// <summary>Fixes the radii that the exact test would have read in missing a fish that lies out of reach.</summary>
    private void RuleOut(int index, KvelBaseBulletEntity bullet, int priority)
    {
        // The same conditions as the exact test's before it reads a radius, which scripts may have changed since the
        // box was made; an aimed bullet reads none on any fish but the one model that it tests like any other.
        var (fish, life) = _fish[index];
        var isTested = priority == AnyPriority || fish.GetCollisionPriority() == priority;
        var isInPlay = fish.Life == life && KvelEntityManager.IsTestable(fish);
        if (!isTested || !isInPlay || KvelEntityManager.IsAimedTest(bullet, fish))
            return;

        foreach (var collider in fish.GetColliders())
            _ = collider.SqrRadius;
        _isFixed[index] = true;
    }

    private static Vector4 BoxOf(KvelBaseFishEntity fish)
    {
        // Left to the exact test: a fish that a script may yet bring into play, and one that lacks circles, which
        // the test complains of.
        if (!IsEnabled || !fish.IsActive() || !fish.IsNeedCheckHit() || fish.GetColliders() is [])
            return Everywhere;

        var box = -Everywhere;
        foreach (var collider in fish.GetColliders())
            box = Vector4.Min(box, Corner(collider.position.XY()) - new Vector4(MathF.Sqrt(collider.PeekSqrRadius)));
        return box;
    }

    private static Vector4 Corner(Vector2 point) => new(point.X, point.Y, -point.X, -point.Y);
}
