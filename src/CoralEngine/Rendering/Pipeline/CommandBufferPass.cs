namespace CoralEngine;

/// <summary>Lets a command buffer attached to a camera take its turn among the passes.</summary>
internal sealed class CommandBufferPass(CommandBuffer commands) : RenderPass
{
    public CommandBuffer Commands => commands;

    public override void Execute(RenderContext context) => context.Execute(commands);
}
