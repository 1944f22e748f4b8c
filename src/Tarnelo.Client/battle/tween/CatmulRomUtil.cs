namespace KvelTweenFramework;

/// <summary>Builds and reads the way points of a <see cref="CatmullRom"/> curve.</summary>
public static class CatmulRomUtil
{
    public static Vector3[] PathControlPointGenerator(Vector3[] controlPoints) => RefreshWaypoint(controlPoints, null);

    /// <summary>Refills the way points in place where they still fit, and returns the ones to use.</summary>
    public static Vector3[] RefreshWaypoint(Vector3[] controlPoints, Vector3[]? wayPoints)
    {
        if (wayPoints?.Length != controlPoints.Length + 2)
            wayPoints = new Vector3[controlPoints.Length + 2];

        controlPoints.CopyTo(wayPoints, 1);
        if (controlPoints.Length > 0)
            CatmullRom.ExtendEnds(wayPoints);
        return wayPoints;
    }

    public static Vector3 GetPoint(Vector3[] wayPoints, float progress, SceneObject? context = null)
    {
        if (wayPoints.Length >= 4)
            return CatmullRom.Point(wayPoints, progress);

        Log.Error($"pts.Length <= 4! curLen = {wayPoints.Length}", context);
        return Vector3.Zero;
    }
}
