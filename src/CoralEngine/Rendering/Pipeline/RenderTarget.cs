namespace CoralEngine;

/// <summary>
/// Names a picture for a command: the camera's, a texture, or a temporary that a command buffer gets.
/// </summary>
public readonly record struct RenderTarget
{
    /// <summary>Whatever the camera is drawing to when the command runs.</summary>
    public static RenderTarget Camera => default;

    internal Texture? Texture { get; private init; }

    internal int TemporaryId { get; private init; }

    /// <summary>The texture got under this property id with <see cref="CommandBuffer.Borrow"/>.</summary>
    public static RenderTarget Temporary(int id) => new() { TemporaryId = id };

    public static implicit operator RenderTarget(Texture texture) => new() { Texture = texture };
}
