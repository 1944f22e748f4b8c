namespace CoralEngine;

/// <summary>Extra drawing at one point of a camera's picture. The camera's target is restored after it.</summary>
public abstract class RenderPass
{
    public RenderEvent Event { get; set; } = RenderEvent.AfterOpaques;

    /// <summary>
    /// Records the commands that prepare the pass's own target, when it doesn't draw to the camera's.
    /// </summary>
    public virtual void Configure(CommandBuffer commands)
    {
    }

    public abstract void Execute(RenderContext context);
}
