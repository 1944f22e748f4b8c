namespace KvelBeizer;

/// <summary>Builds no paths: fish lines are played by <see cref="KvelBezier.BezierUtil"/>.</summary>
public static class BezierUtil
{
    /// <summary>Always empty, whatever the points.</summary>
    public static Vector2[] GenBezierPath(List<Vector2>? points) => [];
}
