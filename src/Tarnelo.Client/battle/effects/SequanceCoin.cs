/// <summary>
/// Starts a spinning coin on a random frame, so that coins which share a material do not turn in step.
/// </summary>
[LuaBound]
public sealed class SequanceCoin : Component
{
    private const int FrameCount = 20;

    private static readonly int RandomStartIndexId = Shader.PropertyId("_RandomStartIndex");

    public Renderer? _render;

    public void SetRandomIndex(int index) => _render.OrNull()?.Properties.SetInt(RandomStartIndexId, index);

    protected override void OnCreate()
    {
        _render = GetComponent<Renderer>();
        if (_render is null)
            Log.Error("SequanceCoin: _render is null!", SceneObject);
    }

    protected override void OnEnable() => SetRandomIndex(Random.Shared.Next(FrameCount));
}
