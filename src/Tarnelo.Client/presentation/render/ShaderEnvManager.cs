namespace KvelFramework;

/// <summary>Freezes and thaws the whole scene, and sets the brightness of its background.</summary>
[LuaBound]
public sealed class ShaderEnvManager : Component
{
    private const string IceKeyword = "ICE_ON";
    private const float ShortestRamp = 0.001f;

    private static readonly int IceTextureId = Shader.PropertyId("_G_ICE_TEX");
    private static readonly int IceNormalId = Shader.PropertyId("_G_ICE_NORMAL");
    private static readonly int IceCtrlId = Shader.PropertyId("G_ICE_CTRL");
    private static readonly int BackgroundIntensityId = Shader.PropertyId("G_FISHERY_BG_INTENSITY");

    private static ShaderEnvManager? _instance;

    /// <summary>True from <see cref="BeginIce"/> to <see cref="EndIce"/>.</summary>
    public bool isPauseTime;

    public Texture? iceTexture;
    public Texture? iceTexNormal;

    /// <summary>Seconds that freezing takes, and thawing.</summary>
    public float iceDuratoin = 0.5f;

    public float iceController;
    public int loopFrameTime = 10000;

    private IceState _curIceState;
    private float _iceCtrl;

    public static ShaderEnvManager Instance => _instance.OrNull() ?? LastingComponent.Create<ShaderEnvManager>();

    public void BeginIce()
    {
        EnterIceState(IceState.TO_ICE, iceTexture, iceTexNormal);
        Shader.GlobalKeywords.Add(IceKeyword);
        isPauseTime = true;
    }

    public void EndIce() => (_curIceState, _iceCtrl, isPauseTime) = (IceState.TO_NO_ICE, 1, false);

    /// <summary>1 is the background as painted. Shaders get the difference from 1, so that unset is neutral.</summary>
    public void SetFisheryBGIntensity(float intensity) => Shader.Globals.SetFloat(BackgroundIntensityId, intensity - 1);

    /// <summary>Takes the ice off the screen at once.</summary>
    public void Clear() => Shader.GlobalKeywords.Remove(IceKeyword);

    protected override void OnCreate()
    {
        if (_instance is { IsAlive: true })
            Log.Error("可能有两个不同的 ShaderEnvManager", this);
        _instance = this;
    }

    protected override void OnFrame()
    {
        if (_curIceState is IceState.NO_ICE or IceState.IN_ICE)
            return;

        // A duration of no number is as short as any, which would otherwise leave the ice at no number for good.
        var step = Time.Delta / MathF.Max(iceDuratoin.OrWhereNaN(0), ShortestRamp);
        _iceCtrl += _curIceState == IceState.TO_ICE ? step : -step;
        Shader.Globals.SetFloat(IceCtrlId, _iceCtrl);
        if (_iceCtrl > 1)
        {
            _curIceState = IceState.IN_ICE;
        }
        else if (_iceCtrl < 0)
        {
            EnterIceState(IceState.NO_ICE, null, null);
            Clear();
        }
    }

    protected override void OnDestroy() => Clear();

    private void EnterIceState(IceState state, Texture? texture, Texture? normals)
    {
        (_curIceState, _iceCtrl) = (state, 0);
        Shader.Globals.SetTexture(IceTextureId, texture);
        Shader.Globals.SetTexture(IceNormalId, normals);
        Shader.Globals.SetFloat(IceCtrlId, 0);
    }
}
