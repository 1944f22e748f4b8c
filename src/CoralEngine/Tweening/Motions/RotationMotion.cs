/*
 * Reads the rotation when the first pass begins and sets each frame's rotation afresh from that
 * start and the given end, so changes made by others meanwhile are overwritten and progress 0
 * brings the start back.
 */
namespace CoralEngine;

/// <summary>Turns a transform the shortest way to a world rotation.</summary>
internal sealed class RotationMotion : Motion
{
    private Transform? _transform;
    private Quaternion _start;
    private Quaternion _end;

    public Motion Set(Transform transform, Quaternion end)
    {
        ArgumentNullException.ThrowIfNull(transform);
        (_transform, _end) = (transform, end);
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        _transform = null;
    }

    protected override void Begin() => _start = _transform!.Rotation;

    protected override void Apply(float progress) => _transform!.Rotation = Quaternion.Slerp(_start, _end, progress);
}
