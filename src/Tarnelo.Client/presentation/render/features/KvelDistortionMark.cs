namespace KvelFramework;

/// <summary>
/// Marks a source of heat haze, and hides its object whenever it is enabled while haze is switched off.
/// </summary>
[LuaBound]
public sealed class KvelDistortionMark : Component
{
    public static bool IsEnableDistortion { get; set; } = true;

    protected override void OnEnable()
    {
        if (!IsEnableDistortion)
            SceneObject.IsActive = false;
    }
}
