using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>Drawing commands that are recorded once and executed any number of times.</summary>
public sealed class CommandBuffer(string name)
{
    /// <summary>In place of a pass number: every pass of the shader, in order.</summary>
    public const int AllPasses = -1;

    private readonly List<Command> _commands = [];

    private enum Kind
    {
        Borrow,
        BorrowCameraSized,
        GiveBack,
        SetTarget,
        ClearTarget,
        Blit,
        SetGlobalTexture,
        DrawRenderer,
    }

    public string Name => name;

    /// <summary>Forgets the recorded commands.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>
    /// Borrows a texture and publishes it as the global texture <paramref name="id"/>, until it is released or the
    /// camera's stack is drawn.
    /// </summary>
    public RenderTarget Borrow(int id, RenderTextureSettings settings)
    {
        _commands.Add(new Command(Kind.Borrow) { Id = id, Settings = settings });
        return RenderTarget.Temporary(id);
    }

    /// <summary>Like <see cref="Borrow"/>, at the size that the camera has when the command runs.</summary>
    /// <param name="format">Null for that of the camera's picture.</param>
    public RenderTarget BorrowCameraSized(int id, PixelFormat? format = null)
    {
        _commands.Add(new Command(Kind.BorrowCameraSized) { Id = id, Format = format });
        return RenderTarget.Temporary(id);
    }

    public void GiveBack(RenderTarget temporary) =>
        _commands.Add(new Command(Kind.GiveBack) { Id = temporary.TemporaryId });

    public void SetTarget(RenderTarget target) => _commands.Add(new Command(Kind.SetTarget) { Target = target });

    /// <summary>Fills the current target with a colour and resets its depth.</summary>
    public void ClearTarget(Color color) => _commands.Add(new Command(Kind.ClearTarget) { Color = color });

    /// <inheritdoc cref="RenderContext.Blit"/>
    public void Blit(RenderTarget source, RenderTarget destination, Material? material = null, int pass = 0) =>
        _commands.Add(new Command(Kind.Blit, Source: source, Target: destination, Material: material, Pass: pass));

    public void SetGlobalTexture(int id, RenderTarget texture) =>
        _commands.Add(new Command(Kind.SetGlobalTexture) { Id = id, Source = texture });

    /// <summary>Draws one sub-mesh of a renderer as the camera would see it, whether or not it is in view.</summary>
    public void DrawRenderer(Renderer renderer, Material? material, int subMesh = 0, int pass = AllPasses) =>
        _commands.Add(new Command(Kind.DrawRenderer, Renderer: renderer, Material: material, Id: subMesh, Pass: pass));

    internal void ExecuteIn(RenderContext context)
    {
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(_commands))
        {
            switch (command.Kind)
            {
                case Kind.Borrow:
                    context.Borrow(command.Id, command.Settings);
                    break;
                case Kind.BorrowCameraSized:
                    var picture = context.PictureSettings;
                    context.Borrow(command.Id, picture with { Format = command.Format ?? picture.Format });
                    break;
                case Kind.GiveBack:
                    context.GiveBack(command.Id);
                    break;
                case Kind.SetTarget:
                    context.SetTarget(command.Target);
                    break;
                case Kind.ClearTarget:
                    Graphics.Device.Clear(command.Color);
                    break;
                case Kind.Blit:
                    context.Blit(command.Source, command.Target, command.Material, command.Pass);
                    break;
                case Kind.SetGlobalTexture:
                    Shader.Globals.SetTexture(command.Id, context.Resolve(command.Source));
                    break;
                case Kind.DrawRenderer:
                    context.DrawRenderer(command.Renderer!, command.Material, subMesh: command.Id, command.Pass);
                    break;
            }
        }
    }

    private readonly record struct Command(
        Kind Kind,
        int Id = 0,
        int Pass = 0,
        RenderTarget Source = default,
        RenderTarget Target = default,
        RenderTextureSettings Settings = default,
        PixelFormat? Format = null,
        Color Color = default,
        Material? Material = null,
        Renderer? Renderer = null);
}
