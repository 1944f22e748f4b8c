/// <summary>Points of bezier curves. A parameter outside 0 to 1 carries the curve on, unless noted.</summary>
public static class KvelBezierTool
{
    /// <summary>Beyond this a float parameter would no longer grow with each step.</summary>
    private const int MaxSamples = 1 << 22;

    private static readonly Dictionary<int, Vector3[]> m_vectorPool = [];
    private static readonly List<Vector3> pointList = [];

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * t * u * p1 + t * t * p2;
    }

    public static Vector3 CalculateBezierPoint3(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * t * u * u * p1 + 3 * t * t * u * p2 + t * t * t * p3;
    }

    /// <summary>The end of each segment of a quadratic curve, in an array that the next call overwrites.</summary>
    public static Vector3[] GetBeizePointList(Vector3 start, Vector3 control, Vector3 end, int segmentNum)
    {
        var points = Scratch(segmentNum);
        for (var i = 1; i <= segmentNum; i++)
            points[i - 1] = CalculateBezierPoint((float)i / segmentNum, start, control, end);
        return points;
    }

    /// <summary>The end of each segment of a cubic curve, in an array that the next call overwrites.</summary>
    public static Vector3[] GetBeizePointList3(
        Vector3 start, Vector3 control1, Vector3 control2, Vector3 end, int segmentNum)
    {
        var points = Scratch(segmentNum);
        for (var i = 1; i <= segmentNum; i++)
            points[i - 1] = CalculateBezierPoint3((float)i / segmentNum, start, control1, control2, end);
        return points;
    }

    /// <summary>The point of the one curve that all the points control, with t kept within 0 to 1.</summary>
    public static Vector3 UnlimitBezierCurve(Vector3[] points, float t)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Length);
        t = Math.Clamp(t, 0, 1);
        var level = Scratch(points.Length);
        points.CopyTo(level, 0);
        for (var count = points.Length - 1; count > 0; count--)
        {
            for (var k = 0; k < count; k++)
                level[k] += (level[k + 1] - level[k]) * t;
        }

        return level[0];
    }

    /// <summary>
    /// Samples that curve in steps of 1 / <paramref name="count"/> and adds its end. The steps are summed in single
    /// precision, so the end may be there twice.
    /// </summary>
    public static Vector3[] GetBezierCurveWithUnlimitPoints(Vector3[] points, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxSamples);
        pointList.Clear();
        var step = 1f / count;
        for (var t = 0f; t <= 1; t += step)
            pointList.Add(UnlimitBezierCurve(points, t));
        pointList.Add(points[^1]);
        return [.. pointList];
    }

    private static Vector3[] Scratch(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return m_vectorPool.TryGetValue(length, out var points) ? points : m_vectorPool[length] = new Vector3[length];
    }
}
