/*
 * Forwards path requests from static callers to Manager and hands back whatever it returns, null
 * included, without checking or changing points and times.
 */
using KvelBezier;

namespace KvelFramework;

public static partial class KvelBridge
{
    public static BezierInfo? DOBezierPath(int instanceID, Vector3[] points, float time) =>
        Manager.DOBezierPath(instanceID, points, time);

    public static void InitBezierPaths(int pathID, Vector3[] points, float time) =>
        Manager.InitBezierPaths(pathID, points, time);

    /// <summary>The offsets and <paramref name="sym"/> have no effect.</summary>
    public static TweenSequence? DOBezierPathID(
        int instanceID, int pathID, float offsetX, float offestY, bool sym, float time) =>
        Manager.DOBezierPathID(instanceID, pathID, time);

    /// <summary>
    /// Computes a place for a given time and takes no instance id, so the caller moves the object.
    /// </summary>
    public static Vector3 GetBezierPositionByTime(Vector3[] points, float currentTime, float duration) =>
        Manager.GetBezierPositionByTime(points, currentTime, duration);
}
