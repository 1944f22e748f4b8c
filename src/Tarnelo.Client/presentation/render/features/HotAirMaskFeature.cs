/// <summary>
/// Draws the objects of some layers flat into a small texture, which tells the heat haze where to shimmer.
/// </summary>
public sealed class HotAirMaskFeature : RendererFeature
{
    public RenderMaskSetting Setting = new();

    private RenderMaskRenderPass? m_ScriptableMaskRenderPass;

    public override void Create() =>
        m_ScriptableMaskRenderPass = new RenderMaskRenderPass(Setting) { Event = Setting.Event };

    public override void AddPasses(Camera camera, List<RenderPass> passes)
    {
        if (camera == Camera.Main && m_ScriptableMaskRenderPass is { } pass)
            passes.Add(pass);
    }

    /// <summary>When the mask is drawn, of what and with what.</summary>
    public sealed class RenderMaskSetting
    {
        public RenderEvent Event = RenderEvent.AfterOpaques;

        /// <summary>One bit for each layer of heat sources. The camera must see them too.</summary>
        public int LayerMask;

        public Material? Material;
    }

    /// <summary>Fills the global texture "_MaskSoildColor".</summary>
    private sealed class RenderMaskRenderPass(RenderMaskSetting setting) : RenderPass
    {
        private const int MaskSize = 128;
        private const string m_ShaderTag = ShaderPass.ForwardRole;

        private static readonly int m_SoildColorID = Shader.PropertyId("_MaskSoildColor");

        private readonly RenderMaskSetting m_Setting = setting;

        public override void Configure(CommandBuffer commands)
        {
            commands.SetTarget(commands.Borrow(m_SoildColorID, new RenderTextureSettings(MaskSize, MaskSize)));
            commands.ClearTarget(Color.Black);
        }

        public override void Execute(RenderContext context) =>
            context.DrawRenderers(new DrawSettings(m_Setting.LayerMask, m_ShaderTag, m_Setting.Material));
    }
}
