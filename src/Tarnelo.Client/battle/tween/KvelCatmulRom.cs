namespace KvelTweenFramework;

/// <summary>
/// Moves its object along a curve of world positions, for compiled callers. Changed points take effect at once.
/// </summary>
public sealed class KvelCatmulRom : KvelCurveTween
{
    /// <summary>What the end callback is given.</summary>
    public int ID;

    public KvelEase EaseType = KvelEase.Linear;

    private Action<int>? _callback;

    protected override KvelEase CurrentEase => EaseType;

    protected override Vector3 Place
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Sets the end callback, in place of any earlier one.</summary>
    public void AppendCallback(Action<int>? callback) => _callback = callback;

    protected override void OnPathChanged() => RefreshWayPoint();

    protected override void ReportEnd() => Guarded.Raise(_callback, ID);
}
