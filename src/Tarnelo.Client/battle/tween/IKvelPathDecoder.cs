namespace KvelTweenFramework;

/// <summary>Turns control points into way points, and way points into places on a curve.</summary>
public interface IKvelPathDecoder
{
    Vector3[] GenerateWayPoints(Vector3[] controlPoints);

    /// <summary>Refills the way points in place where they still fit, and returns the ones to use.</summary>
    Vector3[] RefreshWaypoint(Vector3[] controlPoints, Vector3[]? wayPoints);

    /// <param name="progress">The eased progress, 0 to 1.</param>
    /// <param name="context">The object that an error line points to.</param>
    Vector3 GetPoint(Vector3[] wayPoints, float progress, SceneObject? context = null);
}
