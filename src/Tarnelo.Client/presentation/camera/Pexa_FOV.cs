/// <summary>
/// Holds a field of view for a clip to animate, which a <see cref="SynCameraFov"/> below it passes on.
/// </summary>
public sealed class Pexa_FOV : Component
{
    /// <summary>In degrees.</summary>
    public float m_FieldOfView;
}
