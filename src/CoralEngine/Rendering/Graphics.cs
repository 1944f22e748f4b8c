namespace CoralEngine;

/// <summary>
/// Draws each frame: the base cameras in their order, each with its stack, and then the screen overlay.
/// </summary>
public static class Graphics
{
    private static readonly List<IDrawSource> Sources = [];
    private static readonly List<Camera> BaseCameras = [];
    private static readonly CameraRenderer CameraRenderer = new();
    private static bool _isRendering;
    private static bool _isFrameUnseen;
    private static int _drawCallsSoFar;

    /// <summary>How many draws the device was given in the last frame.</summary>
    public static int DrawCalls { get; private set; }

    internal static IGraphicsDevice Device => Engine.Host.GraphicsDevice;

    /// <summary>
    /// Has a source asked for its batches in every frame. Sources are asked in the order they were added.
    /// </summary>
    public static void AddSource(IDrawSource source) => Sources.Add(source);

    /// <summary>The frame that was drawn last, as long as it has not been presented.</summary>
    public static PixelData ReadScreen() => Device.ReadPixels(null);

    internal static void RenderFrame()
    {
        // A minimised window may have no pixels at all.
        if (Screen.Width > 0 && Screen.Height > 0)
        {
            // Out of sight only the pixels are spared: passes keep their time, and listeners hear what is in view.
            _isFrameUnseen = Application.IsPaused && !Application.IsQuitting;
            RenderCameras();
            CameraRenderer.RenderScreenOverlay();
            _isFrameUnseen = false;
            Renderer.ReportVisibility();
        }
        RenderTexturePool.DestroyUnused();
        (DrawCalls, _drawCallsSoFar) = (_drawCallsSoFar, 0);
    }

    internal static void Render(Camera camera)
    {
        if (_isRendering)
            throw new InvalidOperationException("A camera cannot be rendered while another one is being drawn.");

        _isRendering = true;
        try
        {
            CameraRenderer.RenderStack(camera);
        }
        finally
        {
            _isRendering = false;
        }
    }

    internal static void SubmitSources(DrawList list)
    {
        for (var i = 0; i < Sources.Count; i++)
            Guarded.Call(Sources[i], list, static (source, list) => source.Submit(list));
    }

    internal static void Draw(in DrawCall call)
    {
        if (_isFrameUnseen)
            return;

        _drawCallsSoFar++;
        Device.Draw(call);
    }

    /// <summary>
    /// Frees what the device holds for an asset. Tools make and destroy assets with no engine running.
    /// </summary>
    internal static void Release(Asset asset)
    {
        if (Engine.IsStarted)
            Device.Release(asset);
    }

    private static void RenderCameras()
    {
        CollectBaseCameras();

        // The window holds leftovers of an earlier frame, which must not show through.
        if (BaseCameras.Find(static camera => camera.Target is null) is not { ClearMode: ClearMode.Color })
        {
            Device.SetTarget(null);
            Device.Clear(Color.Black);
        }

        foreach (var camera in BaseCameras)
        {
            if (camera.IsAlive)
                Render(camera);
        }
    }

    /// <summary>Sorts by insertion, so that cameras of equal order stay in the order they were enabled.</summary>
    private static void CollectBaseCameras()
    {
        BaseCameras.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i] is not { Role: CameraRole.Base } camera)
                continue;

            var place = BaseCameras.Count;
            while (place > 0 && BaseCameras[place - 1].Order > camera.Order)
                place--;
            BaseCameras.Insert(place, camera);
        }
    }
}
