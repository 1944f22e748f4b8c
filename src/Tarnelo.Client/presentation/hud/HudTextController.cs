using KvelFramework;
using KvelTweenFramework;

/// <summary>The scripts' handle on a <see cref="HudTextMesh"/>: it shows a number and fades it out.</summary>
[LuaBound]
public sealed class HudTextController : Component
{
    private const float ShortestFade = 0.01f;

    public MeshRenderer? _render;
    public HudTextMesh? _hudTextMesh;

    private int _curNum;
    private float _alpha = 1;
    private float _animAlpha;
    private bool _isInAlphaAnim;
    private float _fadeAnimDuration = 0.5f;

    public float Alpha
    {
        get => _alpha;
        set => SetAlpha(value);
    }

    private HudTextMesh? TextMesh => _render is { IsAlive: true } ? _hudTextMesh.OrNull() : null;

    public void SetNum(int num)
    {
        _curNum = num;
        TextMesh?.SetNumber(num);
    }

    public int GetNum() => _curNum;

    public void SetAlpha(float alpha)
    {
        if (TextMesh is not { } textMesh)
            return;

        textMesh.SetAlpha(alpha);
        _alpha = alpha;
    }

    public float GetAlpha() => TextMesh?.color.A ?? 1;

    /// <param name="duration">
    /// Seconds that a fade from 1 would take. One of no number is as short as any, which would otherwise leave the
    /// alpha at no number.
    /// </param>
    /// <param name="easeType">Has no effect: the fade is linear.</param>
    public void BeginFadeOut(float startAlpha, float duration, KvelEase easeType) =>
        (_animAlpha, _fadeAnimDuration, _isInAlphaAnim) =
            (startAlpha, MathF.Max(duration.OrWhereNaN(0), ShortestFade), true);

    protected override void OnCreate()
    {
        _render = GetComponent<MeshRenderer>();
        if (_render is null)
        {
            Log.Error("HudTextController _render is null", SceneObject);
            return;
        }

        _hudTextMesh = GetComponent<HudTextMesh>();
        if (_hudTextMesh is null)
            Log.Error("HudTextController _hudTextMesh is null", SceneObject);
    }

    protected override void OnFrame()
    {
        if (!_isInAlphaAnim)
            return;

        _animAlpha -= Time.Delta / _fadeAnimDuration;
        SetAlpha(_animAlpha);
        _isInAlphaAnim = _animAlpha >= 0;
    }

    protected override void OnDestroy() => (_render, _hudTextMesh) = (null, null);
}
