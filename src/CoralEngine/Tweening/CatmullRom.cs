namespace CoralEngine;

/// <summary>
/// A smooth curve through a row of points. It is read from way points: the row with one more point at each end, which
/// sets the direction in which the curve leaves and arrives.
/// </summary>
public static class CatmullRom
{
    /// <summary>
    /// Sets the first and the last way point from those between them. A row that ends where it began closes smoothly.
    /// </summary>
    public static void ExtendEnds(Span<Vector3> wayPoints)
    {
        var closed = wayPoints[1] == wayPoints[^2];
        wayPoints[0] = closed ? wayPoints[^3] : 2 * wayPoints[1] - wayPoints[2];
        wayPoints[^1] = closed ? wayPoints[2] : 2 * wayPoints[^2] - wayPoints[^3];
    }

    /// <summary>
    /// The point at <paramref name="progress"/>, of which each segment takes an equal share. Outside 0 to 1 the outer
    /// segments carry on. Needs at least four way points.
    /// </summary>
    public static Vector3 Point(ReadOnlySpan<Vector3> wayPoints, float progress)
    {
        var segments = wayPoints.Length - 3;
        var along = segments * progress;
        var i = Math.Clamp((int)MathF.Floor(along), 0, segments - 1);
        var f = along - i;
        var (p0, p1, p2, p3) = (wayPoints[i], wayPoints[i + 1], wayPoints[i + 2], wayPoints[i + 3]);
        return 0.5f * ((-p0 + 3 * p1 - 3 * p2 + p3) * (f * f * f)
            + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (f * f)
            + (-p0 + p2) * f
            + 2 * p1);
    }
}
