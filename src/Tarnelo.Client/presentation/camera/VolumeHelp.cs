/// <summary>
/// Lets scripts switch the post-processing volume on a camera's object, which starts out off, and its effects.
/// </summary>
[LuaBound]
public sealed class VolumeHelp : Component
{
    private static VolumeHelp? _intance;

    private Volume? v;
    private Camera? cam;

    private static VolumeProfile? Profile => _intance?.v.OrNull()?.Profile;

    /// <summary>
    /// Switches the volume together with the camera's high dynamic range, which only the volume needs.
    /// </summary>
    public static void VolumeActive(bool active)
    {
        _intance?.v.OrNull()?.Enabled = active;
        _intance?.cam.OrNull()?.AllowHdr = active;
    }

    public static void BloomActive(bool active) => Profile?.Bloom?.IsActive = active;

    public static void TonemappingActive(bool active) => Profile?.ToneMapping?.IsActive = active;

    public static void VignetteActive(bool active) => Profile?.Vignette?.IsActive = active;

    protected override void OnStart()
    {
        _intance = this;
        v = GetComponent<Volume>();
        cam = GetComponent<Camera>();
        VolumeActive(false);
    }
}
