/*
 * Adds script-facing settings and a deferred rebuild to the curve tween. A changed point only sets
 * a flag; ReStart then refreshes the way points before the base class resets the clock, so a run
 * under way keeps its curve.
 */
namespace KvelTweenFramework;

/// <summary>
/// Moves its object along a curve and reports the end to "G_KvelPathCallback". Changed points take effect at the next
/// <see cref="ReStart"/>.
/// </summary>
[LuaBound]
public sealed class KvelPath : KvelCurveTween
{
    public int callbackId;

    [Saved] private KvelEase _easeType = KvelEase.Linear;
    [Saved] private PathType _curPathType;
    private bool _isDirty;

    protected override KvelEase CurrentEase => _easeType;

    public PathType GetPathType() => _curPathType;

    public void SetPathType(PathType pathType)
    {
        // Any other value is still stored and logged, while the decoder already in use stays.
        _curPathType = pathType;
        if (pathType == PathType.CatmullRom)
            _curPathDecoder = CatmulRomPathDecoder.Shared;
        else
            Log.Error($"Error! 非法的pathType! pathType = {pathType}");
    }

    public KvelEase GetEaseType() => _easeType;

    public void SetEaseType(KvelEase ease) => _easeType = ease;

    public override void ReStart()
    {
        if (_isDirty)
            RefreshWayPoint();
        _isDirty = false;
        base.ReStart();
    }

    protected override void OnCreate()
    {
        // The decoder must be chosen first, because the base method generates way points with it.
        SetPathType(_curPathType);
        base.OnCreate();
    }

    protected override void OnPathChanged() => _isDirty = true;

    protected override void ReportEnd() => ReportToScripts(callbackId);
}
