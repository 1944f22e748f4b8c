/// <summary>A fish's flash when it is hit, its ice tint, and its trip to the top of the drawing order.</summary>
[LuaBound]
public sealed class KvelHitAnim : KvelAnimBase
{
    public const float TOP_POS_Z = 3000;
    public const int TOP_LAYER_ORDER = -2980;

    private static readonly int HitControllerId = Shader.PropertyId("_HitController");
    private static readonly int HitColorId = Shader.PropertyId("_HitColor");
    private static readonly int SelfIceValueId = Shader.PropertyId("_SelfIceValue");

    /// <summary>How far the flash goes towards its colour, at the middle of its time.</summary>
    public float intensity = 0.4f;

    public bool isUseCustomColor = true;
    public Color hitColor = Color.White;
    public bool isInIce;
    public Renderer?[] renderArr = [];

    /// <summary>
    /// Whether the fish is a flat sequence of frames, which only its sorting order can bring forward.
    /// </summary>
    public bool isSequenceFish;

    public KvelOrderLayerList? orderLayerList;

    /// <summary>Keeps the fish from looking frozen while it is in ice.</summary>
    public bool ForceUnfreezIce;

    // Null while the fish is in its own place.
    private int? _originalOrder;

    /// <summary>A hit during a flash does not restart it.</summary>
    public override void Play()
    {
        if (!IsPlaying())
            base.Play();
    }

    public override void DoUpdateAnim(float deltaTime)
    {
        base.DoUpdateAnim(deltaTime);
        var progress = GetAnimTimePercent();
        SetHitController(IsEnd() ? 0 : intensity * 2 * MathF.Min(progress, 1 - progress));
    }

    public override void Stop()
    {
        base.Stop();
        SetHitController(0);
    }

    public void SetHitController(float value)
    {
        foreach (var renderer in renderArr)
        {
            var properties = PropertiesOf(renderer);
            properties?.SetFloat(HitControllerId, MathF.Max(0, value));
            if (isUseCustomColor)
                properties?.SetColor(HitColorId, hitColor);
        }
    }

    public void SetRenderFloat(int propertyId, float value)
    {
        foreach (var renderer in renderArr)
            PropertiesOf(renderer)?.SetFloat(propertyId, value);
    }

    public void BeginSelfIce()
    {
        SetRenderFloat(SelfIceValueId, ForceUnfreezIce ? 0 : 1);
        isInIce = true;
    }

    public void EndSelfIce()
    {
        SetRenderFloat(SelfIceValueId, 0);
        isInIce = false;
    }

    public void BeginForceNoIce() => SetUnfreezing(true);

    public void RevertIceValue() => SetUnfreezing(false);

    /// <summary>Takes effect, like <see cref="ToNormal"/>, with the list's next <c>RefreshOrder</c>.</summary>
    public void ToTop()
    {
        if (!isSequenceFish || orderLayerList is not { IsAlive: true })
            return;

        _originalOrder ??= orderLayerList.baseOrder;
        orderLayerList.baseOrder = TOP_LAYER_ORDER;
    }

    public void ToNormal()
    {
        if (_originalOrder is { } order)
            orderLayerList?.baseOrder = order;
        _originalOrder = null;
    }

    protected override void OnCreate()
    {
        Init();
        if (renderArr is [var first, ..])
            isSequenceFish = first is MeshRenderer;
    }

    protected override void OnDisable()
    {
        // A fish is usually caught in the middle of a flash, and must not leave its pool again half white.
        if (IsPlaying())
            SetHitController(0);
        base.OnDisable();
    }

    private static PropertyBlock? PropertiesOf(Renderer? renderer) => renderer.OrNull()?.Material?.Properties;

    private void SetUnfreezing(bool isForced)
    {
        ForceUnfreezIce = isForced;
        if (isInIce)
            BeginSelfIce();
    }
}
