public sealed partial class KvelBaseFishEntity
{
    /// <summary>The aim node last aimed at, which later bullets stay with while it is in sight.</summary>
    private KvelCollider? lastCollider;

    /// <summary>The one collider that an aimed bullet can hit.</summary>
    public KvelCollider? TargetCollider => lastCollider.OrNull() ?? GetNearstCollider2D(default);

    public void ClearLastCollider() => lastCollider = null;

    /// <summary>The main aim node or, without a controller, the first collider, wherever the position is.</summary>
    public KvelCollider? GetNearstCollider2D(Vector3 position) =>
        FishController is { } controller ? controller.aimNode : colliders.FirstOrDefault();

    public bool IsVisible(Vector3 position) =>
        position.X > fishInfo.min_x && position.X < fishInfo.max_x &&
        position.Y > fishInfo.min_y && position.Y < fishInfo.max_y;

    public static float GetSqrMagnitude2D(Vector3 a, Vector3 b) => Vector2.DistanceSquared(a.XY(), b.XY());

    /// <summary>Where a bullet at <paramref name="from"/> should fly: to an aim node in sight, if any is.</summary>
    /// <param name="aimIndex">On a long fish, 0 asks for the main aim node and 1 for the first of the others.</param>
    public Vector3 GetAimPos(int aimIndex, Vector3 from)
    {
        if (FishController is not { } controller)
            return LogicPositionInstead("fishController is null! ");

        var main = controller.aimNode.OrNull();
        var others = IsLongFish() ? controller.secondAimNodes : [];
        if (IsLongFish() && aimIndex >= 0 && aimIndex <= others.Length)
            lastCollider = aimIndex == 0 ? main : others[aimIndex - 1];

        if ((InSight(lastCollider) ?? InSight(main) ?? NearestInSight(others, from)) is { } node)
        {
            lastCollider = node;
            return node.position;
        }

        return main?.position ?? LogicPositionInstead("fishController.aimNode is null! ");
    }

    private KvelCollider? InSight(KvelCollider? node) =>
        node is { IsAlive: true } && IsVisible(node.position) ? node : null;

    private KvelCollider? NearestInSight(KvelCollider?[] nodes, Vector3 from)
    {
        KvelCollider? nearest = null;
        float least = int.MaxValue;
        foreach (var candidate in nodes)
        {
            if (InSight(candidate) is { } node && GetSqrMagnitude2D(node.position, from) is var sqr && sqr < least)
                (nearest, least) = (node, sqr);
        }

        return nearest;
    }

    private Vector3 LogicPositionInstead(string complaint)
    {
        Log.Error(complaint + GetAssetID(), m_renderGameObject);
        return GetTransform()?.Position ?? KvelEntityManager.FarAway;
    }
}
