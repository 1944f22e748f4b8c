/// <summary>On the root of a fish's model: the points at which aimed bullets fly.</summary>
[LuaBound]
public sealed class KvelFishController : Component
{
    public bool isAnimatorFish;
    public Animator? fishAnimator;
    public KvelCollider? aimNode;

    /// <summary>Further aim points of a long fish, for when the main one is out of sight.</summary>
    public KvelCollider?[] secondAimNodes = [];

    /// <summary>Settings that a model carries for the scripts.</summary>
    public bool manualPosition, manualRotation, manualScale;

    protected override void OnStart() => isAnimatorFish |= fishAnimator is { IsAlive: true };
}
