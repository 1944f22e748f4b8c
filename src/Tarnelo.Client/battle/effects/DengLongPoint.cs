/// <summary>The lantern: it tells the shader of the darkness where its light is.</summary>
[LuaBound]
public sealed class DengLongPoint : Component
{
    private static readonly int InfoId = Shader.PropertyId("G_DENG_LONG_INFO");

    public float intensity = 1;

    /// <summary>The radius of the light, in world units.</summary>
    public float area = 1;

    protected override void OnFrame() =>
        Shader.Globals.SetVector(InfoId, new Vector4(Transform.Position.XY(), intensity, area));
}
