/// <summary>Publishes a scene's caustics, fish tint and fog every frame, so that its fields can be animated.</summary>
public sealed class ShaderVarManager : Component
{
    private static readonly int CausticDirId = Shader.PropertyId("G_WATER_CAUSTIC_LIGHT_DIR");
    private static readonly int CausticColorId = Shader.PropertyId("G_WATER_CAUSTIC_LIGHT_COLOR");
    private static readonly int FishEnvColorId = Shader.PropertyId("_G_FISH_ENV_COLOR");
    private static readonly int FogStartId = Shader.PropertyId("G_FOG_START");
    private static readonly int FogEndId = Shader.PropertyId("G_FOG_END");
    private static readonly int FogColorId = Shader.PropertyId("G_FOG_COLOR");
    private static readonly int FogXSpeedId = Shader.PropertyId("_FogXSpeed");
    private static readonly int FogYSpeedId = Shader.PropertyId("_FogYSpeed");
    private static readonly int NoiseAmountId = Shader.PropertyId("_NoiseAmount");
    private static readonly int NoiseTexId = Shader.PropertyId("_NoiseTex");

    /// <summary>
    /// The component that registered last, and the only one whose OnFrame publishes. Disabling it
    /// does not clear this field.
    /// </summary>
    public static ShaderVarManager? instance;

    public bool isAutoUpdate;

    /// <summary>The direction towards the light, and in w the strength of the caustics.</summary>
    public Vector4 WaterCausticLightDir = new(0, 1, -0.4f, 0.2f);

    public Color WaterCausticLightColor = Color.White;
    public Color FishEnvColor = Color.White;

    /// <summary>The distance from the camera at which fog begins.</summary>
    public float linear_start;

    /// <summary>The distance at which fog is thickest.</summary>
    public float linear_end;

    public Color fogColor;
    public Texture? fogNoiseTex;
    public float _FogXSpeed;
    public float _FogYSpeed;
    public float _NoiseAmount;

    /// <summary>
    /// Registers first, so that the newly enabled component takes over, then publishes at once
    /// rather than leaving its values to the next OnFrame.
    /// </summary>
    protected override void OnEnable()
    {
        Register();
        Publish();
    }

    /// <summary>
    /// Registers again, so of several components the last to run either callback is the one that
    /// keeps publishing.
    /// </summary>
    protected override void OnStart() => Register();

    protected override void OnFrame()
    {
        // Two live components would otherwise overwrite each other's globals every frame.
        if (instance == this)
            Publish();
    }

    /// <summary>
    /// Globals outlive the component, so neutral values replace its own: no caustic strength, white
    /// tints, and fog from 0 to 0. The fog speeds, noise amount and noise texture keep what Publish
    /// last wrote.
    /// </summary>
    protected override void OnDisable() => PublishWater(Vector4.Zero, Color.White, Color.White, (0, 0, Color.White));

    /// <summary>
    /// Takes its values as arguments so that OnDisable can send neutral ones without touching the
    /// animated fields.
    /// </summary>
    private static void PublishWater(
        Vector4 causticDir, Color causticColor, Color fishColor, (float Start, float End, Color Color) fog)
    {
        var globals = Shader.Globals;
        globals.SetVector(CausticDirId, causticDir);
        globals.SetColor(CausticColorId, causticColor);
        globals.SetColor(FishEnvColorId, fishColor);
        globals.SetFloat(FogStartId, fog.Start);
        globals.SetFloat(FogEndId, fog.End);
        globals.SetColor(FogColorId, fog.Color);
    }

    private void Register()
    {
        // A destroyed predecessor, or this component registering a second time, passes silently.
        // Another live one is logged, but is replaced all the same.
        if (instance is { IsAlive: true } && instance != this)
            Log.Error("ShaderVarManager instance 残留", this);
        instance = this;
    }

    private void Publish()
    {
        // These six values are the ones that OnDisable resets; the four below are written only
        // here.
        PublishWater(WaterCausticLightDir, WaterCausticLightColor, FishEnvColor, (linear_start, linear_end, fogColor));
        var globals = Shader.Globals;
        globals.SetFloat(FogXSpeedId, _FogXSpeed);
        globals.SetFloat(FogYSpeedId, _FogYSpeed);
        globals.SetFloat(NoiseAmountId, _NoiseAmount);
        globals.SetTexture(NoiseTexId, fogNoiseTex);
    }
}
