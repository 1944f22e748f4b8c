/// <summary>Keeps redrawing the line renderer of its object as a jagged bolt between two transforms.</summary>
[Requires(typeof(LineRenderer))]
public sealed class ChainLightning_new : Component
{
    // 1,024 segments. It is what ends the halving when the detail is 0 or less.
    private const int MaxDepth = 10;

    /// <summary>Segments are halved until their displacement is below this.</summary>
    public float detail = 1;

    /// <summary>The width of the range within which the middle of the bolt strays.</summary>
    public float displacement = 15;

    public Transform? EndPostion;
    public Transform? StartPosition;
    public float yOffset;
    public float RangeScale = 1;

    /// <summary>Milliseconds for which one shape is shown.</summary>
    public float deltatime = 100;

    private readonly List<Vector3> _linePosList = [];
    private LineRenderer? _lineRender;
    private float nextTimer;

    protected override void OnCreate() => _lineRender = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (Time.Scale == 0 || Time.Now < nextTimer)
            return;

        nextTimer = Time.Now + deltatime / 1000;
        var end = PointOf(EndPostion);
        _linePosList.Clear();
        Subdivide(PointOf(StartPosition), end, displacement, 0);
        _linePosList.Add(end);
        _lineRender?.Points = _linePosList;
    }

    private Vector3 PointOf(Transform? anchor) =>
        anchor is { IsAlive: true } ? anchor.Position + Vector3.UnitY * yOffset : Vector3.Zero;

    private void Subdivide(Vector3 start, Vector3 end, float range, int depth)
    {
        if (range < detail || depth == MaxDepth)
        {
            _linePosList.Add(start);
            return;
        }

        var stray = new Vector3(RangeScale * range / 2);
        var middle = (start + end) / 2 + MathUtil.RandomBetween(-stray, stray);
        Subdivide(start, middle, range / 2, depth + 1);
        Subdivide(middle, end, range / 2, depth + 1);
    }
}
