namespace CoralEngine;

/// <summary>A game's settings for drawing.</summary>
public sealed class RenderPipeline : Asset
{
    /// <summary>The settings in use. Until a game sets its own, there is one plain renderer, named "Main".</summary>
    public static RenderPipeline Current
    {
        get => field = field.OrNull() ?? new RenderPipeline { Renderers = [new RendererData { Name = "Main" }] };
        set
        {
            field = value;
            CoralEngine.SortingLayers.Define(value.SortingLayers);
        }
    }

    /// <summary>Cameras choose among these by <see cref="Camera.RendererIndex"/>.</summary>
    [Saved]
    public List<RendererData> Renderers { get; private set; } = [];

    /// <summary>The sorting layers from back to front, defined when this becomes <see cref="Current"/>.</summary>
    [Saved]
    public string[] SortingLayers { get; set; } = [];

    /// <summary>Samples for each pixel of the cameras that allow smoothing; 1 for none.</summary>
    [Saved]
    public int MsaaSamples { get; set; } = 1;

    internal RendererData? RendererFor(Camera camera) =>
        Renderers.ElementAtOrDefault(camera.RendererIndex) ?? Renderers.FirstOrDefault();
}
