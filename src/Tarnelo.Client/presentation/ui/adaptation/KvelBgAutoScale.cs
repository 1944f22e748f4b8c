namespace KvelFramework;

/// <summary>Enlarges a background that fills the screen's height until it fills the width too.</summary>
[LuaBound]
public sealed class KvelBgAutoScale : Component
{
    public static float SCREEN_WIDTH = Screen.Width;
    public static float SCREEN_HEIGHT = Screen.Height;
    public static float SCREEN_RATIO = SCREEN_WIDTH / SCREEN_HEIGHT;

    public static float DESIGN_WIDTH = 1280;
    public static float DESIGN_HEIGHT = 720;
    public static float DESIGN_RATIO = DESIGN_WIDTH / DESIGN_HEIGHT;

    /// <summary>Whether the scale is put back every frame.</summary>
    public bool setByUpdate = true;

    /// <summary>Whether the scale is applied at the start.</summary>
    public bool setByEnable = true;

    /// <summary>Whether <see cref="ScaleMode.CutHeight"/> leaves the depth scale at 1.</summary>
    public bool isNoZ;

    public int imageWidth = 1560;
    public int imageHeight = 720;

    /// <summary>The factor that <see cref="CalcScale"/> found.</summary>
    public float autoScale = 1;

    [Saved]
    private ScaleMode _scaleMode;

    public ScaleMode scaleMode { get => _scaleMode; set => SetScaleMode(value); }

    public void SetScaleMode(ScaleMode mode)
    {
        _scaleMode = mode;
        CalcScale();
        UpdateScale(isForce: true);
    }

    public void CalcScale()
    {
        var shownWidth = SCREEN_HEIGHT / imageHeight * imageWidth;
        autoScale = SCREEN_RATIO > (float)imageWidth / imageHeight && shownWidth > 0 ? SCREEN_WIDTH / shownWidth : 1;
    }

    /// <param name="isForce">Sets the scale even when its x is right already.</param>
    public void UpdateScale(bool isForce = false)
    {
        if (!isForce && MathUtil.Approximately(Transform.LocalScale.X, autoScale))
            return;

        Transform.LocalScale = _scaleMode == ScaleMode.ScaleWidth
            ? new Vector3(autoScale, 1, 1)
            : new Vector3(autoScale, autoScale, isNoZ ? 1 : autoScale);
    }

    /// <summary>Takes the screen's size again, though not its ratio, and applies it.</summary>
    public void InitDelay()
    {
        (SCREEN_WIDTH, SCREEN_HEIGHT) = (Screen.Width, Screen.Height);
        CalcScale();
        UpdateScale();
    }

    protected override void OnStart()
    {
        CalcScale();
        if (setByEnable)
            UpdateScale();
    }

    protected override void OnFrame()
    {
        if (setByUpdate)
            UpdateScale();
    }
}
