namespace CoralEngine;

/// <summary>One way for cameras to draw: the layers they draw as usual, and the features that add to that.</summary>
public sealed class RendererData : Asset
{
    private RendererFeature[]? _created;

    /// <summary>Saved, because it is looked up by name and may be written inside another asset's file.</summary>
    [Saved]
    public override string Name { get; set; } = "";

    /// <summary>Call <see cref="MarkChanged"/> after editing the list.</summary>
    [Saved]
    public List<RendererFeature> Features { get; private set; } = [];

    /// <summary>
    /// One bit for each object layer drawn as usual. What a camera sees on others is there for features only.
    /// </summary>
    [Saved]
    public int DrawnLayers { get; set; } = ~0;

    /// <summary>Has the features created anew before the next camera draws.</summary>
    public void MarkChanged() => _created = null;

    internal void AddPasses(Camera camera, List<RenderPass> passes)
    {
        foreach (var feature in _created ??= [.. Features.ToArray().Where(TryCreate)])
        {
            if (feature is { IsAlive: true, IsActive: true })
                Guarded.Call(feature, (camera, passes), static (it, to) => it.AddPasses(to.camera, to.passes));
        }
    }

    private static bool TryCreate(RendererFeature? feature)
    {
        try
        {
            feature.OrNull()?.Create();
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
