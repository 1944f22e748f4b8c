/*
 * Turns cameras and the screen overlay into drawing on the device. For a camera it fills and sorts
 * the visible list, gathers passes, then alternates due passes with the opaque and transparent
 * ranges of that list, and ends with post-processing, image effects and the remaining passes. The
 * cameras share one context, whose list and target are replaced for each, so one camera must be
 * finished before the next begins.
 */
namespace CoralEngine;

/// <summary>
/// Takes each camera through its stages. It draws straight to the output unless an option needs a richer picture than
/// the output holds, because under software drivers every full-screen copy is felt.
/// </summary>
internal sealed class CameraRenderer
{
    private readonly RenderContext _context = new();
    private readonly PostProcessor _postProcessor = new();
    private readonly CommandBuffer _setup = new("Pass set-up");
    private readonly List<RenderPass> _passes = [];
    private readonly List<IImageEffect> _imageEffects = [];

    public void RenderStack(Camera camera)
    {
        try
        {
            Render(camera, camera.Target, camera.ClearMode);
            for (var i = 0; i < camera.Stack.Count; i++)
            {
                // Overlays draw to the first camera's target, not their own.
                if (camera.Stack[i] is { IsRunning: true, Role: CameraRole.Overlay } overlay)
                    Render(overlay, camera.Target, SparingColor(overlay.ClearMode));
            }
        }
        finally
        {
            // Runs even when a camera throws, so that neither borrowed textures nor leftover
            // passes reach the next stack. Temporaries last until here, across the cameras of the
            // stack.
            _context.GiveAllBack();
            _context.Visible.Reset(null);
            _passes.Clear();
        }
    }

    public void RenderScreenOverlay()
    {
        var list = _context.Visible;
        list.Reset(null);
        Graphics.SubmitSources(list);
        if (list.Count == 0)
            return;

        list.Sort();
        _context.CameraTarget = null;
        _context.SetTarget(RenderTarget.Camera);
        Graphics.Device.Clear(null);

        // Depth is flattened, so that a tilted panel is never cut off by a near or far plane.
        var fromPixels = Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 0)
            * Matrix4x4.CreateTranslation(-1, -1, 0);
        // The matrix takes pixels to the range from -1 to 1: on a screen 1920 wide, x = 960
        // becomes 960 * 2 / 1920 - 1 = 0.
        _context.SetView(Matrix4x4.Identity, fromPixels, Vector3.Zero);
        _context.DrawRenderers(new DrawSettings(~0));
        list.Reset(null);
    }

    /// <summary>
    /// Clearing colour for an overlay would wipe out the cameras drawn beneath it, so only depth is
    /// cleared.
    /// </summary>
    private static ClearMode SparingColor(ClearMode mode) => mode == ClearMode.Color ? ClearMode.Depth : mode;

    private void Render(Camera camera, RenderTexture? output, ClearMode clear)
    {
        var list = _context.Visible;
        list.Reset(camera);
        Renderer.SubmitVisible(list, camera);
        Graphics.SubmitSources(list);
        list.Sort();

        var data = RenderPipeline.Current.RendererFor(camera);
        // Attached command buffers go in after the renderer's passes, and so run after them when
        // their events are equal.
        _passes.Clear();
        data?.AddPasses(camera, _passes);
        foreach (var attached in camera.AttachedCommands)
            _passes.Add(attached);

        var effects = camera.PostProcessing ? Volume.ActiveEffects : default;
        var picture = BeginPicture(camera, output, clear, effects.Any);
        var settings = new DrawSettings(data?.DrawnLayers ?? ~0);

        // Each call runs what is due and still waiting: events up to 200 here, 201 to 400 after
        // the opaque things, 401 to 599 after the transparent ones, and the rest at the very end.
        RunPassesUpTo(RenderEvent.BeforeOpaques);
        _context.Draw(0, list.OpaqueCount, settings);
        PublishOpaqueTextures(camera);
        RunPassesUpTo(RenderEvent.BeforeTransparents);
        _context.Draw(list.OpaqueCount, list.Count, settings);
        RunPassesUpTo(RenderEvent.AfterEffects - 1);

        // From here the camera's target means the output, so image effects and late passes draw on
        // the finished picture. Without effects the blit copies a temporary across, or merely
        // binds the output when there was none.
        _context.CameraTarget = output;
        if (effects.Any)
            _postProcessor.Apply(_context, effects, picture!, output);
        else
            _context.BlitTextures(picture, output, null, 0);
        if (picture != output)
            RenderTexture.GiveBack(picture!);

        ApplyImageEffects(camera);
        RunPassesUpTo((RenderEvent)int.MaxValue);
    }

    /// <returns>What the camera draws to: the output itself, or a temporary.</returns>
    private RenderTexture? BeginPicture(Camera camera, RenderTexture? output, ClearMode clear, bool hasEffects)
    {
        _context.CameraTarget = output;
        _context.SetView(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position);

        var picture = output;
        var samples = camera.AllowMsaa ? RenderPipeline.Current.MsaaSamples : 1;
        if (hasEffects || samples > 1 || camera.NeedsDepthTexture)
        {
            // The size and format come from the output, which is still the camera's target at this
            // point.
            var settings = _context.PictureSettings with { HasDepth = true, Samples = samples };
            picture = RenderTexture.Borrow(
                hasEffects && camera.AllowHdr ? settings with { Format = PixelFormat.RgbaHalf } : settings);
            // Without a colour clear, what the output already shows must be carried into the
            // temporary, or the final copy would lose it.
            if (clear != ClearMode.Color)
                _context.BlitTextures(output, picture, null, 0);
        }

        _context.CameraTarget = picture;
        _context.SetTarget(RenderTarget.Camera);
        // A temporary is cleared even for Nothing, because its depth must start fresh; null leaves
        // the colours alone.
        if (clear != ClearMode.Nothing || picture != output)
            Graphics.Device.Clear(clear == ClearMode.Color ? camera.Background : null);
        return picture;
    }

    private void PublishOpaqueTextures(Camera camera)
    {
        var settings = _context.PictureSettings;
        if (camera.NeedsOpaqueTexture)
            Graphics.Device.Copy(_context.CameraTarget, _context.Borrow(PropertyIds.CameraOpaque, settings));

        // This same flag makes BeginPicture borrow a temporary with depth, so the copy never has
        // to read the window.
        if (camera.NeedsDepthTexture)
        {
            var depth = _context.Borrow(PropertyIds.CameraDepth, settings with { Format = PixelFormat.Depth });
            Graphics.Device.Copy(_context.CameraTarget, depth);
        }
    }

    /// <summary>
    /// Runs and removes the passes that are due; those of one event run in the order they were added.
    /// </summary>
    private void RunPassesUpTo(RenderEvent last)
    {
        while (_passes.Count > 0)
        {
            var next = 0;
            for (var i = 1; i < _passes.Count; i++)
            {
                // The strict comparison keeps the earliest added among equals: events 300, 200,
                // 300 run as the second, the first, then the third.
                if (_passes[i].Event < _passes[next].Event)
                    next = i;
            }

            var pass = _passes[next];
            // The lowest event is not due yet, so no other can be; the passes stay for a later
            // call.
            if (pass.Event > last)
                return;
            _passes.RemoveAt(next);
            Run(pass);
        }
    }

    private void Run(RenderPass pass)
    {
        try
        {
            _setup.Clear();
            pass.Configure(_setup);
            _context.Execute(_setup);
            pass.Execute(_context);
        }
        catch (Exception error)
        {
            // A failing pass is logged and the camera carries on. If set-up fails, the pass's
            // Execute is skipped.
            Log.Exception(error);
        }
        _context.SetTarget(RenderTarget.Camera);
    }

    private void ApplyImageEffects(Camera camera)
    {
        camera.SceneObject.GetComponents(_imageEffects);
        foreach (var effect in _imageEffects)
        {
            if (effect is not Component { IsRunning: true })
                continue;

            // Copied afresh for each effect, so that each one reads the result of those before it
            // while writing to the same target.
            var source = RenderContext.CopyOf(_context.CameraTarget);
            try
            {
                effect.OnPictureDrawn(_context, source, RenderTarget.Camera);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
            RenderTexture.GiveBack(source);
            _context.SetTarget(RenderTarget.Camera);
        }
        _imageEffects.Clear();
    }
}
