/// <summary>
/// The darkness of a lantern scene: a mask over everything, in which a <see cref="DengLongPoint"/> shines.
/// </summary>
[LuaBound]
public sealed class DengLongMaskManager : Component
{
    private const float BeginAlpha = 0.9f;

    private static readonly int AlphaId = Shader.PropertyId("_Alpha");

    public static DengLongMaskManager? instance;

    public Renderer? render;
    public float alpha = 0.9f;
    public float maxAlpha = 0.9f;

    /// <summary>Alpha a second.</summary>
    public float alphaAnimSpeed = 1;

    private Material? _mat;
    private bool _isBeginAnim;
    private int _alphaChangeSign = -1;

    public void SetAlpha(float value)
    {
        alpha = value;
        _mat?.Properties.SetFloat(AlphaId, MathF.Max(0, MathF.Min(value, maxAlpha)));
    }

    /// <summary>Shows the darkness at once, and deepens it if <see cref="maxAlpha"/> leaves room.</summary>
    public void BeginFade()
    {
        SetAlpha(BeginAlpha);
        SceneObject.IsActive = true;
        (_isBeginAnim, _alphaChangeSign) = (true, 1);
    }

    /// <summary>Lifts the darkness, then deactivates the object.</summary>
    public void EndFade() => (_isBeginAnim, _alphaChangeSign) = (true, -1);

    protected override void OnStart()
    {
        if (instance is { IsAlive: true })
            Log.Error("DengLongMaskManager Error instance is created!!", this);

        instance = this;
        render = render.OrNull() ?? GetComponent<Renderer>();
        _mat = render?.SharedMaterial;
        SetAlpha(0);
        SceneObject.IsActive = false;
    }

    protected override void OnFrame()
    {
        if (!_isBeginAnim)
            return;

        SetAlpha(alpha + alphaAnimSpeed * Time.Delta * _alphaChangeSign);

        // A rise ends a little above the top, where a fall then begins: each looks only at its own end.
        var isFalling = _alphaChangeSign < 0;
        _isBeginAnim = isFalling ? alpha >= 0 : alpha <= maxAlpha;
        if (isFalling && !_isBeginAnim)
            SceneObject.IsActive = false;
    }
}
