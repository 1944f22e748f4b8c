namespace KvelFramework;

/// <summary>The loading panel: a message line and a progress bar.</summary>
public sealed class LaunchLoading : Component
{
    public Text? msgText;
    public UiRect? progressParent;
    public UiRect? progressBar;

    private Rect _progressParentRect;

    /// <summary>The last panel that started.</summary>
    public static LaunchLoading? instance { get; private set; }

    /// <summary>Fills the bar to a share from 0 to 1.</summary>
    public void SetProgress(float value) =>
        progressBar?.Size = _progressParentRect.Size * new Vector2(MathUtil.Clamp01(value), 1);

    public void SetMessageText(string text)
    {
        msgText?.SceneObject.IsActive = true;
        msgText?.Enabled = true;
        msgText?.Text = text;
    }

    protected override void OnStart()
    {
        instance = this;
        _progressParentRect = progressParent?.Rect ?? default;
    }
}
