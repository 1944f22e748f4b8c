/// <summary>
/// Heat haze: draws the main camera's picture again through a distorting material. List it after the
/// <see cref="HotAirMaskFeature"/> that says where.
/// </summary>
public sealed class HotAirFeature : RendererFeature
{
    private static readonly int DistortTimeFactor = Shader.PropertyId("_DistortTimeFactor");
    private static readonly int DistortStrength = Shader.PropertyId("_DistortStrength");
    private static readonly int NoiseTex = Shader.PropertyId("_NoiseTex");

    public Settings settings = new();

    private AirDistortionRenderPass? _airDistortionRenderPass;

    public override void Create()
    {
        var material = settings.AirDistortionMaterial
            ?? throw new InvalidOperationException($"{this} has no {nameof(Settings.AirDistortionMaterial)}.");
        material.Properties.SetFloat(DistortTimeFactor, settings.DistortTimeFactor);
        material.Properties.SetFloat(DistortStrength, settings.DistortStrength);
        material.Properties.SetTexture(NoiseTex, settings.NoiseTex);
        _airDistortionRenderPass = new AirDistortionRenderPass(material) { Event = settings.Event };
    }

    public override void AddPasses(Camera camera, List<RenderPass> passes)
    {
        if (camera == Camera.Main && _airDistortionRenderPass is { } pass)
            passes.Add(pass);
    }

    /// <summary>When the haze is drawn, and what its material is given.</summary>
    public sealed class Settings
    {
        /// <summary>
        /// Only what is drawn before this is distorted; sprites are drawn among the transparent things.
        /// </summary>
        public RenderEvent Event = RenderEvent.AfterOpaques;

        public Material? AirDistortionMaterial;
        public float DistortTimeFactor;
        public float DistortStrength;
        public Texture? NoiseTex;
    }

    /// <summary>Sends a picture through the material, by way of a temporary texture.</summary>
    public sealed class AirDistortionRenderPass : RenderPass
    {
        private const string m_ProfilerTag = nameof(HotAirFeature);

        private static readonly int m_TemporaryColorTexture = Shader.PropertyId("_TemporaryColorTexture");

        private readonly CommandBuffer _commands = new(m_ProfilerTag);
        private readonly Material blitMaterial;

        public AirDistortionRenderPass(Material blitMaterial)
        {
            this.blitMaterial = blitMaterial;
            Setup(RenderTarget.Camera, RenderTarget.Camera);
        }

        /// <summary>Chooses the picture to distort and where the result goes; both start as the camera's.</summary>
        public void Setup(RenderTarget source, RenderTarget destination)
        {
            _commands.Clear();
            var distorted = _commands.BorrowCameraSized(m_TemporaryColorTexture);
            _commands.Blit(source, distorted, blitMaterial);
            _commands.Blit(distorted, destination);
            _commands.GiveBack(distorted);
        }

        public override void Execute(RenderContext context) => context.Execute(_commands);
    }
}
