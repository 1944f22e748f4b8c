/// <summary>
/// Makes the opaque things in its camera's picture glow, before the transparent ones are drawn. Its commands are
/// recorded once, so only <see cref="bloomIntensity"/> can be changed later.
/// </summary>
public sealed class GrabOpaqueCommand : Component
{
    private static readonly int _grabMobileNameID = Shader.PropertyId("_GrabMobileTex");

    public bool openBloom = true;
    public float bloomIntensity = 2;

    /// <summary>How often half the screen's size is halved again before blurring.</summary>
    public int blurDonwSample = 2;

    public int blurIterations = 3;
    public Material? bloomMat;

    private readonly CommandBuffer _commanBuffer = new("GrabMobile");
    private Camera? targetCamera;

    protected override void OnCreate()
    {
        targetCamera = GetComponent<Camera>();
        if (targetCamera is null)
        {
            Log.Error("GrabTextureByCommandBuffer camera is null");
            return;
        }

        Record();
        targetCamera.AddCommands(RenderEvent.BeforeTransparents, _commanBuffer);
    }

    protected override void OnFrame() =>
        bloomMat?.Properties.SetFloat(BloomShader.intensityPropertyID, bloomIntensity);

    protected override void OnDestroy()
    {
        _commanBuffer.Clear();
        targetCamera?.RemoveCommands(_commanBuffer);
    }

    private void Record()
    {
        var grabbed = _commanBuffer.BorrowCameraSized(_grabMobileNameID, PixelFormat.Rgba32);
        _commanBuffer.Blit(RenderTarget.Camera, grabbed);
        if (openBloom)
        {
            var size = new RenderTextureSettings(Screen.Width, Screen.Height).Halved();
            var glow = BloomShader.RecordGlow(_commanBuffer, grabbed, size, bloomMat, blurDonwSample, blurIterations);
            _commanBuffer.Blit(grabbed, RenderTarget.Camera, bloomMat, BloomShader.Screen);
            _commanBuffer.GiveBack(glow);
        }
        _commanBuffer.GiveBack(grabbed);
    }
}
