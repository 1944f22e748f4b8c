/// <summary>
/// Publishes, each frame, how far things are from the light on its object, for shaders that cast shadows.
/// </summary>
[Requires(typeof(Light))]
public sealed class DepthTextureCamera : Component
{
    private const string DepthShaderName = "DeapthTextureShader";

    private static readonly int WorldToProjectionMatrix = Shader.PropertyId("_WorldToProjectionMatrix");
    private static readonly int DepthTexture = Shader.PropertyId("_DepthTexture");

    /// <summary>Not used; scenes may still set it.</summary>
    public int m_lightIndex;

    /// <summary>The depth camera's <see cref="Camera.Order"/>.</summary>
    public float depth = -1;

    /// <summary>The size of the depth texture, in pixels.</summary>
    public Vector2 resolution = new(1024, 1024);

    private Camera? m_camera;
    private RenderTexture? m_rt;

    protected override void OnStart()
    {
        if (Shader.Find(DepthShaderName) is not { } shader)
        {
            Log.Error($"The shader \"{DepthShaderName}\" was not found.", this);
            return;
        }

        m_rt = new RenderTexture((int)resolution.X, (int)resolution.Y, hasDepth: false);
        m_camera = new SceneObject("DepthCamera", Transform).AddComponent<Camera>();
        m_camera.Enabled = false;
        m_camera.Order = depth;
        m_camera.Background = Color.White;
        m_camera.IsOrthographic = GetComponent<Light>() is { Type: LightType.Directional };
        m_camera.OrthographicSize = 10;
        m_camera.Far = 50;
        m_camera.Target = m_rt;
        m_camera.ReplaceShaders(shader, "RenderType");
    }

    protected override void OnFrame()
    {
        if (m_camera is not { IsAlive: true })
            return;

        m_camera.Render();
        Shader.Globals.SetMatrix(WorldToProjectionMatrix, m_camera.ViewMatrix * m_camera.ProjectionMatrix);
        Shader.Globals.SetTexture(DepthTexture, m_rt);
    }

    protected override void OnDestroy()
    {
        Destroy(m_camera?.SceneObject);
        DestroyNow(m_rt);
    }
}
