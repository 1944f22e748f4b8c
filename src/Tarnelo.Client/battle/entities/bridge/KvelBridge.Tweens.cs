/*
 * Starts animations on objects named by id and hands back the tween, so that a caller can hold on
 * to it or adjust it. Each call forwards to Manager, and each result can be null, so it needs a
 * check before use. Targets come as plain numbers, as a Transform or as an array of points.
 */
namespace KvelFramework;

public static partial class KvelBridge
{
    public static Tween? DOScale(int instanceID, float x, float y, float z, float duration) =>
        Manager.DOScale(instanceID, x, y, z, duration);

    /// <summary>
    /// Has the same parameters as DOMove, so using one for the other compiles but names a different
    /// coordinate space.
    /// </summary>
    public static Tween? DOLocalMove(int instanceID, float x, float y, float z, float duration) =>
        Manager.DOLocalMove(instanceID, x, y, z, duration);

    public static Tween? DOLocalMoveX(int instanceID, float x, float duration) =>
        Manager.DOLocalMoveX(instanceID, x, duration);

    /// <summary>
    /// The optional onComplete exists on the two Y moves and on DORotate; the X and Z moves have no
    /// such parameter.
    /// </summary>
    public static Tween? DOLocalMoveY(int instanceID, float y, float duration, Action? onComplete = null) =>
        Manager.DOLocalMoveY(instanceID, y, duration, onComplete);

    public static Tween? DOLocalMoveZ(int instanceID, float z, float duration) =>
        Manager.DOLocalMoveZ(instanceID, z, duration);

    public static Tween? DOMove(int instanceID, float x, float y, float z, float duration) =>
        Manager.DOMove(instanceID, x, y, z, duration);

    public static Tween? DOMoveX(int instanceID, float x, float duration) => Manager.DOMoveX(instanceID, x, duration);

    public static Tween? DOMoveY(int instanceID, float y, float duration, Action? onComplete = null) =>
        Manager.DOMoveY(instanceID, y, duration, onComplete);

    public static Tween? DOMoveZ(int instanceID, float z, float duration) => Manager.DOMoveZ(instanceID, z, duration);

    /// <summary>
    /// Takes three angles, not the four quaternion parts that SetRotation takes.
    /// </summary>
    public static Tween? DORotate(
        int instanceID, float x, float y, float z, float duration, Action? onComplete = null) =>
        Manager.DORotate(instanceID, x, y, z, duration, onComplete);

    /// <summary>
    /// Works on a tween, not an id. It accepts null and may return it, so the result of a call such
    /// as DOMoveX can be passed straight in without a check.
    /// </summary>
    public static Tween? SetEaseInOutSine(Tween? tween) => Manager.SetEaseInOutSine(tween);

    public static Tween? DOLocalPath(
        int instanceID, Vector3[] points, float duration, PathShape pathType, PathMode pathMode) =>
        Manager.DOLocalPath(instanceID, points, duration, pathType, pathMode);

    public static Tween? DOPath(
        int instanceID, Vector3[] points, float duration, PathShape pathType, PathMode pathMode) =>
        Manager.DOPath(instanceID, points, duration, pathType, pathMode);

    public static Tween? DOFade(int instanceID, float alpha, float duration) =>
        Manager.DOFade(instanceID, alpha, duration);

    /// <summary>
    /// The duration comes first here, before the three axes, unlike in DOMove. In (7, 0.5f, 1, 2,
    /// 0, 10) the 0.5 is the duration, and 1, 2, 0 are x, y, z. As all four are floats, a wrong
    /// order still compiles.
    /// </summary>
    public static Tween? DOShakePosition(int instanceID, float duration, float x, float y, float z, int vibrato) =>
        Manager.DOShakePosition(instanceID, duration, x, y, z, vibrato);

    /// <summary>
    /// The target is a Transform, not an id, and may be null.
    /// </summary>
    public static Tween? DoMoveToTransform(int instanceID, Transform? endTran, float duration) =>
        Manager.DoMoveToTransform(instanceID, endTran, duration);

    public static Tween? DoBezierToTransform(int instanceID, Transform? endTran, Vector3[] points, float duration) =>
        Manager.DoBezierToTransform(instanceID, endTran, points, duration);

    public static Tween? DoBezierTo(int instanceID, Vector3[] points, float duration) =>
        Manager.DoBezierTo(instanceID, points, duration);

    public static Tween? DoLocalBezierTo(int instanceID, Vector3[] points, float duration) =>
        Manager.DoLocalBezierTo(instanceID, points, duration);

    public static Tween? DoBezierBy(int instanceID, Vector3[] points, float duration) =>
        Manager.DoBezierBy(instanceID, points, duration);

    public static Tween? DoLocalBezierBy(int instanceID, Vector3[] points, float duration) =>
        Manager.DoLocalBezierBy(instanceID, points, duration);

    /// <summary>
    /// The two ints are easy to confuse: segmentNum stands before the duration and resolution comes
    /// last. DoBezierTo and DoBezierBy take neither, nor a shape or mode.
    /// </summary>
    public static Tween? DoBezier(int instanceID, Vector3[] points, int segmentNum, float duration,
        PathShape pathType, PathMode pathMode, int resolution) =>
        Manager.DoBezier(instanceID, points, segmentNum, duration, pathType, pathMode, resolution);

    public static Tween? DoLocalBezier(int instanceID, Vector3[] points, int segmentNum, float duration,
        PathShape pathType, PathMode pathMode, int resolution) =>
        Manager.DoLocalBezier(instanceID, points, segmentNum, duration, pathType, pathMode, resolution);
}
