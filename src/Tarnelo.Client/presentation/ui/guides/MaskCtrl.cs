namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// Drives the spotlight material of the image on its object, and tells the <see cref="EventPenetrate"/> beside it
/// where presses get through. What the numbers mean is up to the material's shader.
/// </summary>
public sealed class MaskCtrl : Component
{
    // Looked up at each use, so that a guide can be set up while it is still hidden.
    private EventPenetrate? Penetrate => GetComponent<EventPenetrate>();

    private PropertyBlock? Spotlight => GetComponent<Image>()?.Material.OrNull()?.Properties;

    public void SetMaskRadius(int radius) => Spotlight?.SetInt("_Slider", radius);

    public void SetMaskType(int kind) => Spotlight?.SetInt("_MaskType", kind);

    public void SetMaskSize(int index, float x, float y, float z, float w) =>
        Spotlight?.SetVector($"_Origin{index}", new Vector4(x, y, z, w));

    public void SetMaskPos(Vector2 position) => Spotlight?.SetVector("_Center", new Vector4(position, 0, 0));

    public void SetEventTarget(SceneObject? target) => Penetrate?.target = target;

    /// <param name="target">Has no effect.</param>
    public void ClearEventTarget(SceneObject? target = null) => SetEventTarget(null);
}
