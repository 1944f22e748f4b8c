/// <summary>Keeps its object at another's world position on the chosen axes.</summary>
public sealed class PostionFollower : Component
{
    public SceneObject? targetGameObject;
    public bool foloowX;
    public bool foloowY;
    public bool foloowZ;

    protected override void OnStart()
    {
        // A missing target is only logged here. OnFrame checks again, so one assigned later is
        // still followed.
        if (targetGameObject is not { IsAlive: true })
            Log.Error("没有设置targetGameObject!!!!", this);
    }

    protected override void OnFrame()
    {
        if (targetGameObject is not { IsAlive: true })
            return;

        var (own, target) = (Transform.Position, targetGameObject.Transform.Position);
        // An axis that is switched off keeps its own value: with only foloowX set, own (1, 2, 3)
        // and target (9, 8, 7) give (9, 2, 3).
        Transform.Position = new(foloowX ? target.X : own.X, foloowY ? target.Y : own.Y, foloowZ ? target.Z : own.Z);
    }
}
