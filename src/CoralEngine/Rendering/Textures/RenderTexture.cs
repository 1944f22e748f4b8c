namespace CoralEngine;

/// <summary>A texture that cameras and command buffers draw to. It starts out transparent.</summary>
public sealed class RenderTexture(RenderTextureSettings settings) : Texture(settings.Clamped)
{
    public RenderTexture(int width, int height, bool hasDepth = true)
        : this(new RenderTextureSettings(width, height, HasDepth: hasDepth))
    {
    }

    public RenderTextureSettings Settings { get; } = settings.Clamped;

    /// <summary>Borrows a texture from the pool. It holds whatever its last user drew.</summary>
    public static RenderTexture Borrow(RenderTextureSettings settings) => RenderTexturePool.Take(settings.Clamped);

    /// <summary>Gives a borrowed texture back to the pool.</summary>
    public static void GiveBack(RenderTexture texture) => RenderTexturePool.Return(texture);

    /// <summary>Fetches the picture from the graphics device, which waits for all drawing to finish.</summary>
    public PixelData ReadPixels() => Graphics.Device.ReadPixels(this);
}
