/*
 * Turns control points into way points through the decoder, then on each Advance adds time, eases
 * it and writes the resulting point to Place. Until way points exist, CanMove keeps the tween
 * still. Editing a point changes only the control points; the subclass decides in OnPathChanged
 * when the way points follow.
 */
namespace KvelTweenFramework;

/// <summary>What the tweens that follow a curve through control points share.</summary>
public abstract class KvelCurveTween : KvelTimedTween
{
    /// <summary>The control points.</summary>
    [LuaBound] public Vector3[] CurPath = [];

    /// <summary>Seconds from the first point to the last.</summary>
    [LuaBound] public float Duration = 1;

    private Vector3[]? _wayPoints;
    private float _animTime;

    protected IKvelPathDecoder _curPathDecoder = CatmulRomPathDecoder.Shared;

    protected abstract KvelEase CurrentEase { get; }

    protected override bool CanMove => _wayPoints is not null;

    [LuaBound]
    public void SetPath(Vector3[] points)
    {
        // The array is kept, not copied, so the ChangePath methods write into it.
        CurPath = points;
        _wayPoints = _curPathDecoder.GenerateWayPoints(points);
    }

    [LuaBound]
    public void ChangePathX(int index, float x) => ChangePoint(index, CurPath[index] with { X = x });

    [LuaBound]
    public void ChangePathY(int index, float y) => ChangePoint(index, CurPath[index] with { Y = y });

    [LuaBound]
    public void ChangePathZ(int index, float z) => ChangePoint(index, CurPath[index] with { Z = z });

    [LuaBound]
    public void ChangePathXYZ(int index, float x, float y, float z) => ChangePoint(index, new(x, y, z));

    public void RefreshWayPoint() => _wayPoints = _curPathDecoder.RefreshWaypoint(CurPath, _wayPoints);

    public override void ReStart()
    {
        _animTime = 0;
        base.ReStart();
    }

    protected override void OnCreate()
    {
        // An empty path leaves the way points null, so the tween waits for SetPath.
        if (CurPath.Length > 0)
            SetPath(CurPath);
    }

    protected abstract void OnPathChanged();

    protected sealed override void Advance(float seconds)
    {
        var duration = OrZero(Duration);
        _animTime += seconds;
        if (_animTime >= duration)
        {
            // Overshoot is cut off: at 1.9 of 2 seconds, a step of 0.2 gives 2, not 2.1.
            _animTime = duration;
            // This runs before the last placement, so a restart from the callback or a looped
            // chain makes that placement use time 0.
            End();
        }

        // The end callback may have destroyed the object.
        if (IsAlive)
            Place = _curPathDecoder.GetPoint(_wayPoints!, Progress(CurrentEase, _animTime, duration), SceneObject);
    }

    private void ChangePoint(int index, Vector3 point)
    {
        CurPath[index] = point;
        OnPathChanged();
    }
}
