using static System.FormattableString;

/// <summary>
/// Draws the frame rate, the version and memory figures over the game, while the settings ask for it.
/// </summary>
public sealed class QX_ShowFPS() : FpsCounter(interval: 0.5f)
{
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Yellow = new(1, 1, 0);
    private static readonly Color Red = new(1, 0, 0);

    public int fontSize = 25;

    // Renewed with each measurement only: reading the memory figures every frame would lower the rate on show.
    private (string Memory, string Version, string Rate)? _labels;

    private Color RateColor => f_Fps switch
    {
        > 50 => Green,
        > 25 => Yellow,
        _ => Red,
    };

    protected override void OnFrame()
    {
        // Time spent hidden would otherwise count as one long frame.
        if (!QX_Config.IsShowFps)
            BeginInterval();
        else if (CountFrame())
            _labels = null;
    }

    protected override void OnLateFrame()
    {
        if (!QX_Config.IsShowFps)
            return;

        var labels = _labels ??=
            (Describe(MemoryFigures.Read()), $"版本号:{QX_Config.Version}", Invariant($"FPS:{f_Fps:F2}"));
        ScreenLabels.Draw(new Rect(Screen.Width - 400, 0, 330, 300), labels.Memory, fontSize, Green);
        ScreenLabels.Draw(new Rect(0, 100, 200, 200), labels.Version, fontSize, Green);
        ScreenLabels.Draw(new Rect(0, 50, 300, 300), labels.Rate, fontSize, RateColor);
    }

    private static string Describe(MemoryFigures memory) => string.Concat(
        Line("MemoryAllocated:", memory.Allocated),
        Line("MemoryReserved:", memory.Reserved),
        Line("MemoryUnusedReserved:", memory.UnusedReserved),
        Line("usedHeapSize:", memory.Heap),
        Line("ManagedReserved:", memory.ManagedReserved),
        Line("ManagedUsed:", memory.ManagedUsed));

    private static string Line(string caption, long bytes) => Invariant($"{caption}{bytes / 1048576.0:F2}MB\n");
}
