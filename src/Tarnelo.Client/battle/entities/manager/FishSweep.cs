using System.Runtime.Intrinsics;

/// <summary>
/// The fish of one battle step with a box around each one's circles, so that a bullet passes over a far fish with one
/// comparison. It only rules fish out: every fish that it lets through still takes the exact test.
/// </summary>
/// <remarks>
/// Scripts run in the middle of a bullet's walk. The sweep is a copy, so the walk stays valid whatever they create or
/// destroy, and it is taken again before the next bullet if they have added a fish or moved a circle.
/// </remarks>
internal sealed class FishSweep
{
    /// <summary>Far more than rounding can move a point, in world units.</summary>
    private const float Margin = 1;

    private static readonly Vector4 Everywhere = new(float.NegativeInfinity);
    private static int _latestVersion;

    private (KvelBaseFishEntity Fish, int Life)[] _fish = [];

    // A box is (left, bottom, -right, -top) and a bullet's reach is (right, top, -left, -bottom): they are apart
    // exactly when some number of the box is the greater.
    private Vector4[] _boxes = [];

    private int _version = -1;

    public int Count { get; private set; }

    /// <summary>To be called when a fish gets its circles, or a circle moves.</summary>
    public static void Invalidate() => _latestVersion++;

    /// <summary>The area in which a bullet may touch a box.</summary>
    public static Vector4 ReachOf(KvelBaseBulletEntity bullet)
    {
        var radius = Math.Abs(bullet.GetRadius());
        if (bullet.TargetInstanceID != 0)
        {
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
            (_fish, _boxes) = (new (KvelBaseFishEntity, int)[fish.Capacity], new Vector4[fish.Capacity]);

        (_version, Count) = (_latestVersion, fish.Count);
        for (var i = 0; i < Count; i++)
            (_fish[i], _boxes[i]) = ((fish[i], fish[i].Life), BoxOf(fish[i]));
    }

    /// <summary>Walks down from just below <paramref name="index"/> to the next fish within reach, if any.</summary>
    public KvelBaseFishEntity? Previous(ref int index, Vector4 reach)
    {
        var limit = (_version == _latestVersion ? reach : -Everywhere).AsVector128();
        var boxes = _boxes.AsSpan(0, index);
        for (var i = boxes.Length - 1; i >= 0; i--)
        {
            if (!Vector128.GreaterThanAny(boxes[i].AsVector128(), limit) && _fish[i].Fish.Life == _fish[i].Life)
            {
                index = i;
                return _fish[i].Fish;
            }
        }

        return null;
    }

    private static Vector4 BoxOf(KvelBaseFishEntity fish)
    {
        // Left to the exact test: a fish that a script may yet bring into play, and one that lacks circles, which
        // the test complains of.
        if (!fish.IsActive() || !fish.IsNeedCheckHit() || fish.GetColliders() is [])
            return Everywhere;

        var box = -Everywhere;
        foreach (var collider in fish.GetColliders())
            box = Vector4.Min(box, Corner(collider.position.XY()) - new Vector4(MathF.Sqrt(collider.SqrRadius)));
        return box;
    }

    private static Vector4 Corner(Vector2 point) => new(point.X, point.Y, -point.X, -point.Y);
}
