/*
 * Draws a finished picture to its output through the passes of one built-in material, adding the
 * effects that are present. Apply has RenderGlow make a small blurred texture when there is bloom,
 * sets a keyword and values for each other effect, and then combines everything in a single pass.
 * The material carries state between these steps, so their order matters.
 */
namespace CoralEngine;

/// <summary>Applies the effects of volumes, all in one full-size pass.</summary>
internal sealed class PostProcessor
{
    private const int BrightPass = 0;
    private const int BlurPass = 1;
    private const int CombinePass = 2;
    private const int BlurRounds = 2;

    private static readonly int Threshold = PropertyIds.Of("_Threshold");
    private static readonly int BlurStep = PropertyIds.Of("_BlurStep");
    private static readonly int Glow = PropertyIds.Of("_Glow");
    private static readonly int GlowIntensity = PropertyIds.Of("_GlowIntensity");
    private static readonly int Exposure = PropertyIds.Of("_Exposure");
    private static readonly int VignetteColor = PropertyIds.Of("_VignetteColor");
    private static readonly int VignetteShape = PropertyIds.Of("_VignetteShape");

    private Material Material => field = field.OrNull() ?? Material.BuiltIn("PostProcess");

    public void Apply(RenderContext context, PostEffects effects, RenderTexture picture, RenderTexture? output)
    {
        var properties = Material.Properties;
        // Keywords outlast a call, so an effect that has since gone would otherwise still be
        // combined. RenderGlow adds its own, so this comes before it.
        Material.Keywords.Clear();
        var glow = effects.Bloom is { } bloom ? RenderGlow(context, bloom, picture) : null;
        if (effects.ToneMapping is { } toneMapping)
        {
            Material.Keywords.Add("TONE_MAPPING");
            properties.SetFloat(Exposure, toneMapping.Exposure);
        }
        if (effects.Vignette is { } vignette)
        {
            Material.Keywords.Add("VIGNETTE");
            properties.SetColor(VignetteColor, vignette.Color);
            // A smoothness of 0 or less is sent as 0.01.
            var smoothness = MathF.Max(vignette.Smoothness, 0.01f);
            properties.SetVector(VignetteShape, new Vector4(vignette.Intensity, smoothness, 0, 0));
        }

        context.BlitTextures(picture, output, Material, CombinePass);
        // The combine pass reads this borrowed texture, so it goes back only after that draw.
        if (glow is not null)
            RenderTexture.GiveBack(glow);
    }

    private RenderTexture RenderGlow(RenderContext context, Bloom bloom, RenderTexture picture)
    {
        var properties = Material.Properties;
        // Each side is quartered: 1920 by 1080 becomes 480 by 270, a sixteenth of the pixels to
        // blur.
        var small = new RenderTextureSettings(picture.Width, picture.Height, picture.Format).Halved().Halved();
        var (glow, spare) = (RenderTexture.Borrow(small), RenderTexture.Borrow(small));

        properties.SetFloat(Threshold, bloom.Threshold);
        context.BlitTextures(picture, glow, Material, BrightPass);
        for (var round = 1; round <= BlurRounds; round++)
        {
            // The step widens with the round: at a width of 480 it is 1/480, then 2/480. Each
            // round blurs across into spare and back down into glow, so the result always ends in
            // glow.
            properties.SetVector(BlurStep, new Vector4((float)round / glow.Width, 0, 0, 0));
            context.BlitTextures(glow, spare, Material, BlurPass);
            properties.SetVector(BlurStep, new Vector4(0, (float)round / glow.Height, 0, 0));
            context.BlitTextures(spare, glow, Material, BlurPass);
        }
        RenderTexture.GiveBack(spare);

        Material.Keywords.Add("BLOOM");
        properties.SetTexture(Glow, glow);
        properties.SetFloat(GlowIntensity, bloom.Intensity);
        return glow;
    }
}
