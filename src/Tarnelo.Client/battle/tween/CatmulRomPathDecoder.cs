/*
 * Adapts the static CatmulRomUtil to the decoder interface; it holds no state, so tweens can share
 * one instance.
 */
namespace KvelTweenFramework;

/// <summary>The decoder of <see cref="PathType.CatmullRom"/>.</summary>
public sealed class CatmulRomPathDecoder : IKvelPathDecoder
{
    public static CatmulRomPathDecoder Shared { get; } = new();

    public Vector3[] GenerateWayPoints(Vector3[] controlPoints) =>
        CatmulRomUtil.PathControlPointGenerator(controlPoints);

    public Vector3[] RefreshWaypoint(Vector3[] controlPoints, Vector3[]? wayPoints) =>
        CatmulRomUtil.RefreshWaypoint(controlPoints, wayPoints);

    /// <summary>
    /// Fewer than four way points, meaning fewer than two control points, log an error and give
    /// zero.
    /// </summary>
    public Vector3 GetPoint(Vector3[] wayPoints, float progress, SceneObject? context = null) =>
        CatmulRomUtil.GetPoint(wayPoints, progress, context);
}
