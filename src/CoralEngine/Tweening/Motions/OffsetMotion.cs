namespace CoralEngine;

/// <summary>
/// Passes through a row of offsets and adds only each frame's change to the position, so that any number of these
/// blend with each other and with whatever else moves the object.
/// </summary>
internal sealed class OffsetMotion : Motion
{
    private readonly List<Vector3> _offsets = [];
    private TransformChannel _channel;
    private Vector3 _applied;

    public Motion Move(Transform transform, Vector3 offset)
    {
        _channel = new(transform, TransformProperty.Position);
        _offsets.AddRange(Vector3.Zero, offset);
        return this;
    }

    public Motion Shake(Transform transform, Vector3 strength, int jolts, float randomness, bool fadeOut)
    {
        _channel = new(transform, TransformProperty.LocalPosition);
        _offsets.Add(Vector3.Zero);
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        for (var i = 0; i < jolts - 1; i++)
        {
            angle += (180 + MathUtil.RandomBetween(-randomness, randomness)) * MathUtil.DegreesToRadians;
            var depth = Random.Shared.NextSingle() * (int.IsEvenInteger(i) ? 1 : -1);
            var size = fadeOut ? 1 - (float)i / jolts : 1;
            _offsets.Add(new Vector3(MathF.Cos(angle), MathF.Sin(angle), depth) * strength * size);
        }

        _offsets.Add(Vector3.Zero);
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        _offsets.Clear();
        (_channel, _applied) = (default, Vector3.Zero);
    }

    protected override void Apply(float progress)
    {
        var along = progress * (_offsets.Count - 1);
        var i = Math.Clamp((int)along, 0, _offsets.Count - 2);
        var offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], along - i);
        _channel.Write(_channel.Read() + (offset - _applied));
        _applied = offset;
    }
}
