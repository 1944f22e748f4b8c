/// <summary>Makes the bright parts of its camera's finished picture glow.</summary>
public sealed class MaskBloom : Component, IImageEffect
{
    private const string _normalShaderName = "KvelShaders/Postprocess/MaskBloom";
    private const int MaxBlurIterations = 10;

    public BloomType type;

    /// <summary>Found by name when none is set.</summary>
    public Shader? shader;

    public int blurIterations = 3;

    /// <summary>How often the picture's size is halved before blurring.</summary>
    public int blurDownSample = 2;

    public float bloomIntensity = 1;

    /// <summary>Shows the glow alone.</summary>
    public bool debug;

    private readonly CommandBuffer _commands = new(nameof(MaskBloom));
    private Material? material;

    /// <summary>How the glow is laid over the picture.</summary>
    public enum BloomType
    {
        Screen,
        Add,
    }

    private int CompositePass => type == BloomType.Screen ? BloomShader.Screen : BloomShader.Add;

    public void OnPictureDrawn(RenderContext context, RenderTexture source, RenderTarget destination)
    {
        if (material is null)
        {
            context.Blit(source, destination);
            return;
        }

        material.Properties.SetFloat(BloomShader.intensityPropertyID, bloomIntensity);
        _commands.Clear();
        var blurs = Math.Clamp(blurIterations, 0, MaxBlurIterations);
        var glow = BloomShader.RecordGlow(_commands, source, source.Settings, material, blurDownSample, blurs);
        if (debug)
            _commands.Blit(glow, destination);
        else
            _commands.Blit(source, destination, material, CompositePass);
        _commands.GiveBack(glow);
        context.Execute(_commands);
    }

    protected override void OnStart()
    {
        shader = shader.OrNull() ?? Shader.Find(_normalShaderName);
        if (shader is null)
            Log.Error($"MaskBloom: shader is null! findShader= {_normalShaderName}");
        else
            material = new Material(shader);
    }

    protected override void OnDestroy() => DestroyNow(material);
}
