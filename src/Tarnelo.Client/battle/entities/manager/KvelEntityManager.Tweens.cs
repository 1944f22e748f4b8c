// Tweens of the object behind an id, with durations in seconds. Each gives its handle, or null when it started nothing.
public sealed partial class KvelEntityManager
{
    /// <summary>A coordinate that a tween leaves free for others.</summary>
    private const float Free = float.NaN;

    /// <summary>
    /// The target is looked up once, when the tween starts; an id without a transform gives null
    /// and starts nothing.
    /// </summary>
    public Tween? DOScale(int instanceID, float x, float y, float z, float duration) =>
        GetTransform(instanceID) is { } target ? Tweens.Scale(target, new(x, y, z), duration) : null;

    /// <summary>
    /// Works in the parent's space. The single-axis versions below call this with NaN in the other
    /// two coordinates, so a NaN that a caller computed by accident would free that axis instead of
    /// moving it.
    /// </summary>
    public Tween? DOLocalMove(int instanceID, float x, float y, float z, float duration) =>
        GetTransform(instanceID) is { } target ? Tweens.MoveLocal(target, new(x, y, z), duration) : null;

    /// <summary>
    /// With x = 5 the target becomes (5, NaN, NaN), so y and z stay open to other tweens running at
    /// the same time. Free has to be recognised with float.IsNaN, since NaN is not equal even to
    /// itself.
    /// </summary>
    public Tween? DOLocalMoveX(int instanceID, float x, float duration) =>
        DOLocalMove(instanceID, x, Free, Free, duration);

    /// <summary>
    /// The callback is attached only to a tween that exists. Without a transform the result is null
    /// and onComplete is dropped, not run, so a caller that waits for it must check the handle.
    /// </summary>
    public Tween? DOLocalMoveY(int instanceID, float y, float duration, Action? onComplete = null) =>
        DOLocalMove(instanceID, Free, y, Free, duration)?.OnComplete(onComplete);

    public Tween? DOLocalMoveZ(int instanceID, float z, float duration) =>
        DOLocalMove(instanceID, Free, Free, z, duration);

    /// <summary>
    /// The world-space counterpart of DOLocalMove, with the same use of NaN for a free axis. The
    /// two differ as soon as the object's parent is moved, turned or scaled.
    /// </summary>
    public Tween? DOMove(int instanceID, float x, float y, float z, float duration) =>
        GetTransform(instanceID) is { } target ? Tweens.Move(target, new(x, y, z), duration) : null;

    public Tween? DOMoveX(int instanceID, float x, float duration) => DOMove(instanceID, x, Free, Free, duration);

    /// <summary>
    /// As in DOLocalMoveY, onComplete is lost when there is no transform to move.
    /// </summary>
    public Tween? DOMoveY(int instanceID, float y, float duration, Action? onComplete = null) =>
        DOMove(instanceID, Free, y, Free, duration)?.OnComplete(onComplete);

    public Tween? DOMoveZ(int instanceID, float z, float duration) => DOMove(instanceID, Free, Free, z, duration);

    /// <summary>Turns the shortest way to Euler angles in degrees.</summary>
    public Tween? DORotate(int instanceID, float x, float y, float z, float duration, Action? onComplete = null) =>
        GetTransform(instanceID) is { } target
            ? Tweens.Rotate(target, new(x, y, z), duration).OnComplete(onComplete)
            : null;

    /// <summary>
    /// Takes a handle and not an id. Null passes straight through, so the result of any method here
    /// can be handed in without a check, even when it started nothing.
    /// </summary>
    public Tween? SetEaseInOutSine(Tween? tween) => tween?.SetEase(Ease.InOutSine);

    /// <summary>
    /// The last argument grows with the path: an array of 4 points passes 4. The array is read only
    /// once a transform is found, so a null array goes unnoticed for an id without an object but
    /// throws for one that has it.
    /// </summary>
    public Tween? DOLocalPath(
        int instanceID, Vector3[] points, float duration, PathShape pathType, PathMode pathMode) =>
        GetTransform(instanceID) is { } target
            ? Tweens.LocalPath(target, points, duration, pathType, pathMode, points.Length)
            : null;

    /// <summary>
    /// Same as DOLocalPath, except that the points are handed to the world-space path.
    /// </summary>
    public Tween? DOPath(int instanceID, Vector3[] points, float duration, PathShape pathType, PathMode pathMode) =>
        GetTransform(instanceID) is { } target
            ? Tweens.Path(target, points, duration, pathType, pathMode, points.Length)
            : null;

    /// <summary>
    /// Fades the first that the object has of an image, a plain text, a canvas group and any other graphic.
    /// </summary>
    public Tween? DOFade(int instanceID, float alpha, float duration)
    {
        // The cast gives both sides of ?? a common type. An image or plain text wins over a canvas
        // group: on an object with an Image and a CanvasGroup only the image fades, and the group
        // with its children keeps its alpha.
        if (((Graphic?)Find<Image>(instanceID) ?? Find<Text>(instanceID)) is { } preferred)
            return Tweens.Fade(preferred, alpha, duration);
        // Has to come before the general Graphic lookup, or an object with a group and some other
        // graphic would fade that graphic alone and not the whole group.
        if (Find<CanvasGroup>(instanceID) is { } group)
            return Tweens.Fade(group, alpha, duration);
        // Reached only without an image, plain text or group, so this catches the remaining kinds
        // of graphic. Null means that there was nothing to fade.
        return Find<Graphic>(instanceID) is { } graphic ? Tweens.Fade(graphic, alpha, duration) : null;
    }

    /// <summary>Shakes by at most (x, y, z), <paramref name="vibrato"/> times a second, and dies down.</summary>
    public Tween? DOShakePosition(int instanceID, float duration, float x, float y, float z, int vibrato) =>
        GetTransform(instanceID) is { } target ? Tweens.Shake(target, duration, new(x, y, z), vibrato) : null;

    /// <summary>
    /// Only the moving object is given by id; the destination is a Transform and is passed on as it
    /// is, null included.
    /// </summary>
    public Tween? DoMoveToTransform(int instanceID, Transform? endTran, float duration) =>
        GetTransform(instanceID)?.DoMoveToTransform(endTran, duration);

    /// <summary>The points are one or two controls.</summary>
    public Tween? DoBezierToTransform(int instanceID, Transform? endTran, Vector3[] points, float duration) =>
        points switch
        {
            [var c1, var c2] => GetTransform(instanceID)?.DoBezierToTransform(endTran, c1, c2, duration),
            [var control] => GetTransform(instanceID)?.DoBezierToTransform(endTran, control, duration),
            _ => null,
        };

    /// <summary>The points are the end, then one or two controls.</summary>
    public Tween? DoBezierTo(int instanceID, Vector3[] points, float duration) => points switch
    {
        [var end, var c1, var c2] => GetTransform(instanceID)?.DoBezierTo(end, c1, c2, duration),
        [var end, var control] => GetTransform(instanceID)?.DoBezierTo(end, control, duration),
        _ => null,
    };

    /// <inheritdoc cref="DoBezierTo"/>
    public Tween? DoLocalBezierTo(int instanceID, Vector3[] points, float duration) => points switch
    {
        [var end, var c1, var c2] => GetTransform(instanceID)?.DoLocalBezierTo(end, c1, c2, duration),
        [var end, var control] => GetTransform(instanceID)?.DoLocalBezierTo(end, control, duration),
        _ => null,
    };

    /// <summary>The points are offsets from the start: the end, then one or two controls.</summary>
    public Tween? DoBezierBy(int instanceID, Vector3[] points, float duration) => points switch
    {
        [var end, var c1, var c2] => GetTransform(instanceID)?.DoBezierBy(end, c1, c2, duration),
        [var end, var control] => GetTransform(instanceID)?.DoBezierBy(end, control, duration),
        _ => null,
    };

    /// <inheritdoc cref="DoBezierBy"/>
    public Tween? DoLocalBezierBy(int instanceID, Vector3[] points, float duration) => points switch
    {
        [var end, var c1, var c2] => GetTransform(instanceID)?.DoLocalBezierBy(end, c1, c2, duration),
        [var end, var control] => GetTransform(instanceID)?.DoLocalBezierBy(end, control, duration),
        _ => null,
    };

    /// <summary>The points are the start, the end, then one or two controls.</summary>
    public Tween? DoBezier(int instanceID, Vector3[] points, int segmentNum, float duration,
        PathShape pathType, PathMode pathMode, int resolution) => points switch
        {
            [var start, var end, var c1, var c2] => GetTransform(instanceID)?
                .DoBezier(segmentNum, pathType, pathMode, resolution, start, end, c1, c2, duration),
            [var start, var end, var control] => GetTransform(instanceID)?
                .DoBezier(segmentNum, pathType, pathMode, resolution, start, end, control, duration),
            _ => null,
        };

    /// <inheritdoc cref="DoBezier"/>
    public Tween? DoLocalBezier(int instanceID, Vector3[] points, int segmentNum, float duration,
        PathShape pathType, PathMode pathMode, int resolution) => points switch
        {
            [var start, var end, var c1, var c2] => GetTransform(instanceID)?
                .DoLocalBezier(segmentNum, pathType, pathMode, resolution, start, end, c1, c2, duration),
            [var start, var end, var control] => GetTransform(instanceID)?
                .DoLocalBezier(segmentNum, pathType, pathMode, resolution, start, end, control, duration),
            _ => null,
        };
}
