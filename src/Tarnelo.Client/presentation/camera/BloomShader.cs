/// <summary>
/// The passes and properties of the shader that <see cref="GrabOpaqueCommand"/> and <see cref="MaskBloom"/> share.
/// </summary>
internal static class BloomShader
{
    public const int DownSample = 0;
    public const int BrightMask = 1;
    public const int BlurAcross = 2;
    public const int BlurUp = 3;
    public const int Screen = 4;
    public const int Add = 5;

    public static readonly int intensityPropertyID = Shader.PropertyId("_Intensity");
    public static readonly int blurTexPropertyID = Shader.PropertyId("_BlurTex");

    private static readonly int _bloomBlurTmp0 = Shader.PropertyId("_BloomBlurTmp0");
    private static readonly int _bloomBlurTmp1 = Shader.PropertyId("_BloomBlurTmp1");
    private static readonly List<int> _bloomDownSamplerNameIDArr = [];

    /// <summary>
    /// Records the commands that shrink a picture, keep its bright parts and blur them. The result is the temporary
    /// "_BlurTex", which the caller releases.
    /// </summary>
    /// <param name="size">What the first step halves.</param>
    public static RenderTarget RecordGlow(
        CommandBuffer commands,
        RenderTarget picture,
        RenderTextureSettings size,
        Material? material,
        int halvings,
        int blurs)
    {
        var small = picture;
        for (var step = 0; step < halvings; step++)
        {
            size = size.Halved();
            small = Convert(DownSamplerId(step), DownSample);
        }

        var glow = Convert(blurTexPropertyID, BrightMask);
        var first = commands.Borrow(_bloomBlurTmp0, size);
        var second = commands.Borrow(_bloomBlurTmp1, size);
        commands.Blit(glow, first);
        for (var round = 0; round < blurs; round++)
        {
            commands.Blit(first, second, material, BlurAcross);
            commands.Blit(second, first, material, BlurUp);
        }
        commands.Blit(first, glow);
        commands.GiveBack(first);
        commands.GiveBack(second);
        return glow;

        RenderTarget Convert(int id, int pass)
        {
            var result = commands.Borrow(id, size);
            commands.Blit(small, result, material, pass);
            if (small != picture)
                commands.GiveBack(small);
            return result;
        }
    }

    private static int DownSamplerId(int step)
    {
        while (_bloomDownSamplerNameIDArr.Count <= step)
            _bloomDownSamplerNameIDArr.Add(Shader.PropertyId($"_DownSampler_{_bloomDownSamplerNameIDArr.Count}"));
        return _bloomDownSamplerNameIDArr[step];
    }
}
