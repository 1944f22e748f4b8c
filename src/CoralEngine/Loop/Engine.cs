namespace CoralEngine;

/// <summary>
/// The frame loop. A process starts the engine once, runs frames until it is told to quit, and stops it.
/// </summary>
public static class Engine
{
    private static IHost? _host;

    public static IHost Host => _host ?? throw new InvalidOperationException("The engine has not been started.");

    internal static bool IsStarted => _host is not null;

    public static void Start(IHost host)
    {
        if (_host is not null)
            throw new InvalidOperationException("The engine can be started only once.");

        _host = host;
    }

    /// <summary>
    /// Waits until the next frame is due and runs it. An exception in a callback is logged, not thrown.
    /// </summary>
    public static void RunFrame()
    {
        Host.Clock.AwaitFrame(Application.TargetFrameRate);
        Time.BeginFrame(Host.Clock.Now);

        Host.Window.PollEvents();
        Input.BeginFrame();
        MainThread.RunPosted();
        Guarded.Raise(UiSystem.ProcessInput);
        MouseOver.Update();

        while (Time.NextFixedStep())
        {
            ComponentSchedule.Run(Callback.FixedStep);
            Contacts.Step();
        }

        ComponentSchedule.StartNewcomers();
        ComponentSchedule.Run(Callback.Frame);
        Routine.ResumeAll(RoutinePhase.Frame);
        Tweens.Update();
        Animator.AdvanceAll();
        ComponentSchedule.Run(Callback.LateFrame);
        DestructionQueue.Flush();
        CullingGroup.CullAll();
        Guarded.Raise(UiSystem.Rebuild);

        Graphics.RenderFrame();
        Routine.ResumeAll(RoutinePhase.EndOfFrame);

        // The last frame is not shown but left where a screenshot can read it.
        if (!Application.IsQuitting)
            Host.GraphicsDevice.Present();
    }

    /// <summary>Tells every component that the application quits, then destroys every scene object.</summary>
    public static void Stop()
    {
        Application.Quit();
        Scenes.Broadcast(Callback.Quit);
        Scenes.DestroyAll();
        Application.RaiseStopping();
    }
}
