namespace VeltPerf;

/// <summary>Lets the game run at up to 120 frames a second, and shows in a text how many it reaches.</summary>
public sealed class PerformanceFPS() : FpsCounter(interval: 2)
{
    public Text? _fpsText;

    private string _label = "FPS:0";

    protected override void OnStart()
    {
        base.OnStart();
        Application.TargetFrameRate = 120;
    }

    protected override void OnFrame()
    {
        if (CountFrame())
            _label = FormattableString.Invariant($"FPS:{f_Fps}");
        _fpsText.OrNull()?.Text = _label;
    }
}
