namespace KvelBezier;

public sealed partial class BezierInfo
{
    private const int FirstCurve = 1;
    private const int SecondCurve = 2;
    private const int BothCurves = 3;

    private bool RepeatsSameWay => circle_direction_i == 1;

    /// <summary>Makes a part of the path repeat. All passes together take the path's duration.</summary>
    public void SetRepeatMode(int mode, int direction, int times)
    {
        (circleline_type_i, circle_direction_i, circleline_time_i) = (mode, direction, times);
        if (m_pointsCount != 8)
            return;

        var passes = repeatDirectionList;
        passes.Clear();
        passes.Add(FirstCurve);
        if (mode is SecondCurve or BothCurves)
            passes.Add(SecondCurve);

        // Each repetition is an earlier pass again, turned round when the path goes back and forth.
        var turn = RepeatsSameWay ? 1 : -1;
        var stretch = mode switch { FirstCurve or SecondCurve => 1, BothCurves => 2, _ => 0 };
        for (var i = 0; i < times * stretch; i++)
            passes.Add(passes[^stretch] * turn);
        if (mode == FirstCurve)
            passes.Add(SecondCurve);

        var sum = 0f;
        foreach (var pass in passes)
            sum += IsOnFirstCurve(pass) ? m_firstLineRatio : m_secondLineRatio;
        firstLineTime = sum > 0 ? m_firstLineRatio * m_duration / sum : 0;
        secondLineTime = sum > 0 ? m_secondLineRatio * m_duration / sum : 0;
    }

    internal void Start(SceneObject go, ReadOnlySpan<Vector3> points, float time)
    {
        (m_go, m_startTime, m_duration, m_pauseTime) = (go, Time.Now, time, 0);
        m_pointsCount = points.Length;
        (p0, p1, p2, p3) = (points[0], points[1], points[2], points[3]);
        var length = BezierUtil.BezierLength(p0, p1, p2, p3);
        if (m_pointsCount == 8)
        {
            (p4, p5, p6, p7) = (points[4], points[5], points[6], points[7]);
            length += BezierUtil.BezierLength(p4, p5, p6, p7);
            var (first, second) = (Vector3.Distance(p0, p3), Vector3.Distance(p4, p7));
            var chords = first + second;
            (m_firstLineRatio, m_secondLineRatio) = chords > 0 ? (first / chords, second / chords) : (0.5f, 0.5f);
        }

        m_averageDistance = time != 0 ? Time.FixedDelta * length / time : 0;
    }

    /// <summary>The offset that scripts gave, or none for one of no number.</summary>
    private float Offset => m_offsetTime.OrWhereNaN(0);

    /// <summary>
    /// Works out <see cref="m_logicPos"/>. Under a mode that doesn't fit the path it stays as it is, and so it does
    /// where times that scripts gave put it at no number or beyond every number, such as a start that a skip back of
    /// <c>-math.huge</c> seconds left for ever ahead.
    /// </summary>
    /// <returns>Whether it moved.</returns>
    internal bool Advance(float elapsed)
    {
        m_lastPos = m_logicPos;
        m_lerpIndex = 0;
        var next = (m_pointsCount, circleline_type_i) switch
        {
            (4, 0) => OnFirstCurve(Share(elapsed, m_duration) + Offset),
            (4, FirstCurve or BothCurves) => OnRepeatedCurve(elapsed),
            (8, 0) => OnBothCurves(Share(elapsed, m_duration)),
            (8, _) => OnCurrentPass(elapsed),
            _ => m_logicPos,
        };
        if (!float.IsFinite(next.X + next.Y + next.Z))
            return false;

        m_logicPos = next;
        return true;
    }

    private Vector3 OnRepeatedCurve(float elapsed)
    {
        var passes = Share(elapsed * (circleline_time_i + 1), m_duration);
        var done = MathF.Floor(passes);
        var along = passes - done;
        return OnFirstCurve((RepeatsSameWay || float.IsEvenInteger(done) ? along : 1 - along) + Offset);
    }

    private Vector3 OnBothCurves(float share) => share < m_firstLineRatio
        ? OnFirstCurve(Share(share, m_firstLineRatio) + Offset)
        : OnSecondCurve(Share(share - m_firstLineRatio, m_secondLineRatio) + Offset);

    private Vector3 OnCurrentPass(float elapsed)
    {
        foreach (var pass in repeatDirectionList)
        {
            var passTime = IsOnFirstCurve(pass) ? firstLineTime : secondLineTime;
            if (elapsed < passTime)
            {
                var along = Share(elapsed, passTime);
                if (pass is (-FirstCurve) or (-SecondCurve))
                    along = 1 - along;
                return IsOnFirstCurve(pass) ? OnFirstCurve(along) : OnSecondCurve(along);
            }

            elapsed -= passTime;
        }

        return m_logicPos;
    }

    private Vector3 OnFirstCurve(float t) => KvelBezierTool.CalculateBezierPoint3(t, p0, p1, p2, p3);

    private Vector3 OnSecondCurve(float t) => KvelBezierTool.CalculateBezierPoint3(t, p4, p5, p6, p7);

    private static bool IsOnFirstCurve(int pass) => pass is FirstCurve or (-FirstCurve);

    /// <summary>A stretch of no length is over as soon as it begins.</summary>
    private static float Share(float part, float whole) => whole != 0 ? part / whole : 1;
}
