/*
 * Reads the start through the getter once, when the first pass begins, and from then on only calls
 * the setter with a value between start and end.
 */
namespace CoralEngine;

/// <summary>Drives a number through a getter and a setter.</summary>
internal sealed class ValueMotion : Motion
{
    private Func<float>? _getter;
    private Action<float>? _setter;
    private float _start;
    private float _end;

    public Motion Set(Func<float> getter, Action<float> setter, float end)
    {
        (_getter, _setter, _end) = (getter, setter, end);
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        (_getter, _setter) = (null, null);
    }

    public override void DropStaleCallbacks()
    {
        base.DropStaleCallbacks();
        // The motion cannot go on without its delegates, so it ends where it is, with neither a
        // last call to the setter nor its completion callback.
        if (_getter.IsStale() || _setter.IsStale())
            Kill(complete: false);
    }

    protected override void Begin() => _start = _getter!();

    protected override void Apply(float progress) => _setter!(float.Lerp(_start, _end, progress));
}
