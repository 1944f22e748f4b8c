/*
 * Exposes Bezier movement by entity id, with the points either passed in the call or stored
 * beforehand under a path id. The calls forward to Manager and differ in what they return: a
 * BezierInfo, a TweenSequence or a bare position.
 */
using KvelBezier;

namespace KvelFramework;

public static partial class KvelBridge
{
    [LuaHidden]
    public static BezierInfo? DOBezierPath(int instanceID, Vector3[] points, float time) =>
        Manager.DOBezierPath(instanceID, points, time);

    /// <summary>The same, for scripts; the path copies the points, so their table makes no garbage.</summary>
    public static BezierInfo? DOBezierPath(int instanceID, ReadOnlySpan<Vector3> points, float time) =>
        Manager.DOBezierPath(instanceID, points, time);

    /// <summary>
    /// The pathID given here is what DOBezierPathID later takes in place of points.
    /// </summary>
    public static void InitBezierPaths(int pathID, Vector3[] points, float time) =>
        Manager.InitBezierPaths(pathID, points, time);

    public static TweenSequence? DOBezierPathID(
        int instanceID, int pathID, float offsetX, float offestY, bool sym, float time) =>
        Manager.DOBezierPathID(instanceID, pathID, offsetX, offestY, sym, time);

    /// <summary>
    /// Takes no entity id, so it computes a position without naming anything to move. Both times
    /// are floats, current time first.
    /// </summary>
    public static Vector3 GetBezierPositionByTime(Vector3[] points, float currentTime, float duration) =>
        Manager.GetBezierPositionByTime(points, currentTime, duration);
}
