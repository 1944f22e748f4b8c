namespace CoralEngine;

/// <summary>An addition to the way cameras draw, listed in a <see cref="RendererData"/>.</summary>
public abstract class RendererFeature : Asset
{
    /// <summary>Saved, because it is looked up by name and may be written inside another asset's file.</summary>
    [Saved]
    public override string Name { get; set; } = "";

    [Saved]
    public bool IsActive { get; set; } = true;

    /// <summary>
    /// Applies the settings. Called before the first use, and again after the list of features changes.
    /// </summary>
    public abstract void Create();

    /// <summary>Adds the passes to run for a camera. Called for each camera and frame.</summary>
    public abstract void AddPasses(Camera camera, List<RenderPass> passes);
}
