namespace CoralEngine;

/// <summary>The UI's share of a frame: input at its start, and layout and meshes before it is drawn.</summary>
public static class UiSystem
{
    /// <summary>A font texture that grows makes texts stale that were just filled; a few rounds settle that.</summary>
    private const int MostShapeRounds = 8;

    private static readonly List<IRebuildListener> Waiting = [];
    private static readonly List<IRebuildListener> Joined = [];
    private static readonly List<CanvasBatch> BatchList = [];

    static UiSystem() => Graphics.AddSource(new CanvasDrawSource());

    public static bool IsRebuilding { get; private set; }

    /// <summary>How often a graphic has filled its vertex list since start-up.</summary>
    public static long ShapesFilled { get; internal set; }

    /// <summary>How often a canvas has merged its graphics into a mesh since start-up.</summary>
    public static long MeshesMerged { get; internal set; }

    /// <summary>The enabled canvases, nested ones included.</summary>
    internal static List<Canvas> Canvases { get; } = [];

    /// <summary>What the last rebuild left to be drawn and hit, tree by tree.</summary>
    internal static IReadOnlyList<CanvasBatch> Batches => BatchList;

    /// <summary>Has a listener called in both phases of the next rebuild, once.</summary>
    public static void JoinRebuild(IRebuildListener listener)
    {
        if (!Waiting.Contains(listener))
            Waiting.Add(listener);
    }

    public static void LeaveRebuild(IRebuildListener listener) => Waiting.Remove(listener);

    /// <summary>
    /// Redoes the layouts and meshes that have changed. Every frame does; call it to have sizes settled sooner.
    /// </summary>
    public static void Rebuild()
    {
        if (IsRebuilding)
            return;
        IsRebuilding = true;
        try
        {
            FitCanvases();
            RebuildLayouts();
            RebuildCanvases();
        }
        finally
        {
            IsRebuilding = false;
        }
    }

    internal static void ProcessInput()
    {
        FitCanvases();
        EventSystem.Process();
    }

    private static void FitCanvases()
    {
        for (var i = 0; i < Canvases.Count; i++)
            Canvases[i].Fit();
    }

    private static void RebuildLayouts()
    {
        Joined.Clear();
        Joined.AddRange(Waiting);
        Waiting.Clear();
        Tell(RebuildPhase.BeforeLayout);
        Layout.RebuildDirty();
        Tell(RebuildPhase.AfterLayout);
    }

    private static void Tell(RebuildPhase phase)
    {
        foreach (var listener in Joined)
            Guarded.Call(listener, phase, static (listener, phase) => listener.Rebuild(phase));
    }

    private static void RebuildCanvases()
    {
        BatchList.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            if (Canvases[i].Tree is not { } tree)
                continue;
            tree.Place();
            BatchList.AddRange(tree.Batches);
        }

        for (var (round, foundStale) = (0, true); foundStale && round < MostShapeRounds; round++)
        {
            foundStale = ScreenLabels.RebuildShape();
            foreach (var batch in BatchList)
                foundStale |= batch.RebuildShapes();
        }

        foreach (var batch in BatchList)
            batch.RebuildMesh();
    }

    private sealed class CanvasDrawSource : IDrawSource
    {
        public void Submit(DrawList list)
        {
            foreach (var batch in BatchList)
            {
                if (batch.Canvas.IsRunning && batch.Root.ViewCamera == list.Camera)
                    batch.Submit(list);
            }

            if (list.Camera is null)
                ScreenLabels.Submit(list);
        }
    }
}
