/// <summary>The base of the overlays that show the frame rate, which it measures in real time.</summary>
public abstract class FpsCounter(float interval) : Component
{
    /// <summary>The seconds over which each measurement is taken.</summary>
    public float f_UpdateInterval = interval;

    private float f_LastInterval;
    private int i_Frames;

    /// <summary>Frames a second at the last measurement.</summary>
    public float f_Fps { get; private set; }

    protected override void OnStart() => BeginInterval();

    protected void BeginInterval() => (f_LastInterval, i_Frames) = (Time.RealNow, 0);

    /// <summary>Counts this frame, and says whether that completed a measurement.</summary>
    protected bool CountFrame()
    {
        i_Frames++;
        var now = Time.RealNow;
        if (now <= f_LastInterval + f_UpdateInterval)
            return false;

        f_Fps = i_Frames / (now - f_LastInterval);
        BeginInterval();
        return true;
    }
}
