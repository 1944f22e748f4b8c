namespace CoralEngine;

/// <summary>Drives a position or a scale in a straight line, along the axes whose end is a number.</summary>
internal sealed class VectorMotion : Motion
{
    private TransformChannel _channel;
    private Vector3 _start;
    private Vector3 _end;

    public Motion Set(TransformChannel channel, Vector3 end)
    {
        (_channel, _end) = (channel, end);
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        _channel = default;
    }

    protected override void Begin() => _start = _channel.Read();

    protected override void Apply(float progress) =>
        _channel.Write(Vector3.Lerp(_start, _end, progress).OrWhereNaN(_channel.Read()));
}
