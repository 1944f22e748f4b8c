/// <summary>
/// Gives its camera a default field of view, and on request that of its parent's <see cref="Pexa_FOV"/>.
/// </summary>
[LuaBound]
public sealed class SynCameraFov : Component
{
    /// <summary>In degrees.</summary>
    public float defaultFov = 22.5f;

    private Camera? m_Camera;
    private Pexa_FOV? smFov;

    [Saved]
    private bool isSynFov;

    /// <summary>Switching it on also looks for the parent's holder anew.</summary>
    public bool IsSynFov
    {
        get => isSynFov;
        set
        {
            isSynFov = value;
            if (value)
                GetParentFov();
        }
    }

    public void GetParentFov() => smFov = Transform.Parent?.GetComponent<Pexa_FOV>();

    protected override void OnStart()
    {
        m_Camera = GetComponent<Camera>();
        m_Camera?.FieldOfView = defaultFov;
    }

    protected override void OnFrame()
    {
        if (isSynFov && m_Camera is { IsRunning: true } && smFov is { IsAlive: true })
            m_Camera.FieldOfView = smFov.m_FieldOfView;
    }
}
